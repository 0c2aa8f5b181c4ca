namespace Tolvane.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Category, string Message)
{
    public override string ToString() => $"[{Level}] {Category}: {Message}";
}

/// <summary>
/// The one log facility. Lines are kept in memory (bounded) so tests can assert on them,
/// echoed to stderr when <see cref="EchoToConsole"/> is set, and appended to a file when one is given.
/// Logging never throws: a file that cannot be opened or written (a full disk) is given up, said once on
/// stderr, and the game runs on. The file is rotated to "name.1" when it passes <see cref="MaxFileBytes"/>.
/// </summary>
public static class Log
{
    const int MaxKeptLines = 4000;

    static readonly List<LogLine> _lines = new();
    static readonly HashSet<string> _onceKeys = new();
    static readonly object _gate = new();
    static StreamWriter? _file;
    static string? _filePath;
    static long _fileBytes;

    /// <summary>Size in bytes past which the log file is moved to "name.1" (one old file is kept) and begun anew.</summary>
    public static long MaxFileBytes { get; set; } = 4 * 1024 * 1024;

    public static bool EchoToConsole { get; set; }

    /// <summary>Lines since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public static void Info(string category, string message) => Write(LogLevel.Info, category, message);
    public static void Warn(string category, string message) => Write(LogLevel.Warning, category, message);
    public static void Error(string category, string message) => Write(LogLevel.Error, category, message);

    /// <summary>
    /// Raised after an exception that the engine caught has been logged, with the line's text and the
    /// exception itself (the crash reporter listens). A listener that throws is ignored.
    /// </summary>
    public static event Action<string, Exception>? ExceptionLogged;

    /// <summary>Logs a caught exception as an error ("what: exception") and tells the listeners.</summary>
    public static void Exception(string category, string what, Exception e)
    {
        Write(LogLevel.Error, category, what + ": " + e);
        var listeners = ExceptionLogged;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<string, Exception>)listener)(what, e); }
            catch (Exception failure) { Write(LogLevel.Error, "engine", "exception listener threw: " + failure.Message); }
        }
    }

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
    /// lines kept so far go first. A file that cannot be opened is said once on stderr, never thrown.
    /// </summary>
    public static void SetFile(string? path, bool writeKeptLines = false)
    {
        lock (_gate)
        {
            CloseFile();
            if (path == null) return;
            if (!OpenFile(path)) return;
            if (writeKeptLines)
                for (int i = 0; i < _lines.Count && _file != null; i++) WriteToFile(_lines[i].ToString());
        }
    }

    static bool OpenFile(string path)
    {
        try
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            _filePath = path;
            _fileBytes = _file.BaseStream.Length;
            return true;
        }
        catch (Exception e)
        {
            string message = $"cannot open log file {path}: {e.Message}";
            _lines.Add(new LogLine(LogLevel.Warning, "log", message));
            TellStderr(message);
            return false;
        }
    }

    static void CloseFile()
    {
        var file = _file;
        _file = null;
        _filePath = null;
        // A writer whose disk is full throws again on its last flush.
        try { file?.Dispose(); }
        catch (Exception) { }
    }

    // Under the gate. Any failure turns the file off; the lines stay in memory.
    static void WriteToFile(string text)
    {
        try
        {
            long bytes = System.Text.Encoding.UTF8.GetByteCount(text) + 1;
            if (_fileBytes + bytes > MaxFileBytes && _fileBytes > 0) Rotate();
            if (_file == null) return;
            _file.WriteLine(text);
            _fileBytes += bytes;
        }
        catch (Exception e)
        {
            string path = _filePath ?? "?";
            CloseFile();
            string message = $"cannot write log file {path}: {e.Message}; logging to the file stops";
            _lines.Add(new LogLine(LogLevel.Error, "log", message));
            TellStderr(message);
        }
    }

    static void Rotate()
    {
        string path = _filePath!;
        CloseFile();
        File.Move(path, path + ".1", overwrite: true);
        OpenFile(path);
    }

    static void TellStderr(string message)
    {
        try { Console.Error.WriteLine("tolvane: " + message); }
        catch (Exception) { }
    }

    static void Write(LogLevel level, string category, string message)
    {
        var line = new LogLine(level, category, message);
        lock (_gate)
        {
            if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 4);
            _lines.Add(line);
            if (_file != null) WriteToFile(line.ToString());
        }
        if (EchoToConsole)
        {
            try { Console.Error.WriteLine(line.ToString()); }
            catch (Exception) { }
        }
    }
}
