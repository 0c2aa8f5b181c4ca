using System.Text;
using Tolvane.Engine;
using Tolvane.Tests.Board;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Obstacles;

public class DiggingTests
{
    // A board of one sub-map in the digging mode: its holes become bedrock and nothing scrolls in.
    static ControllerGame Start(string board, string goals, int moves = 10)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, moves, goals, mode: GoalTarget.Digging));
        return g;
    }

    /// <summary>
    /// A size x size board of yellow, green and blue on diagonals, so no swap of two fillers and no fall of a
    /// column by one makes a line; the given tokens are written over it. No generator: what is crushed stays empty.
    /// </summary>
    static string Diagonals(int size, params (int x, int y, string token)[] cells)
    {
        string[] filler = { "N3", "N4", "N5" };
        var rows = new StringBuilder();
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++)
            {
                string token = filler[(x + y) % 3];
                foreach (var c in cells)
                    if (c.x == x && c.y == y) token = c.token;
                rows.Append(token).Append(x < size - 1 ? " " : "\n");
            }
        return rows.ToString();
    }

    static RecordingAudioBackend Sounds() => (RecordingAudioBackend)SoundPlayer.Current.backend;

    static readonly string[] DigSounds =
    {
        Clip(SFXIndex.DigBlock), Clip(SFXIndex.DigLastBlock), Clip(SFXIndex.Dig5Move),
    };

    static string Clip(SFXIndex index) => SoundSFX.TryGetClipName(index, out var clip) ? clip : throw new InvalidOperationException(index + " has no clip");

    static List<string> DigSoundsSince(int from)
    {
        var played = new List<string>();
        var all = Sounds().Played;
        for (int i = from; i < all.Count; i++)
            if (Array.IndexOf(DigSounds, all[i].Clip) >= 0) played.Add(all[i].Clip);
        return played;
    }

    // Three turns that each line up reds beside the block at (2, 0): the bottom row on its right, the column on
    // its left, the column above it.
    static readonly (int x, int y, string token)[] ThreeTurns =
    {
        (3, 0, "N1"), (4, 0, "N1"), (5, 1, "N1"),
        (1, 0, "N1"), (1, 1, "N1"), (1, 3, "N1"),
        (2, 1, "N1"), (2, 2, "N1"), (2, 4, "N1"),
    };

    static readonly (int x, int y, Side side)[] ThreeSwaps = { (5, 1, Side.Bottom), (1, 3, Side.Bottom), (2, 4, Side.Bottom) };

    public static TheoryData<string, SFXIndex, int> ThreeLevelKinds => new()
    {
        // token, sound of the first hit, moves given when it breaks
        { "O8.H3", SFXIndex.DigBlock, 0 },
        { "O8.H3.B2", SFXIndex.Dig5Move, 5 },
    };

    [Theory]
    [MemberData(nameof(ThreeLevelKinds))]
    public void A_level_three_block_breaks_on_the_third_turn_that_reaches_it_with_a_sound_per_hit(string token, SFXIndex first, int movesGiven)
    {
        var cells = new List<(int, int, string)>(ThreeTurns) { (2, 0, token) };
        using var g = Start(Diagonals(6, cells.ToArray()), "N1:30", moves: 10);
        var block = Assert.IsType<Dig>(g.Board.GetBlock(2, 0));
        int heard = Sounds().Played.Count;

        for (int turn = 0; turn < 3; turn++)
        {
            var (x, y, side) = ThreeSwaps[turn];
            g.Driver.SwapCells(x, y, side);
            g.WaitIdle();
            if (turn < 2)
            {
                Assert.Same(block, g.Board.GetBlock(2, 0));
                Assert.Equal(2 - turn, block.level);
                Assert.False(g.Board.GetSlot(2, 0)!.gravity, "a standing dig block lets pieces through");
            }
        }

        Assert.Null(g.Board.GetBlock(2, 0));
        Assert.True(g.Board.GetSlot(2, 0)!.gravity, "the dug-out cell still stops falling pieces");
        g.StepUntil(() => !block.IsAlive(), 3f, "the broken block to be destroyed");
        Assert.Equal(new[] { Clip(first), Clip(SFXIndex.DigBlock), Clip(SFXIndex.DigLastBlock) }, DigSoundsSince(heard));
        Assert.Equal(10 - 3 + movesGiven, g.Game.moveCount);
        // The five moves come through the display's flight: no goal item is thrown for them.
        Assert.Equal(0, g.Game.throwingCollectItemCount);
    }

    [Fact]
    public void A_candy_block_hit_twice_in_one_turn_counts_its_goal_once()
    {
        // An L of reds round the candy at (2, 4), made by swapping (0, 5) right: (2, 5) and (1, 4) both touch it.
        var cells = new[] { (0, 5, "N1"), (2, 5, "N1"), (3, 5, "N1"), (1, 4, "N1"), (1, 3, "N1"), (2, 4, "O8.H1.C1") };
        using var g = Start(Diagonals(6, cells), "O8:2");

        g.Driver.SwapCells(0, 5, Side.Right);
        g.WaitIdle();

        Assert.Null(g.Board.GetBlock(2, 4));
        Assert.Equal(1, g.Game.countOfEachTargetCount[(int)CollectBlockType.DiggingCandy]);
        Assert.Equal(1, g.Game.countOfEachTargetCountPreValue[(int)CollectBlockType.DiggingCandy]);
        Assert.False(g.Game.isGameResult);
    }

    sealed class CrushLog
    {
        public readonly List<(int x, int y, ScoreType score, int from, Side dir)> Crushes = new();
        public void Record(int x, int y, bool radius, ScoreType scoreType, bool includeCrushChip, int fromCrushId, Side crushDir) =>
            Crushes.Add((x, y, scoreType, fromCrushId, crushDir));
    }

    [Fact]
    public void A_bomb_block_in_a_corner_blasts_the_cells_of_its_pattern_inside_the_board_with_no_colour()
    {
        // The bomb at (0, 0) breaks from the red line on row 1 above it.
        var cells = new[] { (0, 0, "O8.H1.B1"), (0, 1, "N1"), (1, 1, "N1"), (2, 2, "N1") };
        using var g = Start(Diagonals(6, cells), "N1:30");
        var log = new CrushLog();
        g.Board.SlotCrushed += log.Record;

        g.Driver.SwapCells(2, 2, Side.Bottom);
        g.WaitIdle();

        var blast = log.Crushes.FindAll(c => c.score == ScoreType.ChipCrushByItemBlock);
        var cellsHit = blast.ConvertAll(c => (c.x, c.y));
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (0, 2) }, cellsHit);
        Assert.All(blast, c => Assert.Equal(-1, c.from));
        // The block's own cell is crushed last, once more, when it is already leaving.
        var last = log.Crushes.FindLast(c => c.score == ScoreType.CrushItem3x3);
        Assert.Equal((0, 0, -1, Side.Null), (last.x, last.y, last.from, last.dir));
        Assert.Null(g.Board.GetBlock(0, 0));
    }

    [Fact]
    public void A_line_bomb_caught_in_a_bomb_block_blast_turns_by_its_offset_from_the_block()
    {
        // Bomb at (2, 2), broken by the red column above it; a horizontal line bomb at (1, 2) lies left of it:
        // the blast travels Left there, along the bomb's line, so it fires up and down its column instead.
        var cells = new[] { (2, 2, "O8.H1.B1"), (1, 2, "N4H"), (2, 3, "N1"), (2, 4, "N1"), (3, 5, "N1") };
        using var g = Start(Diagonals(6, cells), "N1:30");
        var log = new CrushLog();
        g.Board.SlotCrushed += log.Record;

        g.Driver.SwapCells(3, 5, Side.Left);
        g.WaitIdle();

        var caught = log.Crushes.Find(c => (c.x, c.y) == (1, 2) && c.score == ScoreType.ChipCrushByItemBlock);
        Assert.Equal(Side.Left, caught.dir);
        // The turned bomb cleared column 1 to its bottom, and left row 2 beyond the blast standing.
        Assert.Contains(log.Crushes, c => (c.x, c.y) == (1, 0));
        Assert.DoesNotContain(log.Crushes, c => (c.x, c.y) == (5, 2));
        Assert.NotNull(g.ChipAt(5, 2));
    }

    [Fact]
    public void A_column_bomb_in_a_board_nine_high_crushes_the_other_eight_cells_of_its_column_outward()
    {
        // The column bomb at (4, 4) breaks from the red row beside it on (5..7, 4), made by swapping (7, 5) down.
        var cells = new[] { (4, 4, "O8.H1.B3"), (4, 6, "O8.H2"), (5, 4, "N1"), (6, 4, "N1"), (7, 5, "N1") };
        using var g = Start(Diagonals(9, cells), "N1:30");
        var log = new CrushLog();
        g.Board.SlotCrushed += log.Record;
        var above = Assert.IsType<Dig>(g.Board.GetBlock(4, 6));

        g.Driver.SwapCells(7, 5, Side.Bottom);
        g.WaitIdle();

        var column = log.Crushes.FindAll(c => c.x == 4 && c.score == ScoreType.ChipCrushByItemBlock);
        Assert.Equal(8, column.Count);
        for (int y = 0; y < 9; y++)
        {
            if (y == 4) continue;
            var hit = Assert.Single(column, c => c.y == y);
            Assert.Equal(y > 4 ? Side.Top : Side.Bottom, hit.dir);
            Assert.Equal(-1, hit.from);
        }
        Assert.Contains(log.Crushes, c => (c.x, c.y, c.score, c.dir) == (4, 4, ScoreType.CrushItem4x1, Side.Null));
        Assert.Equal(1, above.level);
        Assert.Null(g.Board.GetBlock(4, 4));
    }

    [Fact]
    public void Bedrock_fills_the_holes_of_a_digging_board_and_no_blast_reaches_it()
    {
        // A horizontal line bomb on the top row fires across the whole row, into the bedrock beyond x = 5.
        var cells = new[] { (1, 5, "N1"), (2, 5, "N1H"), (3, 4, "N1") };
        using var g = Start(Diagonals(6, cells), "N1:30");
        var blank = Assert.IsType<DigBlank>(g.Board.GetBlock(6, 5));
        var cell = g.Board.GetSlot(6, 5)!;
        Assert.False(cell.canBeCrush);
        Assert.False(cell.canBeControl);
        Assert.False(cell.gravity);

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        Assert.Null(g.ChipAt(5, 5));
        Assert.Same(blank, g.Board.GetBlock(6, 5));
        Assert.Equal(IBlockType.DiggingBlank, g.Board.boardData.blocks[8, 5]);
    }

    [Fact]
    public void A_turn_that_leaves_the_ground_low_scrolls_the_next_line_of_dig_blocks_in_from_below()
    {
        // Three lines of ground under six of pieces; the reds on the top row line up when (3, 7) goes up.
        var cells = new List<(int, int, string)> { (1, 8, "N1"), (2, 8, "N1"), (3, 7, "N1") };
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 3; y++) cells.Add((x, y, "O8.H1"));
        string[] entering = { "O8.H2.C1", "0", "O8.H1.B1", "O8.H1", "O8.G3.T1", "O8.H1", "O8.H1.B3", "O8.H1.B2", "R" };
        var dig = new List<(int, int, string)>();
        for (int x = 0; x < 9; x++) dig.Add((x, 8, entering[x]));
        var level = ControllerGame.Level(Diagonals(9, cells.ToArray()), 10, "N1:30", mode: GoalTarget.Digging);
        level.diggingScrollDirection = 1;
        level.listBoardData.Add(new MapBoardData(new BoardFixture(Diagonals(9, dig.ToArray())).Row(mid: 2)));
        using var g = ControllerGame.Boot();
        g.Play(level);
        var topLeft = g.Board.GetSlot(0, 8)!;
        var ground = g.Board.GetBlock(4, 2)!;

        g.Driver.SwapCells(3, 7, Side.Top);
        g.WaitIdle();

        Assert.Equal(1, MapData.main.currentLineDataIndex);
        Assert.False(topLeft.IsAlive(), "the top line did not leave the board");
        Assert.Same(ground, g.Board.GetBlock(4, 3));
        IBlockType[] kinds = { IBlockType.Digging_HP2_Collect, IBlockType.DiggingBlank, IBlockType.Digging_HP1_Bomb1, IBlockType.Digging_HP1,
            IBlockType.Digging_HP3_Treasure_G1, IBlockType.Digging_HP1, IBlockType.Digging_HP1_Bomb3, IBlockType.Digging_HP1_Bomb2 };
        for (int x = 0; x < kinds.Length; x++)
        {
            Assert.Equal(kinds[x], g.Board.GetBlock(x, 0)?.blockType);
            Assert.Equal(kinds[x], g.Board.boardData.blocks[x, 0]);
        }
        Assert.Equal(2, ((Dig)g.Board.GetBlock(0, 0)!).level);
        Assert.False(g.Board.GetSlot(1, 0)!.canBeCrush);
        Assert.Null(g.Board.GetBlock(8, 0));
        Assert.NotNull(g.ChipAt(8, 0));
    }
}
