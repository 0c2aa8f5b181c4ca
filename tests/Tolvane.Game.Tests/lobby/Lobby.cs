using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

/// <summary>Ways into the booted lobby for the lobby's tests: a player at a given level, its rows and balls.</summary>
static class Lobby
{
    /// <summary>Boots at the lobby as a returning player whose current level is <paramref name="currentLevel"/>.</summary>
    public static GameDriver BootAt(int currentLevel, int seed = 1)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-lobby-" + Guid.NewGuid().ToString("N"));
        if (currentLevel != 1)
        {
            // The first run stores the progress; the game under test starts from it like a returning player.
            using var first = GameDriver.BootHeadless(seed, folder);
            Assert.True(first.WaitForScene(SceneType.Lobby, 5f), "the lobby never became current");
            first.Host.Prefs.SetInt(PlayerDataManager.KEY_LEVEL, currentLevel);
            first.Host.Prefs.Save();
        }
        var game = GameDriver.BootHeadless(seed, folder);
        TempFolders.Add(folder);
        Assert.True(game.WaitForScene(SceneType.Lobby, 5f), "the lobby never became current");
        Assert.Equal(currentLevel, PlayerDataManager.Instance.CurrentLevelNo);
        return game;
    }

    // The driver deletes only folders it made itself; these go when the test run ends.
    static readonly List<string> TempFolders = new();

    static Lobby()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var folder in TempFolders)
            {
                try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        };
    }

    /// <summary>The game's level count is <paramref name="count"/> until the returned scope ends.</summary>
    public static IDisposable WithLevelCount(int count) => new LevelCount(count);

    sealed class LevelCount : IDisposable
    {
        readonly int _shipped = ServerDataTable.MAX_LEVEL;
        public LevelCount(int count) => ServerDataTable.MAX_LEVEL = count;
        public void Dispose() => ServerDataTable.MAX_LEVEL = _shipped;
    }

    public static SceneLobby Scene => (SceneLobby)SceneControlManager.Instance.CurrentScene!;

    public static UIEpisodeItemList Row(int episodeNo) => Scene.EpisodeRow(episodeNo - 1)!.GetComponent<UIEpisodeItemList>()!;

    /// <summary>The shown ball of the level, or null while its row is folded.</summary>
    public static SceneObject? Ball(int level)
    {
        var row = Row(SceneLobby.EpisodeIndexOf(level) + 1);
        var balls = row.listObjLevelBalls;
        for (int i = 0; i < balls.Count; i++)
            if (balls[i].IsAlive() && balls[i].name == level.ToString(System.Globalization.CultureInfo.InvariantCulture)) return balls[i];
        return null;
    }

    public static Vector2 ScreenCentre(SceneObject obj) => obj.GetComponent<UIRect>()!.GetScreenRect().Center;

    /// <summary>Taps the row's header, where the player presses to fold and unfold it.</summary>
    public static void TapRow(GameDriver game, int episodeNo) => game.Tap(ScreenCentre(Row(episodeNo).gameObject.Find("Header")!));

    /// <summary>Steps until the row's folding or unfolding has ended.</summary>
    public static void WaitRowSettled(GameDriver game, int episodeNo)
    {
        var row = Row(episodeNo);
        Assert.True(game.Host.StepUntil(() => row.tweenState is UIEpisodeItemList.EpisodeItemTweenState.Open or UIEpisodeItemList.EpisodeItemTweenState.Close, 2f),
            $"row {episodeNo} never came to rest");
    }
}
