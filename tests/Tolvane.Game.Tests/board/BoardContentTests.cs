/*
 * Checks that the things a board spawns by name have something to draw, and that a chameleon's
 * ring returns to its pool. The tests take objects from the static `GamePools` or the host's
 * catalogue, so a `BoardHost` must be booted first even where its variable is not used again.
 * `Visible` then decides whether an object shows a picture.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class BoardContentTests
{
    public static IEnumerable<object[]> PooledPieces()
    {
        for (int c = 0; c < 6; c++)
        {
            // Adding `c` to an enum member relies on the six colours being declared consecutively
            // from red; the same holds for the three bring-down objects below. The list has 6 * 2
            // + 3 + 1 = 16 names.
            yield return new object[] { SpawnStringBlock.Get(SpawnStringBlockType.SimpleBlockRed + c) };
            yield return new object[] { BoardContentNames.PlusMoveChip(c) };
        }
        for (int k = 0; k < 3; k++) yield return new object[] { SpawnStringBlock.Get(SpawnStringBlockType.BringDownObjectHat + k) };
        yield return new object[] { BoardContentNames.OreoCrackerChip };
    }

    [Theory]
    [MemberData(nameof(PooledPieces))]
    public void Every_pooled_piece_of_the_board_spawns_a_visible_piece(string name)
    {
        using var game = new BoardHost();

        var obj = GamePools.PoolGameBlocks.Spawn(name);

        Assert.NotNull(obj);
        Assert.NotNull(obj!.GetComponent<Chip>());
        Assert.True(Visible(obj), $"{name} shows no picture");
    }

    [Fact]
    public void Every_cell_item_and_effect_of_the_board_is_drawn()
    {
        using var game = new BoardHost();
        foreach (var name in BoardContentNames.RequiredByBuild)
        {
            var item = game.Objects.Catalogue.GetItem(name)!;
            // Items with a `LineStrip` or `RockCandy` component pass without an enabled sprite.
            Assert.True(Visible(item) || item.GetComponent<LineStrip>() != null || item.GetComponent<RockCandy>() != null, $"{name} draws nothing");
        }
        for (int c = 0; c < 6; c++)
        {
            var burst = GamePools.PoolGameEffect.Spawn(SpawnStringEffect.Get(SpawnStringEffectType.SimpleChipCrushRed + c))!;
            Assert.NotNull(burst.GetComponent<ParticleBurst>()!.palette);
        }
        Assert.True(Visible(GamePools.PoolGameEffect.Spawn(BoardContentNames.ChameleonIdle)!));
    }

    [Fact]
    public void A_chameleon_wears_its_ring_until_it_goes_back_to_the_pool()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        var chameleon = (SimpleChip)game.Board.AddPowerup(0, 0, Powerup.Chameleon, 1)!;
        var ring = chameleon.ObjChameleonIdle!;
        Assert.Same(chameleon.transform, ring.transform.parent);

        // Hiding the piece must also release the ring and clear the reference to it; otherwise a
        // reused piece could hold a ring that the pool has given to another.
        chameleon.HideChip(false);

        Assert.False(GamePools.PoolGameEffect.IsSpawned(ring));
        Assert.Null(chameleon.ObjChameleonIdle);
    }

    static bool Visible(SceneObject obj)
    {
        var renderers = new List<SpriteRenderer>();
        obj.GetComponentsInChildren(renderers);
        // One enabled renderer with a sprite name is enough; an object with no renderers is not
        // visible.
        return renderers.Exists(r => r.enabled && !string.IsNullOrEmpty(r.sprite));
    }
}
