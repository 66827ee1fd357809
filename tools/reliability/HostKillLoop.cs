/*
 * Repeats start, kill and check on one save folder, so each game starts from what the last kill
 * left. Run draws the delay, RunAndKill runs the process, and SaveFolderCheck then judges the
 * folder. It returns 0 when no cycle failed, 1 when one did and 2 when the game is not built.
 */
using System.Diagnostics;

namespace Waystop.Tools.Reliability;

/// <summary>
/// Starts the headless game on one save folder, kills it with SIGKILL at a random moment, and
/// checks the folder after each kill; the next cycle's start is the next start of the game.
/// </summary>
internal static class HostKillLoop
{
    public static int Run(Options options)
    {
        var cycles = options.Int("cycles", 200);
        var maxSeconds = options.Double("max-seconds", 8);
        var host = Path.GetFullPath(options.Text("host") ?? "src/Waystop.Desktop/bin/Release/net10.0/Waystop.dll");
        if (!File.Exists(host))
        {
            Console.Error.WriteLine($"no game at {host}; build it with: dotnet build Waystop.sln -c Release");
            return 2;
        }
        var random = new Random(options.Seed);
        var work = Directory.CreateTempSubdirectory("waystop-kill-host-").FullName;
        var dir = Path.Combine(work, "save");
        var failures = 0;
        var saved = 0;
        var fromBackup = 0;
        var staleness = new List<double>();
        try
        {
            for (var cycle = 0; cycle < cycles; cycle++)
            {
                // Spreads the kills evenly from 0.2 s up to max-seconds: with 8, a draw of 0.5
                // gives 0.2 + 0.5 × 7.8 = 4.1 s. The same seed repeats the delays.
                var after = TimeSpan.FromSeconds(0.2 + random.NextDouble() * (maxSeconds - 0.2));
                var (killedAt, failure) = RunAndKill(host, dir, after);
                var check = SaveFolderCheck.Check(dir, Path.Combine(work, "scratch"));
                // The folder is checked even when the game stopped by itself, but that earlier
                // failure is the one reported.
                failure ??= check.Failure;
                if (check.FromBackup) fromBackup++;
                // Without a last-seen time the cycle adds no age, so early kills do not distort
                // the percentiles.
                if (check.LastSeen is { } lastSeen)
                {
                    saved++;
                    staleness.Add((killedAt - lastSeen).TotalSeconds);
                }
                if (failure is null) continue;
                failures++;
                Console.WriteLine($"  FAILED cycle {cycle}: {failure}");
            }
            Console.WriteLine($"kill -9 of the headless game: seed {options.Seed}, {cycles} cycles, kills 0.2-{maxSeconds} s after start");
            Console.WriteLine($"  kills after which the folder held a save: {saved}; loaded from the backup: {fromBackup}");
            if (staleness.Count > 0)
                Console.WriteLine($"  age of the last save at the kill: median {Percentile(staleness, 0.5):0.0} s, " +
                                  $"95th percentile {Percentile(staleness, 0.95):0.0} s, max {staleness.Max():0.0} s");
            Console.WriteLine($"result: {cycles - failures} of {cycles} kills left a folder that loads cleanly; {failures} failed");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Failure is null when the game was still running and had to be killed; a game that ends
    /// before the delay is up counts as failed.
    /// </summary>
    private static (DateTimeOffset KilledAt, string? Failure) RunAndKill(string host, string dir, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { host, "--headless", "--simulate", "1000000000", "--data-dir", dir, "--ads", "none" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs, as a full pipe would block it.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (process.WaitForExit(after))
            return (DateTimeOffset.UtcNow, $"the game stopped by itself (exit {process.ExitCode}): {FirstLine(stderr.Result)}");
        // Taken before the kill, so the save's age leaves out the time the process needs to end.
        var killedAt = DateTimeOffset.UtcNow;
        process.Kill();
        // Waits for the process to be gone, so the check does not read a folder it is still
        // writing.
        process.WaitForExit();
        return (killedAt, null);
    }

    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();

    /// <summary>
    /// Picks a measured value without averaging: for 10 values, 0.5 gives index 5, the sixth
    /// smallest. The Min keeps p = 1 inside the list. The list must not be empty, which the caller
    /// checks.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(p * sorted.Count))];
    }
}
