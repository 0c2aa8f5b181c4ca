namespace Tolvane.Engine;

/// <summary>Waits a routine can yield. Wait objects are pooled: yield them at once, never keep them.</summary>
public static class Wait
{
    /// <summary>Scaled seconds: stops while the time scale is 0.</summary>
    public static object Seconds(float seconds) => WaitSeconds.Get(seconds, real: false);

    /// <summary>Unscaled seconds: real time, unaffected by the time scale.</summary>
    public static object RealSeconds(float seconds) => WaitSeconds.Get(seconds, real: true);

    /// <summary>Resumes on the first frame the condition is true. Keep the delegate in a field to avoid allocating.</summary>
    public static object Until(Func<bool> condition) => WaitCondition.Get(condition, expect: true);

    /// <summary>Resumes on the first frame the condition is false.</summary>
    public static object While(Func<bool> condition) => WaitCondition.Get(condition, expect: false);
}

internal sealed class WaitSeconds
{
    // As many as a busy cascade waits on at once, made with the first wait: a cascade larger than any before makes none.
    const int Reserved = 256;
    static readonly Stack<WaitSeconds> Free = Reserve();

    static Stack<WaitSeconds> Reserve()
    {
        var free = new Stack<WaitSeconds>(Reserved * 2);
        for (int i = 0; i < Reserved; i++) free.Push(new WaitSeconds());
        return free;
    }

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

    /// <summary>
    /// Back to the reserve at a host's start: the pool serves every host of the process, and the waits of
    /// routines a disposed host left running never came back.
    /// </summary>
    public static void TopUp()
    {
        while (Free.Count < Reserved) Free.Push(new WaitSeconds());
    }
}

internal sealed class WaitCondition
{
    static readonly Stack<WaitCondition> Free = new();
    Func<bool>? _condition;
    bool _expect;

    public static WaitCondition Get(Func<bool> condition, bool expect)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var w = Free.Count > 0 ? Free.Pop() : new WaitCondition();
        w._condition = condition;
        w._expect = expect;
        return w;
    }

    public static void Release(WaitCondition w)
    {
        w._condition = null;
        Free.Push(w);
    }

    public bool Holds() => _condition != null && _condition() == _expect;
}
