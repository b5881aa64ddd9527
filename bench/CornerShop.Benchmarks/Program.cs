using BenchmarkDotNet.Running;
using CornerShop.Benchmarks.Desktop.Floor;

namespace CornerShop.Benchmarks;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/CornerShop.Benchmarks -- --filter '*'`;
/// `-- floor` runs the floor benchmark of the rendered views instead.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "floor")
        {
            return FloorRun.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
