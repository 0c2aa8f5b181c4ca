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
        var content = lobby.LevelBallScrollRect!.content!.transform;

        Assert.Equal(750, ServerDataTable.MAX_LEVEL);
        Assert.Equal(38, lobby.EpisodeRowCount);
        Assert.Same(lobby.BaseEpisodeListItem, lobby.EpisodeRow(0));
        Assert.Equal(750, GameDataLoadManager.Instance.LobbyLoadedLevelBallCount);

        Assert.Equal("Episode.3", Lobby.Row(3).TextEpisodeNo!.text);
        Assert.Equal("41~60 Levels", Lobby.Row(3).TextLevelRange!.text);
        Assert.Equal("Episode.38", Lobby.Row(38).TextEpisodeNo!.text);
        Assert.Equal("741~750 Levels", Lobby.Row(38).TextLevelRange!.text);
        int made = content.childCount;

        // Building again replaces the rows; it does not add to them.
        lobby.LoadLevelBallList();
        game.Host.Step();
        Assert.Equal(38, lobby.EpisodeRowCount);
        Assert.Same(lobby.BaseEpisodeListItem, content.GetChild(0).gameObject);
        // Row 1 stayed unfolded; the rows not made again are laid out folded.
        Assert.Equal(6f + 670f + 37 * SceneLobby.EpisodeRowPitch + 24f, lobby.LevelBallScrollRect!.content!.sizeDelta.Y, 1);
        // No row of the first build is left under the content: each child is a made row of the new list.
        int madeNow = Enumerable.Range(0, 38).Count(i => lobby.LevelBallListLayout!.MadeRow(i) != null);
        Assert.Equal(madeNow, content.childCount);
        Assert.InRange(madeNow, 2, made);
        Assert.Equal("Episode.38", Lobby.Row(38).TextEpisodeNo!.text);
    }

    // Ten times the levels: a row is made only when the view nears it and put away when the view leaves it,
    // so the boot makes and the frame walks, hit-tests and draws what a short list has; the rows not made
    // yet still take their folded room, and a scroll makes the rows it reaches, in list order.
    [Fact]
    public void A_list_of_many_episodes_makes_and_keeps_active_only_the_rows_near_the_view()
    {
        using var levels = Lobby.WithLevelCount(7500);
        using var game = Lobby.BootAt(1);
        game.Host.Step(60);
        var lobby = Lobby.Scene;
        var layout = lobby.LevelBallListLayout!;
        var content = lobby.LevelBallScrollRect!.content!;
        int ActiveRows() => Enumerable.Range(0, content.transform.childCount).Count(i => content.transform.GetChild(i).gameObject.activeSelf);

        Assert.Equal(375, lobby.EpisodeRowCount);
        Assert.InRange(content.transform.childCount, 2, 30);
        // Row 1 unfolded (670) and 374 folded rows, one pitch apart, within the padding.
        Assert.Equal(6f + 670f + 374 * SceneLobby.EpisodeRowPitch + 24f, content.sizeDelta.Y, 1);
        Assert.InRange(ActiveRows(), 2, 30);
        Assert.True(layout.MadeRow(0)!.activeSelf);
        Assert.Null(layout.MadeRow(374));
        int walked = game.Host.WalkedCount;

        content.anchoredPosition = new System.Numerics.Vector2(0f, content.sizeDelta.Y - 600f);
        game.Host.Step(2);
        Assert.True(layout.MadeRow(374).IsAlive() && layout.MadeRow(374)!.activeSelf && !layout.MadeRow(0)!.activeSelf, "the scroll did not bring the last rows");
        Assert.InRange(ActiveRows(), 2, 30);
        Assert.InRange(content.transform.childCount, 4, 60);
        Assert.Equal("Episode.375", Lobby.Row(375).TextEpisodeNo!.text);
        Assert.Equal("7481~7500 Levels", Lobby.Row(375).TextLevelRange!.text);
        Assert.Equal(-(6f + 670f + 12f + 373 * SceneLobby.EpisodeRowPitch), layout.MadeRow(374)!.GetComponent<UIRect>()!.anchoredPosition.Y, 1);
        Assert.InRange(game.Host.WalkedCount, walked - 40, walked + 40);
        // The rows stand under the content in list order, whenever each was made.
        for (int i = 1, last = -1; i <= 374; i++)
        {
            var row = layout.MadeRow(i);
            if (row == null) continue;
            int at = row.transform.GetSiblingIndex();
            Assert.True(at > last, $"row {i + 1} stands before an earlier row");
            last = at;
        }

        // A row asked for out of view is made put away, at its place, and comes with the view.
        var middle = lobby.EpisodeRow(199)!;
        Assert.False(middle.activeSelf);
        Assert.Equal(-(6f + 670f + 12f + 198 * SceneLobby.EpisodeRowPitch), middle.GetComponent<UIRect>()!.anchoredPosition.Y, 1);
        content.anchoredPosition = new System.Numerics.Vector2(0f, 670f + 12f + 197 * SceneLobby.EpisodeRowPitch);
        game.Host.Step(2);
        Assert.True(middle.activeSelf);
        Assert.Equal("Episode.200", middle.GetComponent<UIEpisodeItemList>()!.TextEpisodeNo!.text);
    }

    // The rows not made are known only by their count: rows made out of order, below and above an unfolded
    // one, and a row hidden by someone else stand where a list stacking every row would put them.
    [Fact]
    public void Rows_made_in_any_order_stand_where_a_list_of_every_row_would_put_them()
    {
        using var levels = Lobby.WithLevelCount(7500);
        using var game = Lobby.BootAt(4001);
        game.Host.Step(2);
        var lobby = Lobby.Scene;
        var content = lobby.LevelBallScrollRect!.content!;
        const float pitch = SceneLobby.EpisodeRowPitch, unfolded = UIEpisodeItemList.UnfoldedHeight + 12f;
        float Top(int index) => 6f + index * pitch + (index > 200 ? unfolded - pitch : 0f);
        float PlacedTop(int index) => -lobby.EpisodeRow(index)!.GetComponent<UIRect>()!.anchoredPosition.Y;

        Assert.Equal(UIEpisodeItemList.EpisodeItemTweenState.Open, Lobby.Row(201).tweenState);
        foreach (int index in new[] { 374, 3, 250, 199, 201, 0, 120, 373 })
            Assert.Equal(Top(index), PlacedTop(index), 1);
        Assert.Equal(6f + 374 * pitch + unfolded + 12f, content.sizeDelta.Y, 1);

        // Row 199, in view, hidden by someone else takes no room: the rows below it move up a pitch.
        var hidden = lobby.EpisodeRow(198)!;
        Assert.True(hidden.activeSelf);
        hidden.SetActive(false);
        game.Host.Step();
        Assert.Equal(Top(200) - pitch, PlacedTop(200), 1);
        Assert.Equal(Top(250) - pitch, PlacedTop(250), 1);
        Assert.Equal(Top(197), PlacedTop(197), 1);
        Assert.Equal(6f + 373 * pitch + unfolded + 12f, content.sizeDelta.Y, 1);
        hidden.SetActive(true);
        game.Host.Step();
        Assert.Equal(Top(250), PlacedTop(250), 1);
        Assert.Equal(Top(374), PlacedTop(374), 1);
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
