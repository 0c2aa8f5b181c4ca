using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Plays game after game on one booted game. Before each game the level is left, the player's stored values
/// are put back as they stood when the lobby first stood, and the random sequence starts again from the
/// game's seed: each game plays as it would on a fresh boot, and costs no boot.
/// </summary>
public sealed class BotSession : IDisposable
{
    readonly GameDriver _driver;
    readonly string? _folder;
    readonly Prefs.PrefsSnapshot _atLobby;
    readonly int _lobbyFrameRate;

    BotSession(GameDriver driver, string? folder)
    {
        _driver = driver;
        _folder = folder;
        _atLobby = driver.Host.Prefs.Snapshot();
        _lobbyFrameRate = Time.targetFrameRate;
        // Every game starts from the lobby's values put back in memory and the folder goes with the session, so
        // the games' saves (a tenth of a run in file writes and flushes) stay pending and never reach the disk.
        driver.Host.Prefs.Hold();
        SceneControlManager.Instance.CollectBetweenScenes = false;
        driver.Host.ShowsNothing = true;
    }

    public EngineHost Host => _driver.Host;

    /// <summary>
    /// Boots the game up to its lobby. <paramref name="folder"/> (made here, deleted on dispose) or a
    /// temporary folder holds its data; with <paramref name="tablesFrom"/> (a data folder) it first receives
    /// that folder's level tables, so the bot plays those levels (the test fixtures) instead of the shipped ones.
    /// <paramref name="clockStart"/> starts the game clock that many seconds late, as a host far into a long run.
    /// </summary>
    public static BotSession Boot(int seed, string? folder = null, string? tablesFrom = null, double clockStart = 0)
    {
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
            if (tablesFrom != null) CopyLevelTables(tablesFrom, folder);
        }
        GameDriver? driver = null;
        try
        {
            driver = GameDriver.BootHeadless(seed, folder, beforeBoot: clockStart > 0 ? host => host.Clock.StartLate(clockStart) : null);
            if (!driver.WaitForScene(SceneType.Lobby, 20f)) throw new InvalidOperationException("the lobby never came");
            // A bot game gains nothing from a warm effect pool, and warming would cost every short game.
            EffectPoolWarming.Off = true;
            return new BotSession(driver, folder);
        }
        catch
        {
            driver?.Dispose();
            GameDriver.DeleteFolder(folder);
            throw;
        }
    }

    /// <summary>One game of level <paramref name="gid"/>; a failure of the game is its result, not an exception.</summary>
    public BotGameResult Play(int gid, int game, int seed, BotPolicy policy)
    {
        try
        {
            if (!ResetForGame(seed))
                return new BotGameResult(gid, game, BotOutcome.Failed, 0, 0, 0, 0, Time.frameCount, 0, "the lobby never came back");
            // The player has reached the level, so nothing in the game treats it as locked or as an old one.
            PlayerDataManager.Instance.CurrentLevelNo = gid;
            return new LevelBot(_driver, policy, seed).Play(gid, game);
        }
        catch (Exception e)
        {
            return new BotGameResult(gid, game, BotOutcome.Failed, 0, 0, 0, 0, 0, 1, e.GetType().Name + ": " + e.Message);
        }
    }

    bool ResetForGame(int seed)
    {
        var scenes = SceneControlManager.Instance;
        if (PopupManager.HasInstance) PopupManager.Instance.CloseAllPopup(false);
        if (scenes.CurrentSceneType == SceneType.Game && !scenes.IsLoadingScene) scenes.RemoveCurrentScene();
        if (!_driver.WaitForScene(SceneType.Lobby, 20f)) return false;
        // Leaving a level goes back to the lobby without showing it again, so its frame rate is put back here.
        Time.targetFrameRate = _lobbyFrameRate;
        _driver.Host.Prefs.Restore(_atLobby);
        PlayerDataManager.Instance.ReadPlayerData();
        GameRandom.Seed(seed);
        return true;
    }

    public static readonly string[] LevelTables = { LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, LocalDataManager.FILE_NAME_TABLE_MAP_DATA };

    static void CopyLevelTables(string from, string to)
    {
        foreach (string table in LevelTables)
        {
            string source = Path.Combine(from, table);
            if (File.Exists(source)) File.Copy(source, Path.Combine(to, table), overwrite: true);
        }
    }

    public void Dispose()
    {
        _driver.Dispose();
        GameDriver.DeleteFolder(_folder);
    }
}
