using BenchmarkDotNet.Running;

namespace Squish.Benchmarks;

/// <summary>
/// The in-process figures of docs/performance.md:
/// <c>dotnet run -c Release --project bench/Squish.Benchmarks -- --filter '*'</c>
/// (or a class name, e.g. <c>--filter '*Physics*'</c>).
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
