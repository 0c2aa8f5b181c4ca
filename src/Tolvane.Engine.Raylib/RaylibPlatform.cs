using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// The desktop window: frame pacing at the game's target rate, mouse as touch, keyboard, and drawing
/// through its layers. Window pixels have y down; the engine's screen has y up, converted here.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IAudioBackendProvider
{
    public const float MaxFrameSeconds = 0.1f;

    readonly WindowSettings _settings;
    readonly List<IWindowLayer> _layers = new();
    readonly StringBuilder _typed = new();
    readonly PointerEdgeQueue _pointerEdges = new();
    readonly bool[] _rawEdges = new bool[32];
    X11ButtonEvents? _buttons;
    bool _rawDown;
    readonly bool[] _keyTapped = new bool[KeyMap.Count];
    float _scroll;
    long _lastFrameTicks;
    long _nextFrameDue;
    bool _isOpen;
    bool _disposed;
    string? _capturePath;
    bool _captureSucceeded;
    long _frameStartTicks;
    RaylibAudioBackend? _audio;
    bool _audioMissing;

    public RaylibPlatform(WindowSettings? settings = null) => _settings = settings ?? new WindowSettings();

    public bool IsHeadless => false;
    /// <summary>The game's area of the window (letterboxed to the opening size's aspect), in pixels.</summary>
    public int ScreenWidth => _isOpen ? Area.Width : _settings.Width;
    public int ScreenHeight => _isOpen ? Area.Height : _settings.Height;

    /// <summary>Where the game's area sits in the window now.</summary>
    public Letterbox Area => Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), _settings.Width, _settings.Height);
    public bool CloseRequested => _isOpen && WindowShouldClose();

    bool _hadFocus;

    // Only a focus once held can be lost: a window that never gets it (a virtual display without a window
    // manager) must not stand still.
    public bool HasFocus
    {
        get
        {
            if (!_isOpen) return true;
            bool focused = IsWindowFocused();
            if (focused) _hadFocus = true;
            return focused || !_hadFocus;
        }
    }

    /// <summary>Sprite textures by name, built on first use.</summary>
    public TextureCache Textures { get; private set; } = null!;

    /// <summary>The TrueType font and its glyphs.</summary>
    public TextRenderer Text { get; private set; } = null!;

    /// <summary>Frame pacing off: frames run as fast as they can (for measuring a frame's cost).</summary>
    public bool Unpaced { get; set; }

    /// <summary>Milliseconds of the last frame from its start until its picture was handed to the screen, pacing excluded.</summary>
    public double LastFrameWorkMilliseconds { get; private set; }

    /// <summary>The last frame's parts; its draw runs to the picture's hand-over, as <see cref="LastFrameWorkMilliseconds"/>.</summary>
    public FramePhases LastFramePhases { get; private set; }

    /// <summary>The parts of the frame <see cref="LongestFrame"/>.</summary>
    public FramePhases LongestFramePhases { get; private set; }

    /// <summary>Frames drawn since the window opened.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The longest frame's work so far (as <see cref="LastFrameWorkMilliseconds"/>) and its number, from 1.</summary>
    public double LongestFrameMilliseconds { get; private set; }
    public int LongestFrame { get; private set; }

    /// <summary>
    /// The sound card, opened when the sound player first asks; null without a device (or when the window
    /// was told to be silent), and the player then records instead of playing.
    /// </summary>
    public IAudioBackend? CreateAudioBackend()
    {
        if (_settings.Silent || _audioMissing) return null;
        if (_audio is { IsAvailable: true }) return _audio;
        _audio = RaylibAudioBackend.TryOpen();
        _audioMissing = _audio == null;
        return _audio;
    }

    public void PreloadTexts(IReadOnlyList<string> texts)
    {
        if (_isOpen) Text.AddTexts(texts);
    }

    /// <summary>Layers drawn each frame in order, after the screen is cleared.</summary>
    public void AddLayer(IWindowLayer layer) => _layers.Add(layer);
    public void RemoveLayer(IWindowLayer layer) => _layers.Remove(layer);

    /// <summary>Opens the window. Separate from construction so that its log lines land in the host's log.</summary>
    public void Open()
    {
        if (_isOpen) return;
        RouteNativeLog();
        var flags = (ConfigFlags)0;
        if (_settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_settings.Msaa4x) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(_settings.Width, _settings.Height, _settings.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no display or no OpenGL driver?)");
        _isOpen = true;

        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        // The frame is paced here, polling input while it waits (see NextFrameSeconds).
        SetTargetFPS(0);
        _buttons = X11ButtonEvents.TryOpen();
        Log.Info("window", _buttons != null ? "mouse buttons from the X server's raw events" : "mouse buttons from raylib's polls");
        SetWindowMinSize(180, 320);
        FitToMonitor();

        Textures = new TextureCache();
        Text = new TextRenderer();
        Log.Info("window", $"window {GetScreenWidth()}x{GetScreenHeight()} open");
    }

    // A portrait window taller than a laptop screen would open with its bottom cut off.
    void FitToMonitor()
    {
        int monitorHeight = GetMonitorHeight(GetCurrentMonitor());
        if (monitorHeight <= 0) return;
        int limit = monitorHeight * 9 / 10;
        if (_settings.Height <= limit) return;
        int width = Math.Max(180, _settings.Width * limit / _settings.Height);
        SetWindowSize(width, limit);
    }

    /// <summary>
    /// Waits for the frame's time, polling input about every millisecond meanwhile, and returns the seconds
    /// since the previous frame (clamped to <see cref="MaxFrameSeconds"/>).
    /// </summary>
    public float NextFrameSeconds(int targetFrameRate)
    {
        long now = Stopwatch.GetTimestamp();
        int rate = Unpaced ? 0 : targetFrameRate;
        if (rate > 0 && _nextFrameDue != 0)
        {
            while (now < _nextFrameDue)
            {
                // Sleep while a millisecond is left, spin the rest: sleeps overshoot by a fraction of one.
                if (_nextFrameDue - now > Stopwatch.Frequency / 700) Thread.Sleep(1);
                else Thread.Yield();
                Poll();
                now = Stopwatch.GetTimestamp();
            }
        }
        // Frames keep their cadence (one period after the last was due), so waits do not add up to a slower
        // rate; a frame that fell a whole period behind starts the count afresh.
        long period = rate > 0 ? Stopwatch.Frequency / rate : 0;
        _nextFrameDue = rate <= 0 ? 0 : _nextFrameDue != 0 && now - _nextFrameDue < period ? _nextFrameDue + period : now + period;
        float seconds = _lastFrameTicks == 0 ? 1f / Math.Max(1, targetFrameRate) : (float)Stopwatch.GetElapsedTime(_lastFrameTicks, now).TotalSeconds;
        _lastFrameTicks = now;
        _frameStartTicks = now;
        return Math.Min(seconds, MaxFrameSeconds);
    }

    void Poll()
    {
        // The X server's edges are read before raylib's poll, so the pointer motion that came before a
        // press has reached raylib when the press is recorded at raylib's pointer position.
        int rawEdges = _buttons?.Read(_rawEdges) ?? 0;
        PollInputEvents();
        Sample();
        if (_buttons != null) RecordRawEdges(rawEdges);
    }

    void RecordRawEdges(int count)
    {
        var at = MouseOnScreen();
        for (int i = 0; i < count; i++)
        {
            if (_rawEdges[i])
            {
                // Raw events come from the whole screen: only a press on this window is the game's.
                if (_rawDown || !IsCursorOnScreen()) continue;
                _rawDown = true;
                _pointerEdges.Add(true, at);
            }
            else if (_rawDown)
            {
                _rawDown = false;
                _pointerEdges.Add(false, at);
            }
        }
    }

    // After every poll: raylib keeps a button's or key's edges, the wheel and typed characters only until
    // the next poll, so each poll's are added up here and handed to the next frame.
    void Sample()
    {
        if (_buttons == null)
            _pointerEdges.Record(MouseOnScreen(),
                IsMouseButtonDown(MouseButton.Left), IsMouseButtonPressed(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left));
        _scroll += GetMouseWheelMove();
        for (int i = 0; i < KeyMap.Count; i++)
            if (IsKeyPressed(KeyMap.For((Key)i))) _keyTapped[i] = true;
        // The key queue holds presses that came and went inside one poll, which the key state misses.
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            int i = KeyMap.IndexOf((KeyboardKey)k);
            if (i >= 0) _keyTapped[i] = true;
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c >= 32) _typed.Append(char.ConvertFromUtf32(c));
    }

    public void PollInput(InputState state)
    {
        // Looping streams are refilled from the main thread, once a frame.
        if (_audio is { IsAvailable: true }) _audio.Update();

        Poll();
        _pointerEdges.Drain(state, MouseOnScreen());

        state.ScrollDelta = _scroll;
        _scroll = 0f;

        bool secondary = IsMouseButtonDown(MouseButton.Right);
        // A right click between two polls is down for neither; it still counts as pressed.
        if (!secondary && IsMouseButtonPressed(MouseButton.Right)) state.SetSecondary(true);
        state.SetSecondary(secondary);

        for (int i = 0; i < KeyMap.Count; i++)
        {
            var key = (Key)i;
            if (_keyTapped[i])
            {
                // Pressed since the last frame, though perhaps let go again (or still held from before).
                state.SetKey(key, false);
                state.SetKey(key, true);
                _keyTapped[i] = false;
            }
            state.SetKey(key, IsKeyDown(KeyMap.For(key)));
        }

        if (_typed.Length > 0)
        {
            state.TypedText = _typed.ToString();
            _typed.Clear();
        }
    }

    Vector2 MouseOnScreen()
    {
        var area = Area;
        return ToEngineScreen(GetMousePosition() - new Vector2(area.X, area.Y), area.Height);
    }

    /// <summary>
    /// Draws only inside this rectangle of the game's area (engine screen pixels, y up), and never outside the
    /// area; off: the whole area.
    /// </summary>
    public void Clip(bool on, Rect clip)
    {
        var area = Area;
        if (!on)
        {
            BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            return;
        }
        int x0 = Math.Max(area.X, area.X + (int)MathF.Floor(clip.X));
        int y0 = Math.Max(area.Y, area.Y + (int)MathF.Floor(area.Height - clip.YMax));
        int x1 = Math.Min(area.X + area.Width, area.X + (int)MathF.Ceiling(clip.XMax));
        int y1 = Math.Min(area.Y + area.Height, area.Y + (int)MathF.Ceiling(area.Height - clip.Y));
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Window pixels (origin top-left, y down) to engine screen pixels (origin bottom-left, y up).</summary>
    public static Vector2 ToEngineScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    public void Draw(EngineHost host)
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // Layers draw in the game's area as if it were the whole window: moved to its corner, cut at its edges.
        var area = Area;
        Rlgl.PushMatrix();
        Rlgl.Translatef(area.X, area.Y, 0f);
        Clip(false, default);
        for (int i = 0; i < _layers.Count; i++) _layers[i].Draw(host, this);
        EndScissorMode();
        Rlgl.PopMatrix();
        // A screenshot's redraw is no game frame: reading the picture back is not what a player waits for.
        bool capturing = _capturePath != null;
        if (capturing) Capture();
        LastFrameWorkMilliseconds = Stopwatch.GetElapsedTime(_frameStartTicks).TotalMilliseconds;
        var phases = host.Phases;
        LastFramePhases = phases with { Draw = Math.Max(0, LastFrameWorkMilliseconds - phases.BeforeDraw) };
        if (!capturing) NoteFrame();
        EndDrawing();
        // EndDrawing polled input itself; what that poll saw would be gone by the next one.
        Sample();
        // The close button ends the game as its own quit would: the loop stops after this frame and
        // disposing the host runs the quit hooks.
        if (WindowShouldClose()) host.Quit("the window was closed");
    }

    /// <summary>
    /// Draws the current state once more and saves that picture as a PNG. The frame is read back before
    /// the buffers swap, so the file holds exactly what the last frame drew. Returns whether it was written.
    /// </summary>
    public bool SaveScreenshot(EngineHost host, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _capturePath = full;
        _captureSucceeded = false;
        _frameStartTicks = Stopwatch.GetTimestamp();
        Draw(host);
        return _captureSucceeded && File.Exists(full);
    }

    void Capture()
    {
        string path = _capturePath!;
        _capturePath = null;
        // Pending batched quads are not in the framebuffer until flushed.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            _captureSucceeded = ExportImage(image, path);
            if (_captureSucceeded) Log.Info("window", $"screenshot {path} ({image.Width}x{image.Height})");
            else Log.Error("window", $"screenshot {path} could not be written");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    void NoteFrame()
    {
        FramesDrawn++;
        if (LastFrameWorkMilliseconds <= LongestFrameMilliseconds) return;
        LongestFrameMilliseconds = LastFrameWorkMilliseconds;
        LongestFrame = FramesDrawn;
        LongestFramePhases = LastFramePhases;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (FramesDrawn > 0)
            Log.Info("window", $"{FramesDrawn} frames, longest {LongestFrameMilliseconds:F1} ms (frame {LongestFrame})");
        for (int i = _layers.Count - 1; i >= 0; i--) _layers[i].Dispose();
        _layers.Clear();
        _audio?.Dispose();
        _audio = null;
        _buttons?.Dispose();
        _buttons = null;
        if (!_isOpen) return;
        Text.Dispose();
        Textures.Dispose();
        CloseWindow();
        _isOpen = false;
    }

    static unsafe void RouteNativeLog() => SetTraceLogCallback(&OnNativeLog);

    // raylib's own chatter (every texture upload) stays out of the way; its warnings are worth keeping.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static unsafe void OnNativeLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // A machine without a sound card: the sound player says so itself, in one line.
        if (message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal)) return;
        if (level >= (int)TraceLogLevel.Error) Log.Error("window", message);
        else Log.Warn("window", message);
    }
}
