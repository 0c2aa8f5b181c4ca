using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

/// <summary>
/// A special piece in the blast of another fires in turn through the crush dispatch alone. The first is
/// crushed as a match would crush it; each detonation ends with a crush of its own cell for its score,
/// which is how the spy tells that the second one fired. The second stands where no piece falls while the
/// first goes off (a piece below a detonation moves down into the cell it empties).
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class ChainTests
{
    public static TheoryData<string, int, int, string, int, int, ScoreType> Chains => new()
    {
        // first special and its cell, the special in its blast and its cell, the second's own score crush
        { "N1H", 1, 4, "N2B", 6, 4, ScoreType.CrushItem5x1 },
        { "N1H", 1, 4, "N2V", 6, 4, ScoreType.CrushItem4x1 },
        { "N1H", 1, 4, "N2H", 6, 4, ScoreType.CrushItem4x1 },
        { "N1V", 4, 8, "N2H", 4, 3, ScoreType.CrushItem4x1 },
        { "N1B", 4, 4, "N2H", 5, 5, ScoreType.CrushItem4x1 },
        { "N1B", 4, 4, "N0W", 6, 4, ScoreType.Match3 },
        { "N1V", 4, 8, "N0W", 4, 2, ScoreType.Match3 },
        { "N0W", 4, 4, "N2B", 1, 2, ScoreType.CrushItem5x1 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_special_cleared_by_another_fires_and_the_board_comes_back_to_rest(string first, int fx, int fy, string second, int sx, int sy, ScoreType secondScore)
    {
        using var game = new PlayHost(seed: 9);
        game.Build(PlayBoards.Checker((fx, fy, first), (sx, sy, second)));
        game.Settle();

        // A rainbow takes the colour of what crushes it: orange (1), the second special's colour here.
        int crusher = first == "N0W" ? 1 : -1;
        game.Board.SlotCrush(fx, fy, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, crusher, Side.Null, doPaintJelly: false, subId: -1);
        PlayChecks.Settled(game, $"{first} at ({fx}, {fy}) with {second} at ({sx}, {sy})");

        Assert.Contains(game.Crushes, c => (c.X, c.Y) == (sx, sy) && c.ScoreType == secondScore && !c.IncludeCrushChip);
    }

    [Fact]
    public void A_line_bomb_in_the_path_of_a_horizontal_blast_fires_along_its_column()
    {
        using var game = new PlayHost(seed: 9);
        game.Build(PlayBoards.Checker((1, 4, "N1H"), (6, 4, "N2H")));
        game.Settle();

        game.Board.SlotCrush(1, y: 4, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        PlayChecks.Settled(game, "after the chain");

        var column = game.CrushedCells(c => c.X == 6 && c.Y != 4).Distinct().OrderBy(c => c.Item2);
        Assert.Equal(Enumerable.Range(0, 9).Where(y => y != 4).Select(y => (6, y)), column);
    }
}
