using BenchmarkDotNet.Running;

namespace Zelvane.Benchmarks;

/// <summary>
/// Runs the benchmarks picked on the command line, e.g.
/// <c>dotnet run -c Release --project benchmarks/Zelvane.Benchmarks -- --filter '*Ecs*'</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
