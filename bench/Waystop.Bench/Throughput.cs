using System.Diagnostics;
using System.Globalization;
using Waystop.Game;

namespace Waystop.Bench;

/// <summary>
/// The quick measure: how many fixed-step frames a headless game runs per second of wall time,
/// either a fresh game or a busy factory in full traffic.
/// </summary>
internal static class Throughput
{
    private const double WarmUpSeconds = 10;

    // A busy factory fills its pools (a truck model per bay, five driver looks, nine box models) in its first minutes.
    private const double BusyWarmUpSeconds = 600;

    /// <param name="withoutFlyTexts">
    /// Drops the floating "+amount" texts after the warm-up, to tell their share of the
    /// allocations (they belong to the effects, not to the traffic) from the rest.
    /// </param>
    /// <param name="withoutAutosave">Holds the wall clock still, so the store's autosave stays out of the figure.</param>
    public static int Run(string secondsText, bool busy, bool withoutFlyTexts = false, bool withoutAutosave = false)
    {
        if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !(seconds > 0) || !double.IsFinite(seconds))
        {
            Console.Error.WriteLine($"--throughput expects a positive number of game seconds, got '{secondsText}'");
            return 2;
        }

        var folder = busy ? Directory.CreateTempSubdirectory("waystop-bench-").FullName : null;
        var session = folder is null ? BenchSession.StartPlaying()
            : BenchSession.StartBusy(folder, withoutAutosave ? new BenchSession.StillClock() : null);
        try
        {
            // The first seconds load the factory scenes and fill the caches; steady play is what is measured.
            var warmUp = busy ? BusyWarmUpSeconds : WarmUpSeconds;
            session.RunFor(warmUp);
            if (withoutFlyTexts) FxMgr.Instance.Clear();
            var framesBefore = session.Engine.Clock.FrameCount;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var wall = Stopwatch.StartNew();
            session.RunFor(seconds);
            wall.Stop();
            var frames = session.Engine.Clock.FrameCount - framesBefore;
            var bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / frames;

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"throughput{(busy ? " (busy factory)" : "")}{(withoutFlyTexts ? " without floating texts" : "")}{(withoutAutosave ? " without autosave" : "")}: {frames} frames ({seconds} s of game time, after {warmUp} s of warm-up) in {wall.Elapsed.TotalSeconds:0.000} s = " +
                $"{frames / wall.Elapsed.TotalSeconds:0} frames/s = {wall.Elapsed.TotalMilliseconds * 1000 / frames:0} µs per frame, {bytesPerFrame:0.0} bytes allocated per frame"));
            if (busy) Console.WriteLine(session.Summary().Traffic.TryGetValue(1, out var t) ? $"traffic: {t}" : "traffic: none");
            return 0;
        }
        finally
        {
            session.Quit();
            if (folder is not null) Directory.Delete(folder, recursive: true);
        }
    }
}
