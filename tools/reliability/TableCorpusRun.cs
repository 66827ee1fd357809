using Waystop.Game.Tests.RefData;

namespace Waystop.Tools.Reliability;

/// <summary>
/// The damaged-table corpus: the real game started over the shipped tables with one of them
/// damaged, case after case; each must play with sound values or stop start-up naming the
/// table, and never write over the save.
/// </summary>
internal static class TableCorpusRun
{
    public static int Run(Options options)
    {
        var cases = options.Int("cases", 1000);
        var result = DamagedTableCorpus.Run(options.Seed, cases);
        foreach (var failure in result.Failures) Console.WriteLine("  FAILED " + failure);
        Console.WriteLine($"damaged-table corpus: seed {options.Seed}, {cases} cases");
        Console.WriteLine($"  played on: {result.Played}; start-up stopped naming the table: {result.Stopped}");
        Console.WriteLine($"result: {cases - result.Failures.Count} of {cases} cases sound; {result.Failures.Count} failed");
        return result.Failures.Count == 0 ? 0 : 1;
    }
}
