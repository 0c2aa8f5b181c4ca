using System.Runtime.CompilerServices;

namespace Tolvane.Tests;

/// <summary>Every booted game checks the store's version a second in; under test no page is fetched from the network.</summary>
static class TestNetwork
{
    public static readonly Func<string, Task<string?>> NoStorePage = _ => Task.FromResult<string?>(null);

    [ModuleInitializer]
    internal static void KeepTestsOffTheNetwork() => MarketVersionChecker.DefaultFetchPage = NoStorePage;
}
