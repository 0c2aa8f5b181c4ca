namespace Tolvane.Engine;

/// <summary>Waits a routine can yield. Wait objects are pooled: yield them at once, never keep them.</summary>
public static class Wait
{
    /// <summary>Scaled seconds: stops while the time scale is 0.</summary>
    public static object Seconds(float seconds) => WaitSeconds.Get(seconds, real: false);

    /// <summary>Unscaled seconds: real time, unaffected by the time scale.</summary>
    public static object RealSeconds(float seconds) => WaitSeconds.Get(seconds, real: true);

    /// <summary>Resumes on the first frame the condition is true. Keep the delegate in a field to avoid allocating.</summary>
    public static object Until(Func<bool> condition) => new WaitCondition(condition, expect: true);

    public static object While(Func<bool> condition) => new WaitCondition(condition, expect: false);
}

internal sealed class WaitSeconds
{
    static readonly Stack<WaitSeconds> Free = new();
    public float Seconds;
    public bool Real;

    public static WaitSeconds Get(float seconds, bool real)
    {
        var w = Free.Count > 0 ? Free.Pop() : new WaitSeconds();
        w.Seconds = seconds;
        w.Real = real;
        return w;
    }

    public static void Release(WaitSeconds w) => Free.Push(w);
}

internal sealed class WaitCondition
{
    readonly Func<bool> _condition;
    readonly bool _expect;

    public WaitCondition(Func<bool> condition, bool expect)
    {
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));
        _expect = expect;
    }

    public bool Holds() => _condition() == _expect;
}
