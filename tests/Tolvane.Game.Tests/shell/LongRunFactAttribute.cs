namespace Tolvane.Tests;

/// <summary>
/// A test that takes minutes: skipped unless TOLVANE_LONG_RUNS=1, so the suite stays fast.
/// Run with <c>TOLVANE_LONG_RUNS=1 dotnet test --filter Category=LongRun</c>.
/// </summary>
public sealed class LongRunFactAttribute : FactAttribute
{
    public const string Variable = "TOLVANE_LONG_RUNS";

    public LongRunFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"a long run: set {Variable}=1 to run it";
    }
}
