using Tolvane.Engine;
using static Tolvane.UIEpisodeItemList.EpisodeItemTweenState;

namespace Tolvane.Tests.Lobby;

public class LobbyListTests
{
    [Fact]
    public void The_list_has_a_row_per_twenty_levels_and_the_last_row_holds_the_remainder()
    {
        using var game = Lobby.BootAt(1);
        var lobby = Lobby.Scene;

        Assert.Equal(750, ServerDataTable.MAX_LEVEL);
        Assert.Equal(38, lobby.listObj.Count);
        Assert.Same(lobby.BaseEpisodeListItem, lobby.listObj[0]);
        Assert.Equal(750, GameDataLoadManager.Instance.LobbyLoadedLevelBallCount);

        Assert.Equal("Episode.3", Lobby.Row(3).TextEpisodeNo!.text);
        Assert.Equal("41~60 Levels", Lobby.Row(3).TextLevelRange!.text);
        Assert.Equal("Episode.38", Lobby.Row(38).TextEpisodeNo!.text);
        Assert.Equal("741~750 Levels", Lobby.Row(38).TextLevelRange!.text);

        // Building again replaces the rows; it does not add to them.
        lobby.LoadLevelBallList();
        game.Host.Step();
        Assert.Equal(38, lobby.listObj.Count);
        var content = lobby.LevelBallScrollRect!.content!.transform;
        Assert.Equal(38, content.childCount);
    }

    // Ten times the levels: every row is laid out, but only the rows in and near the view stay active, so the
    // frame walks, hit-tests and draws what a short list has; a scroll brings the rows it reaches.
    [Fact]
    public void A_list_of_many_episodes_keeps_only_the_rows_near_the_view_active()
    {
        int shipped = ServerDataTable.MAX_LEVEL;
        try
        {
            ServerDataTable.MAX_LEVEL = 7500;
            using var game = Lobby.BootAt(1);
            game.Host.Step(60);
            var lobby = Lobby.Scene;
            var content = lobby.LevelBallScrollRect!.content!;
            int ActiveRows() => lobby.listObj.Count(r => r.activeSelf);

            Assert.Equal(375, lobby.listObj.Count);
            // Row 1 unfolded (670) and 374 folded rows, one pitch apart, within the padding.
            Assert.Equal(6f + 670f + 374 * SceneLobby.EpisodeRowPitch + 24f, content.sizeDelta.Y, 1);
            Assert.InRange(ActiveRows(), 2, 30);
            Assert.True(lobby.listObj[0].activeSelf && !lobby.listObj[374].activeSelf);
            int walked = game.Host.WalkedCount;

            content.anchoredPosition = new System.Numerics.Vector2(0f, content.sizeDelta.Y - 600f);
            game.Host.Step(2);
            Assert.True(lobby.listObj[374].activeSelf && !lobby.listObj[0].activeSelf, "the scroll did not bring the last rows");
            Assert.InRange(ActiveRows(), 2, 30);
            Assert.Equal("Episode.375", Lobby.Row(375).TextEpisodeNo!.text);
            Assert.Equal(-(6f + 670f + 12f + 373 * SceneLobby.EpisodeRowPitch), lobby.listObj[374].GetComponent<UIRect>()!.anchoredPosition.Y, 1);
            Assert.InRange(game.Host.WalkedCount, walked - 40, walked + 40);
        }
        finally
        {
            ServerDataTable.MAX_LEVEL = shipped;
        }
    }

    [Theory]
    [InlineData(1, 1, 0f, 670f)]
    [InlineData(21, 2, 142f, 670f)]
    [InlineData(45, 3, 284f, 670f)]
    [InlineData(740, 37, 5112f, 670f)]
    [InlineData(745, 38, 5254f, 410f)]
    [InlineData(750, 38, 5254f, 410f)]
    public void The_show_unfolds_the_current_levels_row_and_scrolls_it_to_the_top(int currentLevel, int episode, float scrollY, float height)
    {
        using var game = Lobby.BootAt(currentLevel);

        for (int n = 1; n <= 38; n++)
            Assert.Equal(n == episode ? Open : Close, Lobby.Row(n).tweenState);
        // The last row holds ten levels in two lines of balls, and is that much shorter.
        Assert.Equal(height, Lobby.Row(episode).RectPanel!.sizeDelta.Y);
        Assert.Equal(Math.Min(20, 750 - (episode - 1) * 20), Lobby.Row(episode).listObjLevelBalls.Count);

        // The content may be clamped at the list's end, but the row's top stays in view.
        var content = Lobby.Scene.LevelBallScrollRect!.content!;
        Assert.True(content.anchoredPosition.Y <= scrollY + 0.01f, $"scrolled to {content.anchoredPosition.Y}, beyond {scrollY}");
        var viewport = Lobby.Scene.RTLevelBallScrollPanel!.GetScreenRect();
        var current = Lobby.Ball(currentLevel);
        Assert.NotNull(current);
        Assert.True(viewport.Contains(Lobby.ScreenCentre(current!)), $"ball {currentLevel} lies outside the list's view");
    }

    [Fact]
    public void The_balls_show_cleared_current_and_locked_levels()
    {
        using var game = Lobby.BootAt(45);
        var row = Lobby.Row(3);

        Assert.Equal(20, row.listObjLevelBalls.Count);
        for (int level = 41; level <= 60; level++)
        {
            var ball = Lobby.Ball(level)!;
            Assert.Equal(level.ToString(), ball.Find("TextLevel")!.GetComponent<TextLabel>()!.text);
            Assert.Equal(level == 45, ball.Find("Current")!.activeSelf);
            Assert.Equal(level > 45, ball.Find("Disabled")!.activeSelf);
            string expected = level < 45 ? LobbyArt.LevelBallCleared : LobbyArt.LevelBall;
            Assert.Equal(expected, ball.GetComponent<Image>()!.sprite);
        }
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void A_row_is_locked_until_the_player_reaches_its_first_level(int currentLevel, bool locked)
    {
        using var game = Lobby.BootAt(currentLevel);
        var row = Lobby.Row(3);
        Assert.Equal(locked, row.IsLocked);
        Assert.Equal(locked ? LobbyArt.Lock : LobbyArt.Arrow, row.ImageEpisodeState!.sprite);

        if (locked)
        {
            Lobby.TapRow(game, 3);
            game.Host.StepSeconds(0.6f);
            Assert.Equal(Close, row.tweenState);
            Assert.Empty(row.listObjLevelBalls);
        }
    }

    [Fact]
    public void A_row_unfolds_and_folds_by_its_header_and_ignores_presses_while_it_moves()
    {
        using var game = Lobby.BootAt(45);
        var row = Lobby.Row(1);
        Assert.Equal(Close, row.tweenState);
        Lobby.Scene.LevelBallScrollRect!.content!.anchoredPosition = System.Numerics.Vector2.Zero;
        game.Host.Step();
        float folded = row.RectPanel!.sizeDelta.Y;

        Lobby.TapRow(game, 1);
        Assert.Equal(Opening, row.tweenState);
        Assert.Equal(20, row.listObjLevelBalls.Count);
        // A second press during the unfolding changes nothing.
        row.OnPressButton(false);
        Assert.Equal(Opening, row.tweenState);
        Lobby.WaitRowSettled(game, 1);
        Assert.Equal(Open, row.tweenState);
        Assert.Equal(UIEpisodeItemList.UnfoldedHeight, row.RectPanel.sizeDelta.Y);

        // The rows below make room for the unfolded one at the next layout pass.
        game.Host.Step();
        var below = Lobby.Row(2).gameObject.GetComponent<UIRect>()!;
        Assert.Equal(-(6f + UIEpisodeItemList.UnfoldedHeight + 12f), below.anchoredPosition.Y);

        Lobby.TapRow(game, 1);
        Assert.Equal(Closing, row.tweenState);
        Lobby.WaitRowSettled(game, 1);
        Assert.Equal(Close, row.tweenState);
        Assert.Equal(folded, row.RectPanel.sizeDelta.Y);
        game.Host.Step();
        Assert.Empty(row.listObjLevelBalls);
        Assert.Equal(0, row.PosLevelBallParent!.childCount);
    }
}
