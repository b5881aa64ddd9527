using BenchmarkDotNet.Running;

namespace CornerShop.Benchmarks;

/// <summary>Runs the benchmarks: `dotnet run -c Release --project bench/CornerShop.Benchmarks -- --filter '*'`.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
