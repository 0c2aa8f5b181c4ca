using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level test tool's settings: a batch of levels from start to end at a time scale. The start is
/// checked and recorded; running the batch is not built (nothing reads these settings yet).
/// </summary>
public static class SceneLevelTestToolStart
{
    static readonly HostLocal<int> TestStartLevelLocal = new(initial: 1);
    public static int TestStartLevel
    {
        get => TestStartLevelLocal.Value;
        set => TestStartLevelLocal.Value = value;
    }
    static readonly HostLocal<int> TestEndLevelLocal = new(initial: 100);
    public static int TestEndLevel
    {
        get => TestEndLevelLocal.Value;
        set => TestEndLevelLocal.Value = value;
    }
    static readonly HostLocal<float> TestTimeScaleLocal = new(initial: 3f);
    public static float TestTimeScale
    {
        get => TestTimeScaleLocal.Value;
        set => TestTimeScaleLocal.Value = value;
    }
    static readonly HostLocal<int> TestPlayCountLocal = new(initial: 1);
    public static int TestPlayCount
    {
        get => TestPlayCountLocal.Value;
        set => TestPlayCountLocal.Value = value;
    }
    static readonly HostLocal<double> TestStartUnixTimeLocal = new(initial: 0);
    public static double TestStartUnixTime
    {
        get => TestStartUnixTimeLocal.Value;
        set => TestStartUnixTimeLocal.Value = value;
    }
    public static void OnValueChangedInputStartLevel(string text) => TestStartLevel = int.TryParse(text, out int v) ? v : 0;
    public static void OnValueChangedInputEndLevel(string text) => TestEndLevel = int.TryParse(text, out int v) ? v : 0;

    public static void OnValueChangedInputTimeScale(string text) =>
        TestTimeScale = float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) ? v : 0f;

    /// <summary>False, silently, unless 0 &lt; start ≤ end and the time scale is above 0.</summary>
    public static bool OnPressTestStart()
    {
        if (TestStartLevel <= 0 || TestEndLevel < TestStartLevel || TestTimeScale <= 0f) return false;
        TestPlayCount = 1;
        TestStartUnixTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        return true;
    }
}
