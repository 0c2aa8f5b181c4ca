using System.Globalization;
using System.Runtime.InteropServices;
using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>
/// Every way the process ends leaves a line in the log: the return from Main with its code, an exit called
/// from anywhere else, a stop signal, an exception no one caught, a task fault no one observed. A native
/// fault or a hard kill cannot be caught; the run marker in the data folder then tells the next start.
/// </summary>
static class ExitWatch
{
    const string MarkerName = "tolvane.running";

    static string? _marker;
    static int _exitLogged;
    static bool _installed;
    static readonly List<PosixSignalRegistration> Signals = new();

    /// <summary>Before anything else runs: what may end the process from now on is logged.</summary>
    public static void Install()
    {
        _marker = null;
        _exitLogged = 0;
        if (_installed) return;
        _installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error("app", $"unhandled exception on thread '{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture)}'"
                + $"{(e.IsTerminating ? ", the process ends" : "")}: {e.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += (_, e) => Log.Warn("app", $"a background task failed and no one looked: {e.Exception}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Exited(Environment.ExitCode, "the process is ending");
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try { Signals.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    const int StopGraceMilliseconds = 5000;
    static EngineHost? _host;

    /// <summary>The host a stop signal asks to quit, so the game ends through its own quit (saves, lock, log).</summary>
    public static void Watch(EngineHost? host) => _host = host;

    static void OnSignal(PosixSignalContext context)
    {
        Log.Warn("app", $"signal {context.Signal} received: the process is being stopped");
        int code = 128 + context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGQUIT => 3,
            _ => 15,
        };
        var host = _host;
        if (host == null)
        {
            Exited(code, $"stopped by {context.Signal}");
            return;
        }
        // The main loop stops after its frame; one that does not within the grace period is ended here.
        context.Cancel = true;
        host.Quit($"signal {context.Signal}");
        var signal = context.Signal;
        new Thread(() =>
        {
            Thread.Sleep(StopGraceMilliseconds);
            Exited(code, $"{signal}: the game did not stop within {StopGraceMilliseconds / 1000} s");
            Environment.Exit(code);
        }) { IsBackground = true, Name = "stop grace" }.Start();
    }

    /// <summary>
    /// Once the log is in the data folder: a marker left by a run that never logged its end is reported, and
    /// this run leaves its own until it ends.
    /// </summary>
    public static void BeginRun(string dataFolder)
    {
        _marker = Path.Combine(dataFolder, MarkerName);
        try
        {
            if (File.Exists(_marker))
                Log.Warn("app", $"the last run ({File.ReadAllText(_marker).Trim()}) ended without a word: it was killed or failed in native code");
            File.WriteAllText(_marker, string.Create(CultureInfo.InvariantCulture,
                $"process {Environment.ProcessId}, started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("app", $"cannot keep the run marker {_marker}: {e.Message}");
            _marker = null;
        }
    }

    /// <summary>The process ends with <paramref name="code"/>: one line, the marker gone. Later calls do nothing.</summary>
    public static void Exited(int code, string how = "the game returned")
    {
        if (Interlocked.Exchange(ref _exitLogged, 1) != 0) return;
        Log.Info("app", string.Create(CultureInfo.InvariantCulture, $"exit {code}: {how}"));
        var marker = _marker;
        if (marker == null) return;
        try { File.Delete(marker); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
