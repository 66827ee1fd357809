/*
 * Picks what the bench program does from its arguments: a throughput run, an allocation sample,
 * or, for anything else, the BenchmarkDotNet switcher with the arguments passed on unchanged. The
 * result is the process exit code, 2 for a usage error.
 */
using BenchmarkDotNet.Running;

namespace Waystop.Bench;

internal static class Program
{
    public static int Main(string[] args)
    {
        // List patterns match the exact number and order of arguments, so a new combination of
        // options needs its own case. The seconds stay text here; each Run parses them and returns
        // 2 when they are bad.
        switch (args)
        {
            case ["--throughput", var seconds]:
                return Throughput.Run(seconds, busy: false);
            case ["--throughput-busy", var seconds]:
                return Throughput.Run(seconds, busy: true);
            case ["--throughput-busy", var seconds, "--no-fly-texts"]:
                return Throughput.Run(seconds, busy: true, withoutFlyTexts: true);
            case ["--throughput-busy", var seconds, "--no-autosave"]:
                return Throughput.Run(seconds, busy: true, withoutAutosave: true);
            case ["--allocations-busy", var seconds]:
                return AllocationSample.Run(seconds, withoutFlyTexts: false);
            case ["--allocations-busy", var seconds, "--no-fly-texts"]:
                return AllocationSample.Run(seconds, withoutFlyTexts: true);
            case ["--allocations", var seconds]:
                return AllocationSample.Run(seconds, withoutFlyTexts: false, busy: false);
            case ["--throughput"]:
                Console.Error.WriteLine("--throughput needs the game seconds to run, e.g. --throughput 600");
                return 2;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
