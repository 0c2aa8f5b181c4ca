using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level test tool's settings: a batch of levels from start to end, a number of games each. The start is
/// checked and recorded here; the editor then runs the batch (<see cref="LevelTestBatch"/>). The headless bot
/// plays as fast as it can, so the time scale is kept but changes nothing of its games.
/// </summary>
public static class SceneLevelTestToolStart
{
    // Kept for the whole run of a game, and a new game (or test) starts from the defaults.
    static readonly HostLocal<int> StartLevel = new(1), EndLevel = new(100), PlayCount = new(1);
    static readonly HostLocal<float> TimeScale = new(3f);
    static readonly HostLocal<double> StartUnixTime = new(0.0);

    public static int TestStartLevel { get => StartLevel.Value; set => StartLevel.Value = value; }
    public static int TestEndLevel { get => EndLevel.Value; set => EndLevel.Value = value; }
    public static float TestTimeScale { get => TimeScale.Value; set => TimeScale.Value = value; }
    public static int TestPlayCount { get => PlayCount.Value; set => PlayCount.Value = value; }
    public static double TestStartUnixTime { get => StartUnixTime.Value; set => StartUnixTime.Value = value; }
    public const int MaxPlayCount = 20;

    /// <summary>The editor scene's start: one game a level until the designer asks for more.</summary>
    public static void OnStart() => TestPlayCount = 1;

    public static void StepPlayCount(int delta) => TestPlayCount = Math.Clamp(TestPlayCount + delta, 1, MaxPlayCount);

    public static void OnValueChangedInputStartLevel(string text) => TestStartLevel = int.TryParse(text, out int v) ? v : 0;
    public static void OnValueChangedInputEndLevel(string text) => TestEndLevel = int.TryParse(text, out int v) ? v : 0;

    public static void OnValueChangedInputTimeScale(string text) =>
        TestTimeScale = float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) ? v : 0f;

    /// <summary>False, silently, unless 0 &lt; start ≤ end and the time scale is above 0.</summary>
    public static bool OnPressTestStart()
    {
        if (TestStartLevel <= 0 || TestEndLevel < TestStartLevel || TestTimeScale <= 0f) return false;
        TestStartUnixTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        return true;
    }
}
