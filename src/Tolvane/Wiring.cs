using Tolvane.Engine;
using Tolvane.Engine.Art;
using Tolvane.Engine.Raylib;

namespace Tolvane.App;

/// <summary>Connects the executable's seams to the game and the window platform.</summary>
static class Wiring
{
    public static void Install()
    {
        WindowPlatformSeam.CreateWindowed = options => WindowHost.CreateWindowed(options);
        WindowPlatformSeam.SaveScreenshot = (host, path) =>
        {
            if (!host.SaveScreenshot(path)) throw new IOException($"screenshot could not be written to {path}");
        };

        GameEntry.SupportsScene = options => options.Gallery || options.Level != null || options.Editor;
        GameEntry.Boot = Boot;
        GameEntry.ReadStatus = ReadStatus;
        GameEntry.CheckLevels = CheckLevels;
        GameEntry.RunBot = RunBot;
        GameEntry.ReadAhead = options => TableReadAhead.Start(options.SystemLanguage);
    }

    static int RunBot(LaunchOptions options, HostOptions hostOptions)
    {
        var (first, last) = options.Levels ?? (1, ServerDataTable.MAX_LEVEL);
        // The games' folders and the log live in the data folder, as a game's would.
        string data = hostOptions.DataFolder ?? AppPaths.DefaultDataFolder();
        Directory.CreateDirectory(data);
        Log.SetFile(Path.Combine(data, "tolvane.log"), writeKeptLines: true);
        var bot = new BotRunner.Options(first, last, options.Games ?? 1, options.Random ? BotPolicy.Random : BotPolicy.BestMove,
            hostOptions.Seed, data);
        try
        {
            return BotRunner.Run(bot, Console.Out);
        }
        finally
        {
            Log.SetFile(null);
        }
    }

    static int CheckLevels(LaunchOptions options, HostOptions hostOptions)
    {
        using var host = EngineHost.CreateHeadless(hostOptions with { ShareDataFolder = true });
        var report = ShippedLevelCheck.Run();
        foreach (var failure in report.Failures) Console.Out.WriteLine($"level {failure.Gid}: {failure.Problem}");
        Console.Out.WriteLine($"checked {report.LevelsChecked} levels, {report.Failures.Count} failures");
        return report.Failures.Count == 0 && report.LevelsChecked > 0 ? 0 : 1;
    }

    /// <summary>The sprite gallery: every recipe drawn with its name; with a frame count, a screenshot at the end.</summary>
    public static int RunGallery(EngineHost host, LaunchOptions options)
    {
        var art = new ArtRegistry();
        GameArt.RegisterAll(art);
        var run = WindowSmoke.RunGallery(host, art, options.Frames ?? int.MaxValue,
            options.Screenshot != null ? Path.GetFullPath(options.Screenshot) : null);
        Console.Out.WriteLine(run.ToString());
        return options.Screenshot != null && !run.ScreenshotWritten ? 1 : 0;
    }

    static void Boot(EngineHost host, LaunchOptions options)
    {
        if (options.Gallery) return;
        TolvaneGame.Boot(host);
        if (!host.Platform.IsHeadless)
        {
            host.UseArt(TolvaneGame.Art);
            for (int i = 0; i < LobbyArt.Names.Length; i++) TolvaneGame.Art.RasterizeSoon(LobbyArt.Names[i]);
            // A new player's device ID is made, with its durable save, before the first frame: in the frame of
            // the first request it was that frame's largest cost (10-70 ms on a busy disk).
            PlayerDataManager.GetDeviceID();
            var timing = new SceneObject("StartTiming").AddComponent<StartTiming>();
            if (options.Editor) timing.Awaited = SceneType.MapTool;
        }
        if (options.DemoInfoPopup) new SceneObject("DemoInfoPopup").AddComponent<DemoInfoPopup>();
        if (options.OpenPopup is PopupType popup)
        {
            var demo = new SceneObject("DemoPopup").AddComponent<DemoInfoPopup>();
            demo.popupType = popup;
            demo.inLevel = options.Level != null;
        }
        if (options.DemoStrings) new SceneObject("DemoStrings").AddComponent<DemoStrings>();
        // TOLVANE_AUTOPLAY=1 lets the game's own move search play the level (for looking at it in the window).
        if (options.Level is int level) LevelLauncher.Create(level, Environment.GetEnvironmentVariable("TOLVANE_AUTOPLAY") == "1");
        else if (options.Editor) EditorLauncher.Create();
    }

    static GameStatus ReadStatus(EngineHost host)
    {
        var popups = new List<string>();
        if (PopupManager.HasInstance)
        {
            var stack = PopupManager.Instance.listOpenedPopupObject;
            for (int i = 0; i < stack.Count; i++)
                if (stack[i].IsAlive()) popups.Add(stack[i].m_PopupType.ToString());
        }
        int? level = SceneControlManager.CurrentTypeOrNone == SceneType.Game ? MapData.main.gid : null;
        var game = level != null && GameMain.main.IsAlive() ? GameMain.main : null;
        return new GameStatus(SceneControlManager.CurrentTypeOrNone.ToString(), Time.frameCount, level, popups,
            Moves: game?.MoveCount, Score: game?.Score);
    }
}
