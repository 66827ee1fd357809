/*
 * Runs a game session past its warm-up, then listens to the runtime's allocation events for the
 * requested game time and prints the sample count per type, largest first. Run owns the session
 * and a temporary folder and removes both at the end. Listener fills Counts from runtime events
 * while the session runs.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using Waystop.Game;

namespace Waystop.Bench;

/// <summary>
/// Where a busy factory's steady frames still allocate: the runtime's allocation samples (one
/// about every 100 KB) counted by type, so a source that allocates a little per frame or per
/// event shows up by name after a few simulated minutes.
/// </summary>
internal static class AllocationSample
{
    private const double WarmUpSeconds = 600;
    private const double FreshWarmUpSeconds = 10;

    public static int Run(string secondsText, bool withoutFlyTexts, bool busy = true)
    {
        // Written as !(seconds > 0) so that NaN is refused along with zero and negatives.
        if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0))
        {
            Console.Error.WriteLine($"--allocations-busy expects a positive number of game seconds, got '{secondsText}'");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("waystop-bench-").FullName;
        var session = busy ? BenchSession.StartBusy(folder) : BenchSession.StartPlaying();
        try
        {
            session.RunFor(busy ? WarmUpSeconds : FreshWarmUpSeconds);
            if (withoutFlyTexts) FxMgr.Instance.Clear();
            // Created only after the warm-up, so start-up allocations stay out of the counts.
            using var listener = new Listener();
            session.RunFor(seconds);
            // Stops the events before Counts is read without its lock; the using still covers an
            // exception in RunFor.
            listener.Dispose();
            foreach (var (type, count) in listener.Counts.OrderByDescending(p => p.Value))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count,6}  {type}"));
            return 0;
        }
        finally
        {
            session.Quit();
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class Listener : EventListener
    {
        private const EventKeywords GCKeyword = (EventKeywords)0x1;
        private bool _on;

        /// <summary>
        /// Initialised before the base constructor runs, which can already call back into this
        /// class.
        /// </summary>
        public Dictionary<string, int> Counts { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation ticks are raised only at Verbose level under the GC keyword.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GCKeyword);
            _on = true;
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime adds a version suffix to the event name.
            if (!_on || !e.EventName!.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            var index = e.PayloadNames!.IndexOf("TypeName");
            var type = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
            lock (Counts) Counts[type] = Counts.GetValueOrDefault(type) + 1;
        }
    }
}
