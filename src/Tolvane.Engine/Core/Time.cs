namespace Tolvane.Engine;

/// <summary>The frame clock. Headless frames are exactly 1 / target frame rate, so a seed replays a game.</summary>
public sealed class Clock
{
    // Frame times are floats summed into doubles: 50 frames of 0.02f fall a hair short of 1 s. Waits and
    // steps count a moment as reached within this tolerance, so "1 s at 50 fps" is exactly 50 frames.
    internal const double TimeTolerance = 1e-5;

    public float TimeScale = 1f;
    public int TargetFrameRate = 50;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Moves both clocks on without a frame: a test stands in for a host far into a long session.</summary>
    public void StartLate(double seconds)
    {
        Time += seconds;
        UnscaledTime += seconds;
    }

    internal void Advance(float unscaledSeconds)
    {
        // A fixed frame of exactly 1 / rate is summed as the double it stands for, so long runs do not drift.
        double exact = TargetFrameRate > 0 && unscaledSeconds == (float)(1.0 / TargetFrameRate) ? 1.0 / TargetFrameRate : unscaledSeconds;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * TimeScale;
        UnscaledTime += exact;
        Time += exact * TimeScale;
        FrameCount++;
    }
}

/// <summary>Static forwarders to the current host's clock.</summary>
public static class Time
{
    static Clock C => EngineHost.Current.Clock;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime => C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float time => (float)C.Time;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static double timeAsDouble => C.Time;
    public static double unscaledTimeAsDouble => C.UnscaledTime;
    public static int frameCount => C.FrameCount;

    /// <summary>The moment <paramref name="seconds"/> of game time from now; <see cref="Reached"/> tells when it has come.</summary>
    public static double After(float seconds) => C.Time + seconds;

    /// <summary>
    /// Whether game time has come to <paramref name="moment"/>. Deadlines kept as float seconds since the start
    /// round ever coarser as the clock runs on, so a wait of whole frames ended a frame early or late far into a
    /// long session: moments are doubles, and one reached within the clock's tolerance counts.
    /// </summary>
    public static bool Reached(double moment) => C.Time >= moment - Clock.TimeTolerance;

    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Frames per second the loop aims for (the game sets 50 or 30).</summary>
    public static int targetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value <= 0 ? 50 : value;
    }
}

/// <summary>
/// The separate scheduler of resumable routines, resumed every frame after the behaviours' Update.
/// The game stops it as a whole with <see cref="KillAll"/>.
/// </summary>
public static class Scheduler
{
    public static RoutineHandle RunRoutine(System.Collections.IEnumerator routine) => EngineHost.Current.Scheduler.Start(routine, null);
    public static void KillAll() => EngineHost.Current.Scheduler.StopAll();
    public static int Count => EngineHost.Current.Scheduler.Count;
}
