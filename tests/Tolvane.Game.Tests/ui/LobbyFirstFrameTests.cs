using Tolvane.Engine;

namespace Tolvane.Tests.UI;

public class LobbyFirstFrameTests
{
    // The lobby settles its layout for a frame before it unfolds the current episode and names the level on
    // the play button; the first frame that draws it must already show both.
    [Fact]
    public void The_first_drawn_lobby_frame_shows_the_current_episode_unfolded_and_the_play_button_in_the_players_language()
    {
        using var driver = GameDriver.BootHeadless(1, language: "ja");
        SceneLobby? lobby = null;
        for (int frame = 0; frame < 600; frame++)
        {
            driver.Host.Step();
            if (SceneControlManager.Instance.CurrentScene is not SceneLobby current) continue;
            var list = new DrawList();
            list.Build(driver.Host);
            bool drawn = false;
            foreach (var cmd in list.Commands)
            {
                for (var t = cmd.Source?.transform; t != null && !drawn; t = t.parent)
                    drawn = t == current.transform;
                if (drawn) break;
            }
            if (!drawn) continue;
            lobby = current;
            break;
        }
        Assert.NotNull(lobby);

        Assert.NotNull(lobby!.TextPlayLevel);
        Assert.Contains(lobby.TextPlayLevel!.text, c => c >= '\u3000');
        var row = lobby.EpisodeRow(0)?.GetComponent<UIEpisodeItemList>();
        Assert.NotNull(row);
        Assert.NotEqual(UIEpisodeItemList.EpisodeItemTweenState.Close, row!.tweenState);
    }
}
