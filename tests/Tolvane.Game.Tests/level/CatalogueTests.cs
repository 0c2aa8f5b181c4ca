/*
 * Tests the three catalogues that map spawn kinds to template names and take the objects from a
 * pool, and then the particle effect that gives a pooled object back. A kind leads to a name
 * through Get, and the name leads to an object only if a template is registered for it, so tests
 * that spawn by kind register the names first. An empty name or an unregistered one gives null.
 * The host and the pools are reached through static members, so the classes share a test
 * collection and create a new host for each test.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because EngineHost.Current
/// and GamePools are shared by the whole process.
/// </summary>
[Collection(LevelStateCollection.Name)]
public class CatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// host and disposes it at the end.
    /// </summary>
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    static void RegisterEvery(IReadOnlyList<string> names)
    {
        // The template is a bare object carrying the registered name, which is enough for tests
        // that look only at the name and the pool.
        foreach (var name in names) EngineHost.Current.Templates.Register(name, parent => new SceneObject(name, parent));
    }

    /// <summary>
    /// An empty name marks a kind that has no template, such as CandyBombRed; asking for its object
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(SpawnStringBlockType.SmallCandy, "EffSmallCandy")]
    [InlineData(SpawnStringBlockType.RainbowBomb, "EffRainbow")]
    [InlineData(SpawnStringBlockType.SimpleBlockPurple, "EffSimpleP")]
    [InlineData(SpawnStringBlockType.VBombOrange, "EffVBombO")]
    [InlineData(SpawnStringBlockType.RainbowVBombMixEffect, "RainbowVBombMixEffect")]
    [InlineData(SpawnStringBlockType.LargeCandyMixEffect, "LargeCandyMixEffect")]
    [InlineData(SpawnStringBlockType.HBombMakeGreen, "EffHBombMakeG")]
    [InlineData(SpawnStringBlockType.RainbowRainbowMixMake, "EffRainbowRainbowMixMake")]
    [InlineData(SpawnStringBlockType.CandyBombRed, "")]
    [InlineData(SpawnStringBlockType.PlusMoveChipYellow, "PlusMoveChipY")]
    [InlineData(SpawnStringBlockType.OreoCracker, "OreoCracker")]
    [InlineData(SpawnStringBlockType.NumberChocolate, "NumberChocolate")]
    public void Block_catalogue_names(SpawnStringBlockType kind, string name) => Assert.Equal(name, SpawnStringBlock.Get(kind));

    /// <summary>
    /// Names cannot be worked out from the kinds: JamShootPurple uses a name with "yellow" in it,
    /// and JamShootRed has none. They are compared letter for letter because templates are
    /// registered under exactly this text, odd spellings included.
    /// </summary>
    [Theory]
    [InlineData(SpawnStringEffectType.SimpleChipCrushBlue, "EffSimpleRemoveB")]
    [InlineData(SpawnStringEffectType.JamShootPurple, "Eff_jam_yellow_attack")]
    [InlineData(SpawnStringEffectType.JamShootRed, "")]
    [InlineData(SpawnStringEffectType.ScoreEffect, "ScoreEffect")]
    [InlineData(SpawnStringEffectType.BringDownUIEffectDecrease, "Eff_Collect_Obastacle")]
    [InlineData(SpawnStringEffectType.RescueFriendCrush, "EffRescueFriendCrush")]
    [InlineData(SpawnStringEffectType.RescueFriendCollect, "EffRescueFriendCollect")]
    [InlineData(SpawnStringEffectType.FillingSweetMilk, "")]
    [InlineData(SpawnStringEffectType.CandyCollectTailBlockPurple, "Eff_Collect_block_Purple")]
    [InlineData(SpawnStringEffectType.SuccessBuyCandyCrane, "")]
    [InlineData(SpawnStringEffectType.RainbowIdleAnimation, "Eff_Rainbow_idle")]
    [InlineData(SpawnStringEffectType.PocketGoalInLeft, "Eff_Pocket_goalin_left")]
    public void Effect_catalogue_names(SpawnStringEffectType kind, string name) => Assert.Equal(name, SpawnStringEffect.Get(kind));

    [Theory]
    [InlineData(SpawnStringGamePlayingType.MovableBoardEffect, "Eff_board_light_04")]
    [InlineData(SpawnStringGamePlayingType.MagicalCrowAttackedBlock, "Eff_MC_magic")]
    [InlineData(SpawnStringGamePlayingType.PocketCollect, "Obstacle_Pocket_collect_02")]
    public void Play_object_catalogue_names(SpawnStringGamePlayingType kind, string name) => Assert.Equal(name, SpawnStringGamePlaying.Get(kind));

    [Fact]
    public void Every_kind_has_its_value_and_the_name_lists_hold_each_name_once()
    {
        // The counts and the highest values go together: 84 block kinds end at 83 and 172 effect
        // kinds end at 171. Adding or removing a kind means changing both numbers.
        Assert.Equal(84, Enum.GetValues<SpawnStringBlockType>().Length);
        Assert.Equal(172, Enum.GetValues<SpawnStringEffectType>().Length);
        Assert.Equal(17, Enum.GetValues<SpawnStringGamePlayingType>().Length);
        Assert.Equal(83, (int)SpawnStringBlockType.NumberChocolate);
        Assert.Equal(171, (int)SpawnStringEffectType.PocketGoalInLeft);

        // The block list is shorter than the 84 kinds, since a kind without a name, such as
        // CandyBombRed, adds nothing to it.
        Assert.Equal(78, SpawnStringBlock.AllNames.Count);
        Assert.Equal(75, SpawnStringEffect.AllNames.Count);
        Assert.Equal(17, SpawnStringGamePlaying.AllNames.Count);
        // The comparison covers order as well as content, so the effect list must follow the enum
        // and skip nameless kinds. With 75 names for 172 kinds, 97 effect kinds have no object.
        var named = Enum.GetValues<SpawnStringEffectType>().Select(SpawnStringEffect.Get).Where(n => n.Length > 0).ToList();
        Assert.Equal(named, SpawnStringEffect.AllNames);
    }

    [Fact]
    public void Each_catalogue_takes_from_its_own_pool()
    {
        RegisterEvery(SpawnStringBlock.AllNames);
        RegisterEvery(SpawnStringEffect.AllNames);
        RegisterEvery(SpawnStringGamePlaying.AllNames);

        foreach (var kind in Enum.GetValues<SpawnStringBlockType>())
        {
            var obj = SpawnStringBlock.GetSpawnBlockObject(kind);
            // An object must come back exactly when the kind has a name. With all names
            // registered, a null for a named kind points to the catalogue or its pool.
            Assert.Equal(SpawnStringBlock.Get(kind).Length > 0, obj != null);
            if (obj == null) continue;
            Assert.Equal(SpawnStringBlock.Get(kind), obj.name);
            Assert.True(obj.activeInHierarchy);
            // Asking the catalogue's own pool shows where the object came from, and the kind in
            // the message tells which pass of the loop failed.
            Assert.True(GamePools.PoolGameBlocks.IsSpawned(obj), kind.ToString());
        }
        foreach (var kind in Enum.GetValues<SpawnStringEffectType>())
        {
            var obj = SpawnStringEffect.GetSpawnEffectObject(kind);
            Assert.Equal(SpawnStringEffect.Get(kind).Length > 0, obj != null);
            if (obj != null) Assert.True(GamePools.PoolGameEffect.IsSpawned(obj), kind.ToString());
        }
        // All 17 kinds of this catalogue have a name, so no null has to be allowed for here.
        foreach (var kind in Enum.GetValues<SpawnStringGamePlayingType>())
            Assert.True(GamePools.PoolGamePlaying.IsSpawned(SpawnStringGamePlaying.GetSpawnObject(kind)), kind.ToString());
        Assert.True(GamePools.IsEnablePoolGameBlocks && GamePools.IsEnablePoolGameEffect);
    }

    [Fact]
    public void A_reused_object_comes_back_at_the_world_origin()
    {
        RegisterEvery(SpawnStringBlock.AllNames);
        var obj = SpawnStringBlock.GetSpawnBlockObjectSimpleChip(2)!;
        // The object is moved away before it goes back, so a spawn that failed to reset the
        // position would bring it back at (40, 50, 0).
        obj.transform.position = new System.Numerics.Vector3(40f, 50f, 0f);
        GamePools.PoolGameBlocks.Despawn(obj);

        var again = SpawnStringBlock.GetSpawnBlockObjectSimpleChip(2);

        // This has to hold for the next check to mean anything, because a newly built object would
        // be at the origin anyway.
        Assert.Same(obj, again);
        Assert.Equal(System.Numerics.Vector3.Zero, again!.transform.position);
    }

    /// <summary>
    /// The colour ids run 0 red, 1 orange, 2 yellow, 3 green, 4 blue and 5 purple, seen in the last
    /// letter of most names: colour 5 of the simple bombs is "EffBombP". Sampling different colours
    /// across the families catches a family whose members are out of order.
    /// </summary>
    [Fact]
    public void Colour_and_kind_shortcuts_take_their_family_member()
    {
        RegisterEvery(SpawnStringBlock.AllNames);
        RegisterEvery(SpawnStringEffect.AllNames);

        Assert.Equal("EffSimpleY", SpawnStringBlock.GetSpawnBlockObjectSimpleChip(2)!.name);
        Assert.Equal("EffBombP", SpawnStringBlock.GetSpawnBlockObjectSimpleBomb(5)!.name);
        Assert.Equal("EffHBombR", SpawnStringBlock.GetSpawnBlockObjectHBomb(0)!.name);
        Assert.Equal("EffVBombG", SpawnStringBlock.GetSpawnBlockObjectVBomb(3)!.name);
        // The argument is a kind of bring-down object here, not a colour, and runs only from 0 to
        // 2.
        Assert.Equal("BringDownObjectShoes", SpawnStringBlock.GetSpawnBlockObjectBringDown(2)!.name);
        Assert.Equal("PlusMoveChipB", SpawnStringBlock.GetSpawnBlockObjectPlusMoveChip(4)!.name);
        Assert.Equal("EffBombMakeO", SpawnStringBlock.GetSpawnBlockObjectBombMake(1)!.name);
        Assert.Equal("EffHBombMakeY", SpawnStringBlock.GetSpawnBlockObjectHBombMake(2)!.name);
        Assert.Equal("EffVBombMakeP", SpawnStringBlock.GetSpawnBlockObjectVBombMake(5)!.name);
        Assert.Equal("EffSimpleRemoveO", SpawnStringEffect.GetSpawnEffectObjectSimpleChipCrush(1)!.name);
        Assert.Equal("EffBombRemoveG", SpawnStringEffect.GetSpawnEffectObjectSimpleBombCrush(3)!.name);
        Assert.Equal("EffHBombRemoveB", SpawnStringEffect.GetSpawnEffectObjectHBombCrush(4)!.name);
        Assert.Equal("EffVBombRemoveR", SpawnStringEffect.GetSpawnEffectObjectVBombCrush(0)!.name);
        Assert.Equal("Obstacle_bd_bag", SpawnStringEffect.GetSpawnEffectObjectBringDownSwallow(1)!.name);
        Assert.Equal("Eff_jam_yellow_damage", SpawnStringEffect.GetSpawnEffectObjectJamSpread(5)!.name);
        Assert.Equal("EffHBombBombMix", SpawnStringEffect.GetSpawnEffectObjectHBombBombMixCrush(3)!.name);
        Assert.Equal("EffVBombBombMix", SpawnStringEffect.GetSpawnEffectObjectVBombBombMixCrush(3)!.name);
        Assert.Equal("EffHVBombMix", SpawnStringEffect.GetSpawnEffectObjectHVBombMixCrush(3)!.name);
        // The throw effect has one name for all colours, so even -1, 6 and 7 must give an object,
        // unlike the shortcuts that pick a family member by colour.
        for (int colour = -1; colour <= 7; colour++)
            Assert.Equal("EffRainbowThrow", SpawnStringEffect.GetSpawnEffectObjectRainbowThrow(colour)!.name);
        Assert.Equal("Eff_jam_yellow_attack", SpawnStringEffect.GetSpawnEffectObjectJamShoot(5)!.name);
        // Only purple, colour 5, has a shoot effect. The effect names are registered, so these
        // nulls come from kinds without a name.
        for (int colour = 0; colour < 5; colour++) Assert.Null(SpawnStringEffect.GetSpawnEffectObjectJamShoot(colour));
        Assert.Null(SpawnStringEffect.GetSpawnEffectObjectSmallCandyHVMixMake(2));
    }

    /// <summary>
    /// The values -1 and 6 lie directly outside the range 0 to 5, where a shortcut without a range
    /// check could slip into a neighbouring family.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_colour_outside_the_six_gives_nothing_rather_than_the_next_family(int chipID)
    {
        // With the names registered, a wrongly chosen neighbour would produce an object and fail
        // the test. Without them the lookup would give null for any colour and prove nothing.
        RegisterEvery(SpawnStringBlock.AllNames);
        RegisterEvery(SpawnStringEffect.AllNames);

        Assert.Null(SpawnStringBlock.GetSpawnBlockObjectSimpleChip(chipID));
        Assert.Null(SpawnStringBlock.GetSpawnBlockObjectHBombMake(chipID));
        Assert.Null(SpawnStringEffect.GetSpawnEffectObjectSimpleChipCrush(chipID));
        // Bring-down kinds are 0 to 2: these ids are out of range for them too.
        Assert.Null(SpawnStringBlock.GetSpawnBlockObjectBringDown(chipID));
        Assert.Null(SpawnStringEffect.GetSpawnEffectObjectBringDownSwallow(chipID));
    }

    /// <summary>
    /// Nothing is registered here, so both kinds have a name but no template, and the catalogue
    /// must answer with null and not with an exception.
    /// </summary>
    [Fact]
    public void A_name_the_pool_does_not_hold_gives_nothing()
    {
        Assert.Null(SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowBomb));
        Assert.Null(SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.SmallCandy));
    }
}

/// <summary>
/// Covers the end of an effect's life: back to the pool if it came from there, destroyed if it did
/// not, and left alone if told to stay. Time moves only when a test steps the host.
/// </summary>
[Collection(LevelStateCollection.Name)]
public class ParticleEffectTests : IDisposable
{
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Must be registered under the name that the crush shortcut asks for with colour 0. The
    /// lifetime is set while the object is built, so it is in place before the pool hands the
    /// object out.
    /// </summary>
    static void RegisterParticleTemplate() =>
        EngineHost.Current.Templates.Register("EffSimpleRemoveR", parent =>
        {
            var obj = new SceneObject("EffSimpleRemoveR", parent);
            obj.AddComponent<ParticleEffect>().lifetimeSeconds = 0.5f;
            return obj;
        });

    [Fact]
    public void A_pooled_particle_effect_returns_to_its_pool_when_it_has_played()
    {
        RegisterParticleTemplate();
        var obj = SpawnStringEffect.GetSpawnEffectObjectSimpleChipCrush(0)!;

        // Stepping 0.4 s stays below the lifetime of 0.5 s, so the effect must still be out. The
        // wait of up to 0.3 s after it reaches 0.7 s and leaves some room for whole frames.
        _host.Host.StepSeconds(0.4f);
        Assert.True(GamePools.PoolGameEffect.IsSpawned(obj), "returned before its lifetime");
        Assert.True(_host.Host.StepUntil(() => !GamePools.PoolGameEffect.IsSpawned(obj), 0.3f), "not returned after its lifetime");
        // Returning to the pool must not destroy the object, or it could not be handed out again.
        Assert.True(obj.IsAlive());
    }

    /// <summary>
    /// The second round fails if the lifetime is counted only once per object and not once per
    /// spawn. The limit of 1 s is twice the lifetime.
    /// </summary>
    [Fact]
    public void A_respawned_particle_effect_plays_its_lifetime_again()
    {
        RegisterParticleTemplate();
        for (int spawn = 0; spawn < 2; spawn++)
        {
            var obj = SpawnStringEffect.GetSpawnEffectObjectSimpleChipCrush(0)!;
            Assert.True(_host.Host.StepUntil(() => !GamePools.PoolGameEffect.IsSpawned(obj), 1f), $"spawn {spawn} was not returned");
            Assert.False(obj.activeSelf);
        }
    }

    [Fact]
    public void An_unpooled_particle_effect_is_destroyed_and_one_told_to_stay_stays()
    {
        var loose = new SceneObject("Loose");
        loose.AddComponent<ParticleEffect>().lifetimeSeconds = 0.2f;
        var kept = new SceneObject("Kept");
        // The flag is set before the component is attached, so there is no moment at which the
        // effect could run with the default.
        var keep = new ParticleEffect { killAfterLifetime = false };
        kept.AddComponent(keep);

        Assert.True(_host.Host.StepUntil(() => !loose.IsAlive(), 1f), "the unpooled effect was not destroyed");
        // Checked only after the loose effect has gone, so the host has demonstrably been running
        // effects in the meantime.
        Assert.True(kept.IsAlive() && kept.activeSelf);
    }
}
