using BenchmarkDotNet.Running;

namespace Tolvane.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Tolvane.Bench -- --filter '*'   (add --job short for a quick look)
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
