/*
 * Spawns the catalogue's blocks, effects and score pops from their pools on a headless host and
 * checks that they draw, behave and return as the game needs. Each test builds its own
 * CatalogueHost, then spawns through the static GamePools or the SpawnString helpers and steps
 * frames, because some effects start only on the frame after their spawn. DrawsSomething,
 * SpriteWithoutRecipe and HasInk judge pictures against the shared art registry. The later tests
 * follow effects over time: ending, being reused from the pool, and running without allocation.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Catalogue;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because
/// GamePools and the spawn helpers are static and would be shared with another host running at the
/// same time.
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class CatalogueSpawnTests
{
    [Fact]
    public void Every_named_catalogue_kind_spawns_a_live_object_that_draws_from_its_pool()
    {
        using var game = new CatalogueHost();
        var spawned = new List<(string Name, SceneObject Obj)>();
        // Problems are collected and reported together, so one run lists all the broken names
        // instead of stopping at the first.
        var problems = new List<string>();
        foreach (var (pool, name) in CatalogueHost.AllNamed())
        {
            var obj = GamePools.Spawn(pool, name);
            // A null spawn is recorded and skipped, which keeps the drawing checks below free of
            // null objects.
            if (obj == null) { problems.Add($"{pool}/{name}: spawned nothing"); continue; }
            if (!obj.IsAlive() || !obj.activeInHierarchy || !game.Host.Pools[pool].IsSpawned(obj)) problems.Add($"{pool}/{name}: not a live object out of its pool");
            spawned.Add(($"{pool}/{name}", obj));
        }
        // One frame: bursts that play once their spawner has placed them play now.
        game.Host.Step();

        // Drawing is judged in a second pass, after the frame step, so that bursts that start late
        // are not reported as showing nothing.
        foreach (var (name, obj) in spawned)
        {
            string? missing = SpriteWithoutRecipe(obj);
            if (missing != null) problems.Add($"{name}: draws '{missing}', which has no recipe");
            if (!DrawsSomething(obj)) problems.Add($"{name}: shows nothing");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Each successful spawn adds one entry, so the total has to equal the sizes of the three
        // name lists added together.
        Assert.Equal(SpawnStringBlock.AllNames.Count + SpawnStringEffect.AllNames.Count + SpawnStringGamePlaying.AllNames.Count, spawned.Count);
    }

    // Visible: an enabled picture with a recipe whose image has ink, drawn with some alpha; or a particle burst that
    // makes particles one can see (the board's crush bursts wait for their spawner to play them).
    static bool DrawsSomething(SceneObject obj)
    {
        var renderers = new List<SpriteRenderer>();
        obj.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            // One usable renderer is enough, so an unsuitable one is passed over rather than
            // failing the object. The registry check comes before GetImage, which is then asked
            // only for names it contains.
            if (!r.isActiveAndEnabled || string.IsNullOrEmpty(r.sprite) || r.color.A <= 0f || !CatalogueHost.Art.Contains(r.sprite)) continue;
            if (r.size.X > 0f && r.size.Y > 0f && HasInk(CatalogueHost.Art.GetImage(r.sprite))) return true;
        }
        var bursts = new List<ParticleBurst>();
        obj.GetComponentsInChildren(bursts);
        // A burst without a sprite still counts as visible, but one that names a sprite needs a
        // recipe for it. The settings are tested rather than live particles, since a burst may
        // still be waiting to be played.
        return bursts.Exists(b => b.isActiveAndEnabled && b.count > 0 && b.maxLifetime > 0f && MathF.Max(b.startSize, b.endSize) > 0f
            && b.startColor.A > 0f && (b.sprite == null || CatalogueHost.Art.Contains(b.sprite)));
    }

    /// <summary>
    /// Returns the first sprite name that the registry lacks, or null when there is none. Inactive
    /// children are searched too, unlike in DrawsSomething, because a picture hidden now may be
    /// switched on later; empty names are passed over.
    /// </summary>
    static string? SpriteWithoutRecipe(SceneObject obj)
    {
        var renderers = new List<SpriteRenderer>();
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (!string.IsNullOrEmpty(r.sprite) && !CatalogueHost.Art.Contains(r.sprite)) return r.sprite;
        var bursts = new List<ParticleBurst>();
        obj.GetComponentsInChildren(bursts, includeInactive: true);
        foreach (var b in bursts)
            if (!string.IsNullOrEmpty(b.sprite) && !CatalogueHost.Art.Contains(b.sprite)) return b.sprite;
        return null;
    }

    static bool HasInk(SpriteImage image)
    {
        // Pixels are four bytes with alpha last, so the loop reads bytes 3, 7, 11 and so on. One
        // alpha above 64 of 255 is enough; fainter pixels do not count as ink.
        for (int i = 3; i < image.Rgba.Length; i += 4)
            if (image.Rgba[i] > 64) return true;
        return false;
    }

    [Fact]
    public void Templates_registered_before_the_catalogue_are_kept()
    {
        // The array lets the factory hand out the object it builds: the slot is filled when the
        // template is instantiated, not when it is registered.
        var theirs = new SceneObject?[1];
        using var game = new CatalogueHost(templates =>
            templates.Register("EffBombR", parent => theirs[0] = new SceneObject("theirs", parent)));

        var bomb = GamePools.Spawn(GamePools.Blocks, "EffBombR");
        var plain = SpawnStringBlock.GetSpawnBlockObjectSimpleChip(3)!;
        var crush = SpawnStringEffect.GetSpawnEffectObjectSimpleChipCrush(3)!;

        // The same instance proves that the factory registered first made this object and that the
        // catalogue did not replace it.
        Assert.Same(theirs[0], bomb);
        Assert.Equal(3, plain.GetComponent<SimpleChip>()!.id);
        Assert.NotNull(crush.GetComponent<ParticleBurst>()!.palette);
        Assert.Null(crush.GetComponent<EffectPulse>());
    }

    [Fact]
    public void Registering_again_changes_nothing()
    {
        using var game = new CatalogueHost();
        // Copies the names, so that the comparison below is against the state before the second
        // registration and not a live view of it.
        var before = new List<string>(game.Host.Templates.Names);
        var first = GamePools.Spawn(GamePools.GameEffect, "EffBombRemoveG")!;
        // Returned to the pool so that the spawn at the end can hand out this same object, which
        // it would not do if registering again had reset the pool.
        GamePools.PoolGameEffect.Despawn(first);

        CatalogueContent.RegisterRemaining(game.Host.Templates);

        Assert.Equal(before, new List<string>(game.Host.Templates.Names));
        Assert.Same(first, GamePools.Spawn(GamePools.GameEffect, "EffBombRemoveG"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Plus_move_pieces_of_the_catalogue_give_moves_and_the_board_takes_them(int colour)
    {
        using var game = new CatalogueHost();

        // The piece is made in two ways, by the catalogue's spawn helper and by the board's own
        // factory method, and both must carry the colour and the move bonus.
        var fromCatalogue = SpawnStringBlock.GetSpawnBlockObjectPlusMoveChip(colour)!.GetComponent<SimpleChip>();
        var chip = game.Objects.Board.GetNewPlusMoveChip(0, 0, Vector3.Zero, colour);

        Assert.True(fromCatalogue is { increaseMoveCount: true } && fromCatalogue.id == colour, "the catalogue's +5 piece gives no moves");
        var piece = Assert.IsType<SimpleChip>(chip);
        Assert.True(piece.increaseMoveCount);
        Assert.Equal(colour, piece.id);
        Assert.True(GamePools.PoolGameBlocks.IsSpawned(piece.gameObject));
        var pictures = new List<SpriteRenderer>();
        piece.gameObject.GetComponentsInChildren(pictures);
        // The badge and the coloured chip are separate pictures, so both have to be found among
        // the children.
        Assert.Contains(pictures, r => r.sprite == BoardSprites.PlusMoveBadge);
        Assert.Contains(pictures, r => r.sprite == BoardSprites.Chips[colour]);
    }

    [Fact]
    public void The_cracker_and_the_numbered_chocolate_are_real_pieces()
    {
        using var game = new CatalogueHost();

        var cracker = game.Objects.Board.GetOreoCrackerChip(0, 0, Vector3.Zero);
        var chocolate = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.NumberChocolate)!.GetComponent<NumberChocolateChip>();

        Assert.IsType<OreoCracker>(cracker);
        Assert.NotNull(chocolate);
        chocolate!.Initialize(2, 5);
        Assert.Equal("Chip/NumberChocolate_Y5", chocolate.spriteRenderer!.sprite);
        // Covers the whole list of block sprites, not just the one shown after Initialize, so a
        // later change of number cannot land on a missing picture.
        foreach (var sprite in chocolate.activeBlockSprites) Assert.True(CatalogueHost.Art.Contains(sprite), $"no recipe for {sprite}");
    }

    [Fact]
    public void A_score_pop_shows_its_number_in_order_and_in_the_scoring_colour()
    {
        using var game = new CatalogueHost();

        var effect = ScoreEffect.SetScoreEffect(3072, new Vector3(10f, 20f, 0f), 4)!;
        game.Host.Step();

        var shown = new List<SpriteRenderer>();
        // The places run from the ones digit upwards, so 3072 is stored as 2, 7, 0, 3. Sorting the
        // enabled renderers by x gives the order a player reads.
        foreach (var r in effect.gameObject.GetComponent<ScoreDigits>()!.places)
            if (r.enabled) shown.Add(r);
        shown.Sort((a, b) => a.transform.localPosition.X.CompareTo(b.transform.localPosition.X));
        Assert.Equal(new[] { "Fx/Digit3", "Fx/Digit0", "Fx/Digit7", "Fx/Digit2" }, shown.ConvertAll(r => r.sprite!));
        // For a centred number the first and last digits sit at opposite x positions, so their sum
        // is about zero.
        Assert.True(MathF.Abs(shown[0].transform.localPosition.X + shown[^1].transform.localPosition.X) < 0.01f, "the number is not centred");
        Assert.All(shown, r => Assert.True(r.color.B > r.color.R, "a blue score is not drawn blue"));

        // Going from four digits to one checks for leftovers: if the effect is reused, the three
        // places that 3072 needed and 8 does not must be switched off.
        GamePools.PoolGameEffect.Despawn(effect.gameObject);
        var again = ScoreEffect.SetScoreEffect(8, Vector3.Zero, 0)!;
        game.Host.Step();
        var places = again.gameObject.GetComponent<ScoreDigits>()!.places;
        var shownAgain = Assert.Single(places, r => r.enabled);
        Assert.Same(places[0], shownAgain);
        Assert.Equal("Fx/Digit8", shownAgain.sprite);
    }

    // Blasts and pops leave by themselves; what its user flies or holds stays until returned. (Only names that
    // no other content registers: the play content brings its own blasts.)
    [Theory]
    [InlineData(GamePools.GameEffect, "EffRescueFriendCrush", true)]
    [InlineData(GamePools.GameEffect, "Obstacle_chocolatejail_make", true)]
    [InlineData(GamePools.GameEffect, "Eff_Collect_Obastacle", true)]
    [InlineData(GamePools.GameEffect, "Eff_txt_shuffle", true)]
    [InlineData(GamePools.GameEffect, "Eff_Success_Buy_magic_hammer", true)]
    [InlineData(GamePools.GamePlaying, "Eff_Crow_remove", true)]
    [InlineData(GamePools.GamePlaying, "Eff_MC_attack", true)]
    [InlineData(GamePools.GameEffect, "Obstacle_bd_cap", false)]
    [InlineData(GamePools.GameEffect, "EffRescueFriendCollect", false)]
    [InlineData(GamePools.GameEffect, "Eff_Collect_Green", false)]
    [InlineData(GamePools.GameEffect, "Eff_jam_yellow_attack", false)]
    [InlineData(GamePools.GameEffect, "Eff_Rainbow_idle", false)]
    [InlineData(GamePools.GamePlaying, "Eff_Crow_move", false)]
    [InlineData(GamePools.GamePlaying, "Eff_Boss_stick", false)]
    [InlineData(GamePools.GamePlaying, "Effect_Digging_Collect_Treasure_G2", false)]
    public void Effects_that_end_by_themselves_go_back_to_their_pool(string pool, string name, bool endsByItself)
    {
        using var game = new CatalogueHost();
        var obj = GamePools.Spawn(pool, name)!;

        // StepUntil reports whether the object left its pool's spawned set within 2.5 s. For the
        // held effects the expected result is false, so those cases run to the limit.
        bool returned = game.Host.StepUntil(() => !game.Host.Pools[pool].IsSpawned(obj), maxSeconds: 2.5f);

        Assert.Equal(endsByItself, returned);
        // A destroyed object would no longer be spawned either, so this check tells a return to
        // the pool from a loss.
        Assert.True(obj.IsAlive(), $"{name} was destroyed instead of pooled");
    }

    [Fact]
    public void A_respawned_pop_plays_from_its_start_again()
    {
        using var game = new CatalogueHost();
        var blast = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.RescueFriendCrush)!;
        var pulses = new List<EffectPulse>();
        blast.GetComponents(pulses);
        var pulse = pulses[0];
        game.Host.Step();
        // Taken one frame after the spawn, to be compared with the scale at the same age after the
        // respawn.
        Vector3 first = pulse.picture!.transform.localScale;
        Assert.True(game.Host.StepUntil(() => !GamePools.PoolGameEffect.IsSpawned(blast), 2f), "the pop did not end");

        var again = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.RescueFriendCrush)!;
        game.Host.Step();

        // Checked first because the pulse was taken from the first spawn; its values say something
        // about the respawned pop only if both are one object.
        Assert.Same(blast, again);
        Assert.Equal(first, pulse.picture.transform.localScale);
        // Allows a tenth of the fade to have passed in the first frame; a pop that resumed from
        // its old end would be well below that.
        Assert.True(pulse.picture.color.A > 0.9f * pulse.alpha, "the respawned pop starts faded");
        Assert.True(again.GetComponentInChildren<ParticleBurst>()!.particleCount > 0, "the respawned pop threw no shards");
    }

    [Fact]
    public void A_burst_played_by_its_spawner_is_not_played_twice()
    {
        using var game = new CatalogueHost();
        var splash = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.ChocolateJailMake)!;
        var burst = splash.GetComponentInChildren<ParticleBurst>()!;

        // Played by hand before the frame in which a waiting burst would start by itself. A second
        // play would push the particle count above the size of one burst.
        burst.Play();
        game.Host.Step();

        Assert.True(burst.particleCount > 0 && burst.particleCount <= burst.count, $"{burst.particleCount} particles for one burst of {burst.count}");
    }

    [Fact]
    public void Frames_with_effects_pulsing_streaming_and_scoring_allocate_nothing()
    {
        using var game = new CatalogueHost();
        string[] live = { "EffRescueFriendCrush", "Eff_Success_Buy_Move", "Eff_Collect_Green", "Eff_Rainbow_idle", "Eff_txt_sweet_party" };
        foreach (var name in live) Assert.NotNull(GamePools.Spawn(GamePools.GameEffect, name));
        Assert.NotNull(GamePools.Spawn(GamePools.GamePlaying, "Eff_MC_move"));
        Assert.NotNull(GamePools.Spawn(GamePools.GamePlaying, "Eff_witch_hit"));
        var score = ScoreEffect.SetScoreEffect(480, Vector3.Zero, 2)!;
        // Two frames run before measuring, so that work done once when the effects start is not
        // counted against the steady frames.
        game.Host.Step(2);

        // The counter covers the current thread only, and nothing but Step runs between the two
        // readings. The asserts wait until both measurements are done, so their own allocations
        // stay out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A new score is a rare event (its text is formatted once); redrawing its digits is not.
        score.SetDigits(9120, 5);
        long beforeRedraw = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(5);
        long redrawn = GC.GetAllocatedBytesForCurrentThread() - beforeRedraw;

        Assert.Equal(0, allocated);
        Assert.Equal(0, redrawn);
        var places = score.gameObject.GetComponent<ScoreDigits>()!.places;
        // The ones digit comes first, so 9120 reads 0, 2, 1, 9. This also proves that the measured
        // frames really drew the new score.
        Assert.Equal(new[] { "Fx/Digit0", "Fx/Digit2", "Fx/Digit1", "Fx/Digit9" }, new[] { places[0].sprite, places[1].sprite, places[2].sprite, places[3].sprite });
    }
}
