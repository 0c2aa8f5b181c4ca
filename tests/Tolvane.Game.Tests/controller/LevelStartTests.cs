using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class LevelStartTests
{
    static int Rainbows(ControllerGame g)
    {
        int n = 0;
        foreach (var pair in g.Board.slots)
            if (pair.Value.IsAlive() && pair.Value!.GetChip()?.chipType == ChipType.RainbowBomb) n++;
        return n;
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(11, 0)]
    public void Exactly_ten_losses_in_a_row_give_one_rainbow_bomb_at_the_start(int streak, int rainbows)
    {
        using var g = ControllerGame.Boot();
        PlayerDataManager.Instance.lastLevelStreakFailCount = streak;
        g.Play(ControllerGame.Level(ControllerBoards.RowWithMove, moves: 5));
        Assert.Equal(rainbows, Rainbows(g));
        Assert.True(g.Game.isPlaying);
    }

    [Fact]
    public void The_ad_reward_of_three_moves_comes_once_after_the_banner()
    {
        using var g = ControllerGame.Boot();
        GameMain.rewardMove3ByADStart = true;
        g.Play(ControllerGame.Level(ControllerBoards.RowWithMove, moves: 5));
        Assert.False(GameMain.rewardMove3ByADStart);
        g.StepUntil(() => g.Game.moveCount == 8, 3f, "three more moves");
        g.Host.StepSeconds(2.5f);
        Assert.Equal(8, g.Game.moveCount);
    }

    [Fact]
    public void A_level_whose_board_data_is_broken_shows_the_alarm_and_builds_no_board()
    {
        using var g = ControllerGame.Boot();
        var level = ControllerGame.Level(ControllerBoards.RowWithMove, moves: 5);
        level.listBoardData[0].width = 12;
        g.Game.StartProto(level);
        Assert.True(g.Game.isGameResult);
        Assert.False(g.Game.isPlaying);
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupCommonAlarm), 2f, "the alarm");
        Assert.True(g.Driver.TapPopupButton(PopupType.PopupCommonAlarm, PopupTemplates.ButtonOK));
        Assert.True(g.Driver.WaitForScene(SceneType.Lobby, 5f), "the lobby never came back");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    public void A_jelly_level_lays_its_test_layer_under_every_cell_only_when_a_tile_look_is_chosen(int tileLook, int layered)
    {
        using var g = ControllerGame.Boot();
        Slot.jellyModeTileTestLogicIndex = tileLook;
        try
        {
            g.Play(ControllerGame.Level(ControllerBoards.RowWithMove, moves: 5, mode: GoalTarget.Jelly));
            int withLayer = 0, shown = 0;
            foreach (var pair in g.Board.slots)
            {
                if (!pair.Value.IsAlive() || pair.Value!.EmptyLayer == null) continue;
                withLayer++;
                if (pair.Value.EmptyLayer.enabled) shown++;
            }
            Assert.Equal(layered, withLayer);
            Assert.Equal(0, shown); // shown only under factories and bags
        }
        finally
        {
            Slot.jellyModeTileTestLogicIndex = 0;
        }
    }

    // A road board whose turning square (the lower left three by three, clockwise) lines up three of a colour
    // when it turns in the first pass: (0, 1) and (0, 2) come to (1, 2) and (2, 2), beside (3, 2). The road
    // holds the board through that pass, so the line is crushed only after the hold ends.
    const string RoadWithTurningSquare = """
        R:G R:G R:G R:G R:G R:G R:G R:G R:G
        R R R R R R R R R
        R R R R R R R R R
        R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1
        R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1
        R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1 R:B1
        N1 N2 N3 N1 R R R R R
        N1 N4 N2 R R R R R R
        N3 N2 N4 R R R R R R
        """;

    [Fact]
    public void A_road_level_lets_the_player_move_only_once_what_its_first_pass_left_has_played_out()
    {
        using var g = ControllerGame.Boot();
        var level = ControllerGame.Level(new BoardFixture(RoadWithTurningSquare, Road: "48:40"), moves: 20, goals: "N2:30", gid: 7, mode: GoalTarget.Tolvane);
        level.listBoardData[0].listRotationSlot.Add(new MapDataRotationSlot(false, 1, 1, 3, true));
        g.Game.StartProto(level);
        var gm = g.Game;
        // Frame by frame, as the bot and the input read it: the first frame a move is allowed, the line is gone and refilled.
        g.StepUntil(() => GameMain.main != null && GameMain.main.CanPlayerAct(), 20f, "the level to take a move");
        Assert.True(gm.HasFinishedFirstBoardPass);
        var empty = new List<(int, int)>();
        foreach (var pair in g.Board.slots)
            if (pair.Value.IsAlive() && pair.Value!.GetBlock() == null && pair.Value.GetChip() == null) empty.Add((pair.Value.x, pair.Value.y));
        Assert.True(empty.Count == 0, "the player may move with cells still to refill: " + string.Join(" ", empty));
        // The turned line scored before the first move.
        Assert.True(gm.score > 0);
    }
}
