using BenchmarkDotNet.Running;

namespace Bench;

internal static class Program
{
    // Pick benchmarks with --filter, e.g. dotnet run -c Release --project bench -- --filter '*Frame*'
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
