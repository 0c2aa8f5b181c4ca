using System.Globalization;
using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>
/// The executable: reads the command line, builds the host's options, picks the window or the headless
/// host, and hands over to the game through <see cref="GameEntry"/>. Exit codes: 0 done, 1 the game
/// failed, 2 the command line or the data folder is wrong, or the mode is not available yet.
/// </summary>
public static class Program
{
    const int ExitFailed = 1;
    const int ExitUsage = 2;

    static string _systemLanguage = "en";

    public static int Main(string[] args)
    {
        ExitWatch.Install();
        int code = RunMain(args);
        ExitWatch.Exited(code);
        return code;
    }

    static int RunMain(string[] args)
    {
        // Read before the process turns invariant: the device's language picks the language table.
        _systemLanguage = SystemLocale.LanguageTag(CultureInfo.CurrentUICulture.Name);
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        Wiring.Install();
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args, ServerDataTable.MAX_LEVEL);
        }
        catch (UsageException e)
        {
            return Fail(ExitUsage, e.Message);
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            return Run(options);
        }
        catch (DataFolderException e)
        {
            return Fail(ExitUsage, e.Message);
        }
        catch (Exception e)
        {
            // The whole story goes to the log in the data folder; the terminal gets one line.
            Log.Error("app", $"unhandled: {e}");
            return Fail(ExitFailed, $"the game failed: {e.GetType().Name}: {e.Message}");
        }
    }

    static int Run(LaunchOptions options)
    {
        var hostOptions = BuildHostOptions(options);
        if (options.CheckLevels) return RunMode(GameEntry.CheckLevels, "--check-levels", options, hostOptions);
        if (options.Bot) return RunMode(GameEntry.RunBot, "--bot", options, hostOptions);
        if ((options.Level != null || options.Editor || options.Gallery) && GameEntry.SupportsScene?.Invoke(options) != true)
            return Fail(ExitUsage, $"{SceneOption(options)} is not available yet");
        return options.Headless ? RunHeadless(options, hostOptions) : RunWindowed(options, hostOptions);
    }

    static HostOptions BuildHostOptions(LaunchOptions options)
    {
        string? dataFolder = null;
        if (options.DataDir != null)
        {
            // A folder named on the command line must exist: a typo should not scatter data folders around.
            dataFolder = Path.GetFullPath(options.DataDir);
            if (File.Exists(dataFolder)) throw new DataFolderException($"data folder '{dataFolder}' is a file, not a folder");
            if (!Directory.Exists(dataFolder)) throw new DataFolderException($"data folder '{dataFolder}' does not exist");
        }
        return new HostOptions
        {
            DataFolder = dataFolder,
            // Headless runs replay by default; the window plays a new game each time unless told the seed.
            Seed = options.Seed ?? (options.Headless ? 1 : Environment.TickCount),
            SystemLanguage = _systemLanguage,
        };
    }

    static int RunHeadless(LaunchOptions options, HostOptions hostOptions)
    {
        using var host = EngineHost.CreateHeadless(hostOptions);
        KeepLogInDataFolder();
        ExitWatch.Watch(host);
        GameEntry.Boot?.Invoke(host, options);
        // A quit (the game's own, or a stop signal) ends the run early, as it ends the window's loop.
        for (int i = options.Frames ?? 0; i > 0 && !host.QuitRequested; i--) host.Step();
        ExitWatch.Watch(null);
        if (options.Status) Console.Out.WriteLine(ReadStatus(host).ToJsonLine());
        return 0;
    }

    static int RunWindowed(LaunchOptions options, HostOptions hostOptions)
    {
        var create = WindowPlatformSeam.CreateWindowed;
        if (create == null) return Fail(ExitUsage, "the window is not available yet; try --headless --frames N --status");
        if (options.Screenshot != null && WindowPlatformSeam.SaveScreenshot == null) return Fail(ExitUsage, "--screenshot is not available yet");
        // The tables are read on a worker while the window opens.
        if (!options.Gallery) GameEntry.ReadAhead?.Invoke(hostOptions);
        using var host = create(hostOptions);
        KeepLogInDataFolder();
        ExitWatch.Watch(host);
        if (options.Gallery) return Wiring.RunGallery(host, options);
        GameEntry.Boot?.Invoke(host, options);
        if (options.Frames is int frames)
        {
            host.Run(frames);
            if (options.Screenshot != null) WindowPlatformSeam.SaveScreenshot!(host, Path.GetFullPath(options.Screenshot));
        }
        else host.Run();
        return 0;
    }

    static int RunMode(Func<LaunchOptions, HostOptions, int>? mode, string name, LaunchOptions options, HostOptions hostOptions)
    {
        if (mode == null) return Fail(ExitUsage, $"{name} is not available yet");
        return mode(options, hostOptions);
    }

    static GameStatus ReadStatus(EngineHost host)
    {
        if (GameEntry.ReadStatus != null) return GameEntry.ReadStatus(host) with { Frame = Time.frameCount };
        return new GameStatus(LastLoadedScene(host), Time.frameCount, Level: null, Popups: Array.Empty<string>(), Moves: null, Score: null);
    }

    /// <summary>The most recently loaded scene still loaded, or "None" before any was.</summary>
    static string LastLoadedScene(EngineHost host)
    {
        var scenes = host.Scenes;
        for (int i = scenes.LoadedCount - 1; i >= 0; i--)
        {
            var scene = scenes.GetLoaded(i);
            if (scene != scenes.Persistent) return scene.Name;
        }
        return "None";
    }

    static void KeepLogInDataFolder()
    {
        Log.SetFile(Path.Combine(AppPaths.DataFolder, "tolvane.log"), writeKeptLines: true);
        ExitWatch.BeginRun(AppPaths.DataFolder);
    }

    static string SceneOption(LaunchOptions o) => o.Level != null ? "--level" : o.Editor ? "--editor" : "--gallery";

    static int Fail(int code, string message)
    {
        Console.Error.WriteLine($"tolvane: {Printable(message)}");
        return code;
    }

    /// <summary>The text with control characters written as \xNN: an option's value must not move the terminal's cursor or break the line.</summary>
    public static string Printable(string text)
    {
        var printable = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c)) printable.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else printable.Append(c);
        }
        return printable.ToString();
    }
}
