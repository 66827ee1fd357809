/*
 * Reads the options, plays the seeds in parallel and prints a summary once the loop has finished.
 * Results go to standard output and progress to standard error, so the table can be redirected
 * cleanly. The exit code is 0 after a batch or a help request and 2 after a usage error.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Waystop.Engine;
using Waystop.Game;
using Waystop.Game.Autoplay;
using Waystop.Tools.Autoplay;

// A batch of autoplay runs, one seed per run and one thread per run at a time, and the spread
// of their milestones as a Markdown table.
try
{
    if (BatchOptions.Parse(args) is not { } options)
    {
        Console.WriteLine(BatchOptions.Usage);
        return 0;
    }
    var log = new ConsoleLogSink(Console.Out, Console.Error) { MinimumLevel = LogLevel.Warning };
    Log.AddSink(log);
    var runs = new ConcurrentDictionary<int, ProgressLog>();
    var wall = Stopwatch.StartNew();
    // Seeds are consecutive: a first seed of 5 with 3 runs plays 5, 6 and 7.
    var seeds = Enumerable.Range(options.FirstSeed, options.Seeds);
    Parallel.ForEach(seeds, new ParallelOptions { MaxDegreeOfParallelism = options.Parallel }, seed =>
    {
        var run = AutoplayRun.Play(new GameOptions { Seed = seed, Ads = options.Ads, Clock = AutoplayRun.RepeatableClock() }, options.Minutes * 60);
        // Runs end in no fixed order on several threads, hence the concurrent dictionary keyed by
        // seed.
        runs[seed] = run;
        if (options.OutFolder is { } folder) run.WriteTo(Path.Combine(folder, $"seed{seed}.txt"));
        Console.Error.WriteLine($"seed {seed}: {run.Purchases} purchases, tutorial {(run.TutorialEnd is { } end ? ProgressLog.Clock(end.Seconds) : "not finished")}");
    });
    Log.RemoveSink(log);
    Console.WriteLine($"{options.Seeds} runs of {options.Minutes} min of game time, ads {options.Ads}, in {wall.Elapsed.TotalSeconds:0} s");
    Console.WriteLine();
    // Sorting by seed gives Spread the same order whichever run finished first.
    Console.Write(Spread.Of(runs.OrderBy(static r => r.Key).Select(static r => r.Value).ToList()));
    return 0;
}
catch (UsageException e)
{
    Console.Error.WriteLine($"waystop-autoplay: {e.Message}");
    Console.Error.WriteLine(BatchOptions.Usage);
    return 2;
}
