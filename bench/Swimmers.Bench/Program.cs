using BenchmarkDotNet.Running;

namespace Swimmers.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks picked on the command line (for example --filter '*Physics*').</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
