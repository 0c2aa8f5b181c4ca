/*
 * Takes one obstacle kind from its table row to play and away again. Row joins the block value,
 * the text code OT, the art, goal, sound and factory; Start adds that row to the host and plays a
 * 5 x 5 board that uses it. The row must be on the host before the board text is read, because a
 * host without it reads OT as None. Two tests break the toffee by a match and by the hammer, and
 * the last one checks that a new host knows nothing of it.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;
using Tolvane.Tests.Board;
using Tolvane.Tests.Boosters;

namespace Tolvane.Tests.Obstacles;

/// <summary>
/// An obstacle kind of this test's own, added as a new kind is added: its row, its class and its art, the row
/// put on the test's host only. The board build, the level text, the goal, the hit sound and the hammer find
/// it through the table alone.
/// </summary>
[Collection(BoardHostCollection.Name)]
public class AddedKindTests
{
    const IBlockType Toffee = (IBlockType)900;

    // One swap, (2, 0) up, lines up four reds along the bottom row, beside the toffee at (4, 0).
    const string BesideTheToffee = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N1 N3 N4
        N1 N1 N3 N1 OT";

    // The toffee counts toward the crunky's goal: the goal counters are a fixed set (see AddToHost).
    static ObstacleKind Row(BoosterAnswers boosters) => new("toffee", Toffee, Toffee, "OT", static _ => "Obstacle_Toffee", "Toffee_",
        GoalKinds.Of(CollectBlockType.Crunky), Playable: true, boosters, static (n, _) => ToffeeArt(n), SFXIndex.CrackerRemove,
        Make: static _ => new ToffeeSlab());

    /// <summary>
    /// The 64 x 64 size set here is the one the last test reads back from the registered image.
    /// </summary>
    static SpriteRecipe ToffeeArt(string name)
    {
        var recipe = new SpriteRecipe(name, 64f, 64f);
        recipe.Fill(Shape.RoundedRect(new Vector2(32f, 32f), 56f, 56f, 12f), Color.Hex("#B86B25"));
        recipe.Stroke(Shape.RoundedRect(new Vector2(32f, 32f), 44f, 44f, 8f), 2f, Color.Hex("#E8A860"));
        return recipe;
    }

    /// <summary>A slab of toffee on its own cell: one hit from a match beside it, or the hammer, breaks it.</summary>
    sealed class ToffeeSlab : LayerBlock
    {
        /// <summary>
        /// The match ends at (3, 0), one cell to the left of the toffee, so it can reach the toffee
        /// only as a neighbour.
        /// </summary>
        public override bool CanBeCrushedByNearSlot() => true;

        public override void Initialize()
        {
            // With gravity off, falling pieces do not pass into the toffee's cell while it stands.
            if (slot != null) slot.gravity = false;
            MarkBorn();
        }

        public override void BlockCrush(int fromCrushId, int subId)
        {
            // TakeEventHit comes first in the test, so it is called even when the block is already
            // breaking.
            if (!TakeEventHit() || destroying) return;
            // Set before the sound and the goal, so that another hit during the removal returns
            // above and neither is repeated.
            destroying = true;
            PlayHitSound();
            // The goal type comes from the row, here the crunky's. With no running GameMain the
            // count is skipped, but the block still leaves the board.
            GameMain.main?.DecreaseCollect(Kind!.GoalType, true);
            RemoveFromBoard();
        }
    }

    /// <summary>
    /// The goal is 2 with one toffee on the board, so breaking it leaves 1 and does not meet the
    /// goal.
    /// </summary>
    static BoosterPlay Start(BoosterAnswers boosters) =>
        BoosterPlay.Start(BesideTheToffee, goals: "O2:2", inScene: () => ObstacleKinds.AddToHost(Row(boosters)));

    static int GoalLeft(GameMain gm) => gm.countOfEachTargetCount[(int)CollectBlockType.Crunky];

    [Fact]
    public void A_match_beside_the_added_kind_breaks_it_counts_its_goal_and_plays_its_row_s_sound()
    {
        using var play = Start(BoosterAnswers.None);
        var gm = play.Game;
        var toffee = Assert.IsType<ToffeeSlab>(BoardManager.main!.GetBlock(4, 0));
        Assert.Equal("Toffee_4x0", toffee.name);
        Assert.Equal(ObstacleArtNames.ForKind(Toffee), toffee.picture!.sprite);
        Assert.Equal("OT", MapData.GetBlockJsonFormat(Toffee));
        Assert.Equal(2, GoalLeft(gm));
        // Swapped in just before the move, so the list holds sounds of this turn and none from the
        // level's start.
        var sounds = new RecordingSoundOutput();
        SoundSFX.Output = sounds;
        SoundSFX.TryGetClipName(SFXIndex.CrackerRemove, out var hit);

        play.Driver.SwapCells(2, 0, Side.Top);
        play.WaitIdle();

        Assert.Null(BoardManager.main!.GetBlock(4, 0));
        Assert.Equal(IBlockType.None, BoardManager.main.boardData.blocks[4, 0]);
        Assert.Equal(1, GoalLeft(gm));
        // Other sounds may play in the turn; only the row's hit sound has to occur exactly once.
        Assert.Single(sounds.Requests, r => r.Name == hit);
        Assert.Equal(19, gm.moveCount);
    }

    [Theory]
    [InlineData(BoosterAnswers.Hammer, true)]
    [InlineData(BoosterAnswers.None, false)]
    public void The_hammer_strikes_the_added_kind_only_where_its_row_lets_it(BoosterAnswers boosters, bool struck)
    {
        using var play = Start(boosters);
        var gm = play.Game;
        var hammer = play.Arm(Booster.BoosterType.Hammer);

        play.TapCell(4, 0);
        // The wait comes before the branch, so that a strike which ought to be refused has time to
        // show.
        play.Host.StepSeconds(1.5f);
        if (!struck)
        {
            Assert.True(hammer.onSelect, "the refused hammer did not stay armed");
            Assert.IsType<ToffeeSlab>(BoardManager.main!.GetBlock(4, 0));
            // A refused tap costs nothing: goal and stock both stay at 2. A strike takes one from
            // each, as the last line checks.
            Assert.Equal((2, 2), (GoalLeft(gm), play.Stock(Booster.BoosterType.Hammer)));
            return;
        }
        play.WaitIdle();
        Assert.Null(BoardManager.main!.GetBlock(4, 0));
        Assert.Equal((1, 1), (GoalLeft(gm), play.Stock(Booster.BoosterType.Hammer)));
    }

    [Fact]
    public void The_added_kind_stays_on_its_host_draws_from_its_row_and_takes_no_value_of_another_kind()
    {
        var art = new ArtRegistry();
        // Declared outside the using block because the final assertion asks for this art after the
        // host that knew it is gone.
        string name = ObstacleArtNames.ForKind(IBlockType.None);
        using (var game = new BoardHost())
        {
            ObstacleKinds.AddToHost(Row(BoosterAnswers.Hammer));
            name = ObstacleArtNames.ForKind(Toffee);
            art.Register(name, () => ObstacleRecipes.For(Toffee, name));
            Assert.Equal((64, 64), (art.GetImage(name).Width, art.GetImage(name).Height));
            Assert.Same(ObstacleKinds.OfCode("OT"), ObstacleKinds.Of(Toffee));
            Assert.True(game.Objects.Catalogue.Has("Obstacle_Toffee"));
            // This row repeats the value 900 and the code OT under a new name; the next one claims
            // the crow's value with no code. Both must be refused.
            Assert.Throws<ArgumentException>(() => ObstacleKinds.AddToHost(Row(BoosterAnswers.None) with { Name = "late toffee" }));
            Assert.Throws<ArgumentException>(() => ObstacleKinds.AddToHost(Row(BoosterAnswers.None) with { First = IBlockType.Crow, Last = IBlockType.Crow, Code = null }));
        }

        // The new host must answer as for an unknown kind: null, None, false or an empty name from
        // the lookups, and an exception from the recipes.
        using var next = new BoardHost();
        Assert.Null(ObstacleKinds.Of(Toffee));
        Assert.Equal(IBlockType.None, MapData.GetBlockTypeFromString("OT"));
        Assert.False(next.Objects.Catalogue.Has("Obstacle_Toffee"));
        Assert.Equal("", ObstacleArtNames.ForKind(Toffee));
        Assert.Throws<ArgumentOutOfRangeException>(() => ObstacleRecipes.For(Toffee, name));
    }
}
