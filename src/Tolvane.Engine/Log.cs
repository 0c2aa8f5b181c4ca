namespace Tolvane.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Category, string Message)
{
    public override string ToString() => $"[{Level}] {Category}: {Message}";
}

/// <summary>
/// The one log facility. Lines are kept in memory (bounded) so tests can assert on them,
/// echoed to stderr when <see cref="EchoToConsole"/> is set, and appended to a file when one is given.
/// </summary>
public static class Log
{
    const int MaxKeptLines = 4000;

    static readonly List<LogLine> _lines = new();
    static readonly HashSet<string> _onceKeys = new();
    static readonly object _gate = new();
    static StreamWriter? _file;

    public static bool EchoToConsole { get; set; }

    /// <summary>Lines since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public static void Info(string category, string message) => Write(LogLevel.Info, category, message);
    public static void Warn(string category, string message) => Write(LogLevel.Warning, category, message);
    public static void Error(string category, string message) => Write(LogLevel.Error, category, message);

    /// <summary>Warns the first time a key is seen; for things that would repeat every frame.</summary>
    public static void WarnOnce(string key, string category, string message)
    {
        lock (_gate)
        {
            if (!_onceKeys.Add(key)) return;
        }
        Write(LogLevel.Warning, category, message);
    }

    public static bool Contains(string fragment)
    {
        lock (_gate)
        {
            for (int i = 0; i < _lines.Count; i++)
                if (_lines[i].Message.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
            _onceKeys.Clear();
        }
    }

    /// <summary>
    /// Appends every following line to the file (null stops it); with <paramref name="writeKeptLines"/> the
    /// lines kept so far go first. Failure to open is logged, not thrown.
    /// </summary>
    public static void SetFile(string? path, bool writeKeptLines = false)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null) return;
            try
            {
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                if (writeKeptLines)
                    for (int i = 0; i < _lines.Count; i++) _file.WriteLine(_lines[i].ToString());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _lines.Add(new LogLine(LogLevel.Warning, "log", $"cannot open log file {path}: {e.Message}"));
            }
        }
    }

    static void Write(LogLevel level, string category, string message)
    {
        var line = new LogLine(level, category, message);
        lock (_gate)
        {
            if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 4);
            _lines.Add(line);
            _file?.WriteLine(line.ToString());
        }
        if (EchoToConsole) Console.Error.WriteLine(line.ToString());
    }
}
