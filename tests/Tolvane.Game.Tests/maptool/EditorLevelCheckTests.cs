/*
 * Tries MapToolLevelCheck.FindProblem on levels that must be refused and on one that must pass,
 * where null means no problem. Refused pairs a reason with an action that spoils a level, and the
 * theory applies each to a fresh MapData.
 */
using Tolvane.Tests.Level;

namespace Tolvane.Tests.MapTool;

[Collection(LevelStateCollection.Name)]
public class EditorLevelCheckTests
{
    /// <summary>
    /// The reason doubles as the failure message. Region cases sit at the edge of the 9 by 9 board:
    /// a start column of 7 shifted to 9 passes the last index, 8, and a height of 3 from row 1
    /// reaches row -1.
    /// </summary>
    public static TheoryData<string, Action<MapData>> Refused => new()
    {
        { "colour weights sum to 0", l => Array.Clear(l.listBoardData[0].dropBlockProb) },
        { "negative colour weight", l => { l.listBoardData[0].dropBlockProb[0] = -10; l.listBoardData[0].dropBlockProb[1] = 60; } },
        { "negative goal count", l => l.collectBlocks[0] = new MapDataCollectBlock("N1", -3) },
        { "negative special probability", l =>
            {
                l.listBoardData[0].AddGeneratorSpecialDropList(new BoardPosition(2, 8));
                l.listBoardData[0].dicGeneratorSpecialDropBlock[new BoardPosition(2, 8)].dropBlocks[0].prob = -1;
            } },
        { "moving region shifted off the board", l => l.listBoardData[0].listMovingSlot.Add(new MapDataMovingSlot(7, 4, 9, 4, 1, 1)) },
        { "moving region partly off the board", l => l.listBoardData[0].listMovingSlot.Add(new MapDataMovingSlot(3, 1, 4, 1, 1, 3)) },
        { "rotating region off the board", l => l.listBoardData[0].listRotationSlot.Add(new MapDataRotationSlot(false, 8, 4, 3, true)) },
        { "second sub-map without weights", l => { l.AddNewSubMap(); Array.Clear(l.listBoardData[1].dropBlockProb); } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_that_cannot_play_is_refused(string why, Action<MapData> spoil)
    {
        using var host = new TempHost();
        var level = new MapData { gid = 3 };
        // The level must pass before it is spoiled, or the later refusal could have another cause.
        Assert.Null(MapToolLevelCheck.FindProblem(level));
        spoil(level);
        Assert.True(MapToolLevelCheck.FindProblem(level) != null, why);
    }

    [Fact]
    public void Regions_inside_the_board_pass()
    {
        using var host = new TempHost();
        var level = new MapData { gid = 3 };
        // Width 2 at the shifted column 7 covers 7 and 8, the last one that fits.
        level.listBoardData[0].listMovingSlot.Add(new MapDataMovingSlot(5, 4, 7, 4, 2, 2));
        level.listBoardData[0].listRotationSlot.Add(new MapDataRotationSlot(true, 4, 4, 2, false));
        level.listBoardData[0].listRotationSlot.Add(new MapDataRotationSlot(false, 1, 7, 3, true));
        Assert.Null(MapToolLevelCheck.FindProblem(level));
    }
}
