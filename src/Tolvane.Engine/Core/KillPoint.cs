using System.Diagnostics;

namespace Tolvane.Engine;

/// <summary>
/// Named steps of the writes that must survive a kill (a purchase, an editor save). When the variable
/// <c>TOLVANE_KILL_AT</c> names a step, the process kills itself there, as a power cut or a task manager
/// would: the recovery tests stop a child game at each step and start it again.
/// </summary>
public static class KillPoint
{
    public const string Variable = "TOLVANE_KILL_AT";

    static readonly string? Target = Environment.GetEnvironmentVariable(Variable);

    public static void Reach(string step)
    {
        if (Target == null || !string.Equals(Target, step, StringComparison.Ordinal)) return;
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        // Kill returns before the signal lands; nothing after the step may run.
        Thread.Sleep(Timeout.Infinite);
    }
}
