using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The crash reporter: every exception the engine catches, and any that would end the process, becomes a
/// report: a snapshot of the app's details and the exception, taken when it is caught. Each new report is
/// written to the crash log in the data folder and, only when an address, application id and key are
/// configured, posted to the reporting service. The same exception again is counted, not resent.
/// </summary>
public sealed class LogReporterToParse : Behaviour
{
    public const string CrashLogFileName = "crash.log";
    const long CrashLogLimitBytes = 256 * 1024;
    static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);

    static readonly HostLocal<LogReporterToParse?> s_instance = new(initial: null);

    public readonly List<KeyValuePair<string, string>> headers = new();
    public readonly LogJson logJson = new();
    CrashReportSettings _settings = new("", "", "");
    bool _settingsRead;
    int _hostId;
    readonly Dictionary<string, int> _repeats = new(StringComparer.Ordinal);
    readonly HashSet<string> _seenThisRun = new(StringComparer.Ordinal);
    string _crashLogPath = "";
    Action<string, Exception>? _onLogged;
    UnhandledExceptionEventHandler? _onUnhandled;
    EventHandler<UnobservedTaskExceptionEventArgs>? _onUnobserved;

    public static LogReporterToParse instance
    {
        get
        {
            if (s_instance.Value is { } live && live.IsAlive()) return live;
            var holder = new SceneObject("LogReport");
            EngineHost.Current.Scenes.KeepAcrossScenes(holder);
            var created = holder.AddComponent<LogReporterToParse>();
            s_instance.Value = created;
            return created;
        }
    }

    /// <summary>How many times each reported exception has been seen, by its report id.</summary>
    public IReadOnlyDictionary<string, int> Repeats => _repeats;

    public CrashReportSettings Settings
    {
        get
        {
            ReadSettings();
            return _settings;
        }
    }

    // The configuration is read by the first scene after this object exists: its values are taken at the first report.
    void ReadSettings()
    {
        if (_settingsRead) return;
        _settingsRead = true;
        _settings = CrashReportSettings.Read(GlobalSetting.ConfigData, Environment.GetEnvironmentVariable);
        headers.Add(new("X-Parse-Application-Id", _settings.AppId));
        headers.Add(new("X-Parse-REST-API-Key", _settings.ApiKey));
        headers.Add(new("Content-Type", "application/json"));
        logJson.AppVersion = GlobalSetting.ConfigData.AppVersion ?? "";
        // The device id would follow the player across reports and services: only its digest is sent.
        logJson.DeviceUniqueKey = Digest(PlayerDataManager.GetDeviceID());
    }

    protected override void Awake()
    {
        _hostId = EngineHost.Current.Id;
        _crashLogPath = Path.Combine(AppPaths.DataFolder, CrashLogFileName);
        ReadEarlierReports();
        logJson.AppName = "Tolvane";
        logJson.Device = "Desktop " + RuntimeInformation.OSArchitecture + ":desktop";
        logJson.OS = RuntimeInformation.OSDescription;

        _onLogged = CaptureException;
        Log.ExceptionLogged += _onLogged;
        _onUnhandled = OnUnhandled;
        AppDomain.CurrentDomain.UnhandledException += _onUnhandled;
        _onUnobserved = OnUnobserved;
        TaskScheduler.UnobservedTaskException += _onUnobserved;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        WriteRepeatCounts();
    }

    void Unsubscribe()
    {
        if (_onLogged != null) Log.ExceptionLogged -= _onLogged;
        if (_onUnhandled != null) AppDomain.CurrentDomain.UnhandledException -= _onUnhandled;
        if (_onUnobserved != null) TaskScheduler.UnobservedTaskException -= _onUnobserved;
        _onLogged = null;
        _onUnhandled = null;
        _onUnobserved = null;
    }

    protected override void OnApplicationQuit() => WriteRepeatCounts();

    public void SetUserInfo(string UID, string userName)
    {
        logJson.UID = UID;
        logJson.UserName = userName;
    }

    public void SetUserInfo_Guest(string CCID) => logJson.CCID = CCID;

    /// <summary>The engine's log event: only exceptions come here.</summary>
    public void CaptureLog(string condition, string stacktrace, string type)
    {
        if (type != "Exception") return;
        Report(condition + "\n" + stacktrace, condition + "\n" + stacktrace, fromUnhandled: false);
    }

    void CaptureException(string what, Exception e)
    {
        // The log is process-wide; a reporter of a host that has ended lets go instead of reporting.
        if (!EngineHost.HasCurrent || EngineHost.Current.Id != _hostId)
        {
            Unsubscribe();
            return;
        }
        Report("Exception " + what + ": " + e.GetType().FullName + ": " + e.Message + "\n" + e.StackTrace, Fingerprint(e), fromUnhandled: false);
    }

    // The process is going down: the report goes to the crash log, and nothing here may throw again.
    void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is not Exception e) return;
        try
        {
            Report("Exception unhandled: " + e.GetType().FullName + ": " + e.Message + "\n" + e.StackTrace, Fingerprint(e), fromUnhandled: true);
        }
        catch (Exception failure) when (failure is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("crash report not written: " + failure.Message);
        }
    }

    // Runs on the finalizer thread, perhaps after its host is gone: anything thrown here would end the process.
    void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs args)
    {
        try
        {
            Report("Exception unobserved task: " + args.Exception.GetType().FullName + ": " + args.Exception.Message + "\n" + args.Exception.StackTrace,
                Fingerprint(args.Exception), fromUnhandled: true);
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine("crash report not written: " + failure.Message);
        }
    }

    // The same kind of exception, with the same message, from the same place.
    static string Fingerprint(Exception e) => e.GetType().FullName + "\n" + e.Message + "\n" + e.StackTrace;

    void Report(string exceptionLog, string fingerprint, bool fromUnhandled)
    {
        string id = Digest(fingerprint);
        lock (_repeats)
        {
            bool firstThisRun = _seenThisRun.Add(id);
            if (_repeats.TryGetValue(id, out int seen))
            {
                _repeats[id] = seen + 1;
                // Powers of two: an exception every frame leaves a handful of lines, not thousands. The first
                // time in a run it is written anyway, so the next start reads the count it reached.
                if (firstThisRun || ((seen + 1) & seen) == 0) AppendLine(RepeatLine(id, seen + 1));
                return;
            }
            _repeats[id] = 1;
        }
        ReadSettings();
        var snapshot = logJson.Snapshot(exceptionLog);
        string json = JsonText(snapshot);
        AppendLine("{\"Id\":\"" + id + "\",\"Time\":\"" + DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture)
            + "\",\"Report\":" + json + "}");
        if (!fromUnhandled) SendDebugToServer(json);
    }

    /// <summary>Posts one report when the service is configured; the answer is not read.</summary>
    public void SendDebugToServer(string reportJson)
    {
        if (!_settings.CanPost) return;
        var request = new WebRequest { method = "POST", url = _settings.PostUrl, body = ToAscii(reportJson), contentType = "application/json" };
        for (int i = 0; i < headers.Count; i++)
            if (headers[i].Key != "Content-Type") request.headers.Add(headers[i]);
        PlatformServices.Web.Send(request, null);
    }

    /// <summary>The report's JSON text: the nine fields in order, each a text.</summary>
    public static string JsonText(LogJson report)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(nameof(LogJson.AppName), report.AppName);
            json.WriteString(nameof(LogJson.AppVersion), report.AppVersion);
            json.WriteString(nameof(LogJson.CCID), report.CCID);
            json.WriteString(nameof(LogJson.Device), report.Device);
            json.WriteString(nameof(LogJson.DeviceUniqueKey), report.DeviceUniqueKey);
            json.WriteString(nameof(LogJson.ExceptionLog), report.ExceptionLog);
            json.WriteString(nameof(LogJson.OS), report.OS);
            json.WriteString(nameof(LogJson.UID), report.UID);
            json.WriteString(nameof(LogJson.UserName), report.UserName);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>7-bit text: every other character becomes "?".</summary>
    public static string ToAscii(string text) => Encoding.ASCII.GetString(Encoding.ASCII.GetBytes(text));

    static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8).ToLowerInvariant();

    // The same exception at every start is one report whose count rises: the counts of earlier runs are read back.
    void ReadEarlierReports()
    {
        string[] lines;
        try
        {
            if (!File.Exists(_crashLogPath)) return;
            lines = File.ReadAllLines(_crashLogPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarnOnce("crash.log.read", "crash", $"cannot read {CrashLogFileName}: {e.Message}");
            return;
        }
        foreach (string line in lines)
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Id", out var idValue) || idValue.ValueKind != JsonValueKind.String) continue;
                string id = idValue.GetString()!;
                int count = root.TryGetProperty("Repeats", out var repeats) && repeats.TryGetInt32(out int n) && n > 0 ? n : 1;
                _repeats[id] = Math.Max(count, _repeats.GetValueOrDefault(id));
            }
            // A line cut by a crash, or not ours: it counts for nothing.
            catch (JsonException) { }
        }
    }

    static string RepeatLine(string id, int count) => "{\"Id\":\"" + id + "\",\"Repeats\":" + count + "}";

    void WriteRepeatCounts()
    {
        lock (_repeats)
        {
            foreach (var pair in _repeats)
                if (pair.Value > 1 && (pair.Value & (pair.Value - 1)) != 0) AppendLine(RepeatLine(pair.Key, pair.Value));
        }
    }

    void AppendLine(string line)
    {
        try
        {
            var info = new FileInfo(_crashLogPath);
            if (info.Exists && info.Length >= CrashLogLimitBytes) File.Move(_crashLogPath, _crashLogPath + ".1", overwrite: true);
            File.AppendAllText(_crashLogPath, line + "\n", NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarnOnce("crash.log", "crash", $"cannot write {CrashLogFileName}: {e.Message}");
        }
    }
}
