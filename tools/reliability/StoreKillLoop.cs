using System.Diagnostics;

namespace Waystop.Tools.Reliability;

/// <summary>
/// Kills a process that does nothing but write the store at a random moment, again and again on
/// the same folder, and checks after each kill that the folder loads cleanly and that no write the
/// writer had seen land was lost.
/// </summary>
internal static class StoreKillLoop
{
    public static int Run(Options options)
    {
        var cycles = options.Int("cycles", 500);
        var random = new Random(options.Seed);
        var work = Directory.CreateTempSubdirectory("waystop-kill-store-").FullName;
        var dir = Path.Combine(work, "save");
        var failures = 0;
        var fromBackup = 0;
        long writes = 0;
        try
        {
            for (var cycle = 0; cycle < cycles; cycle++)
            {
                var (landed, killedEarly) = RunAndKill(dir, random.Next(), TimeSpan.FromMilliseconds(random.Next(20, 400)));
                var check = SaveFolderCheck.Check(dir, Path.Combine(work, "scratch"));
                var loaded = check.Store?.GetInt(StoreWriter.CountKey) ?? 0;
                var failure = killedEarly ?? check.Failure
                    ?? (loaded < landed ? $"write {landed} had landed, but the folder loads write {loaded}" : null);
                if (check.FromBackup) fromBackup++;
                writes = Math.Max(writes, loaded);
                if (failure is null) continue;
                failures++;
                Console.WriteLine($"  FAILED cycle {cycle}: {failure}");
            }
            Console.WriteLine($"kill -9 of a store writer: seed {options.Seed}, {cycles} cycles, {writes} writes in all");
            Console.WriteLine($"  killed between the two renames of a write (loaded from the backup, nothing landed lost): {fromBackup}");
            Console.WriteLine($"result: {cycles - failures} of {cycles} kills left a folder that loads with every landed write; {failures} failed");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // Returns the last count the writer reported as written, and a failure when it stopped by itself.
    private static (int Landed, string? Failure) RunAndKill(string dir, int seed, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in ChildArguments()) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(StoreWriter.Command);
        start.ArgumentList.Add(dir);
        start.ArgumentList.Add(seed.ToString());
        using var process = Process.Start(start)!;
        var landed = 0;
        var reader = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line) landed = int.Parse(line);
        });
        // Wait for the first write, so every kill lands while writes are under way.
        var waited = Stopwatch.StartNew();
        while (Volatile.Read(ref landed) == 0 && !process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(1);
        Thread.Sleep(after);
        if (process.HasExited)
            return (landed, $"the writer stopped by itself (exit {process.ExitCode}): {process.StandardError.ReadToEnd().Trim()}");
        process.Kill();
        process.WaitForExit();
        reader.Wait();
        // Every count printed, even one read after the kill, was printed after its write landed.
        return (landed, null);
    }

    // Run as "dotnet tool.dll" or as the apphost alike.
    private static IEnumerable<string> ChildArguments()
    {
        var entry = typeof(StoreKillLoop).Assembly.Location;
        return Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? [entry] : [];
    }
}
