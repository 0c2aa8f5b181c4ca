using System.Globalization;

namespace Tolvane.Engine;

/// <summary>Milliseconds of one frame's parts, in frame order: input, Starts, Updates, routines and tweens, LateUpdates and destroys, draw.</summary>
public readonly record struct FramePhases(double Input, double Starts, double Update, double Routines, double Late, double Draw)
{
    public double BeforeDraw => Input + Starts + Update + Routines + Late;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"input {Input:F1}, starts {Starts:F1}, update {Update:F1}, routines {Routines:F1}, late {Late:F1}, draw {Draw:F1}");
}
