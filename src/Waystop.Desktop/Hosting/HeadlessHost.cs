/*
 * Plays a session for the requested game time in short slices, then turns the outcome into output
 * and an exit code. After the loop a start-up error is looked at first, then an interruption, then
 * normal completion. The summary is collected before the session quits, while the save result is
 * read only after it, so the order of these calls matters.
 */
using System.Diagnostics;
using Waystop.Desktop.CommandLine;
using Waystop.Engine;
using Waystop.Game;
using Waystop.Game.Autoplay;

namespace Waystop.Desktop.Hosting;

/// <summary>Runs the game with no window at the fixed step, as fast as the CPU allows, and reports.</summary>
internal sealed class HeadlessHost(HostOptions options, QuitSignal quit, TextWriter stdout, TextWriter stderr)
{
    // Game time run between two looks at the quit signal.
    private const double SliceSeconds = 1.0;

    public int Run()
    {
        var request = options.Headless ?? throw new InvalidOperationException("Not a headless run.");
        var wall = Stopwatch.StartNew();
        GameSession? session = null;
        try
        {
            // Null unless the bot plays; the session then falls back to the system clock. With a
            // bot, session and bot share this one clock.
            var clock = SessionLauncher.BotClock(options);
            session = SessionLauncher.Start(options, clock);
            using var crash = CrashHook.Attach(session);
            var bot = options.Autoplay ? new AutoPlayer(session, clock) : null;
            // A request of 2.5 seconds runs as slices of 1, 1 and 0.5; a quit request is noticed
            // only between slices.
            for (var left = request.Seconds; left > 0 && !quit.IsRequested && session.StartUpError is null; left -= SliceSeconds)
            {
                var slice = Math.Min(left, SliceSeconds);
                if (bot is null) session.RunFor(slice);
                else bot.Play(slice);
            }

            if (session.StartUpError is { } error)
            {
                session.Quit();
                stderr.WriteLine($"waystop: {error}");
                return ExitCodes.Failure;
            }

            if (quit.IsRequested)
            {
                // Quitting comes first because SaveError must reflect the final save, which
                // decides between exit code 130 and 3.
                session.Quit();
                var saved = session.Engine.Prefs.SaveError is null ? "; the game was saved" : "";
                stderr.WriteLine($"waystop: interrupted after {session.Engine.Clock.FrameCount} frames{saved}");
                return ExitCodes.AfterSaving(ExitCodes.Interrupted, session.Engine.Prefs, stderr);
            }

            var json = RunSummary.Collect(session, wall.Elapsed).ToJson();
            session.Quit();
            // With a bot the file gets its progress log, while the JSON line still goes to stdout.
            // A failed write ends in the general catch below and returns Failure.
            if (options.ReportPath is { } path)
            {
                if (bot is null) WriteReport(path, json);
                else bot.Log.WriteTo(path);
            }
            stdout.WriteLine(json);
            return ExitCodes.AfterSaving(ExitCodes.Success, session.Engine.Prefs, stderr);
        }
        catch (SaveFolderException e)
        {
            stderr.WriteLine($"waystop: headless run failed: {e.Message}");
            return ExitCodes.Failure;
        }
        catch (Exception e)
        {
            Log.Error("Headless run failed: " + e);
            stderr.WriteLine($"waystop: headless run failed: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            // Covers the paths that threw before quitting. Others have already quit, so Quit has
            // to tolerate a second call.
            session?.Quit();
        }
    }

    private static void WriteReport(string path, string json)
    {
        // A bare file name has an empty folder part and needs no directory created.
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, json + Environment.NewLine);
    }
}
