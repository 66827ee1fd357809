/*
 * Runs numbered damage cases through DamagedSaves in a temporary folder, then prints the outcomes
 * by kind and returns 0 when none failed, otherwise 1. The folder is deleted at the end, even
 * after an exception.
 */
using Waystop.Engine.Tests.Storage;

namespace Waystop.Tools.Reliability;

/// <summary>Runs the damaged-save corpus and prints what it found, by kind of damage.</summary>
internal static class CorpusRun
{
    public static int Run(Options options)
    {
        var cases = options.Int("cases", 1000);
        var work = Directory.CreateTempSubdirectory("waystop-corpus-").FullName;
        try
        {
            // The list makes each case run once, although the outcomes are counted several times
            // below. Seed and index are passed to each case, so a reported failure can be found
            // again by the two.
            var outcomes = Enumerable.Range(0, cases).Select(i => DamagedSaves.Run(options.Seed, i, work)).ToList();
            Console.WriteLine($"damaged-save corpus: seed {options.Seed}, {cases} cases");
            foreach (var group in outcomes.GroupBy(o => o.Damage).OrderBy(g => g.Key))
                Console.WriteLine($"  {group.Key,-14} {group.Count(),5} cases, {group.Count(o => o.MainParsed),5} still parsed, " +
                                  $"{group.Count(o => !o.MainParsed),5} kept aside, {group.Count(o => o.Failure is not null)} failed");
            Console.WriteLine($"  backup damaged too in {outcomes.Count(o => o.BackupDamaged)} cases; {outcomes.Sum(o => o.EntriesLoaded)} entries loaded in all");
            var failures = outcomes.Where(o => o.Failure is not null).ToList();
            // At most 20 failures are printed; the result line and the exit code still count them
            // all.
            foreach (var failure in failures.Take(20)) Console.WriteLine($"  FAILED case {failure.Index} ({failure.Damage}): {failure.Failure}");
            Console.WriteLine($"result: {cases - failures.Count} of {cases} cases opened and kept every untouched entry; {failures.Count} failed");
            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
