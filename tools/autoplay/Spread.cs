using System.Globalization;
using Waystop.Game.Autoplay;

namespace Waystop.Tools.Autoplay;

/// <summary>
/// The spread of a batch of runs: for each step that opens the game further, in the order the
/// runs reached it, the earliest, median and latest game time and how many runs got there; then
/// the tutorial's end and the longest wait for a purchase.
/// </summary>
internal static class Spread
{
    public static string Of(IReadOnlyList<ProgressLog> runs)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        text.WriteLine("| Milestone | Runs | Min | Median | Max |");
        text.WriteLine("| --- | --- | --- | --- | --- |");
        var reached = runs
            .SelectMany(run => run.Steps.Where(static s => s.IsOpening).GroupBy(static s => s.Key).Select(static g => g.First()))
            .GroupBy(static s => s.Key)
            .OrderBy(static g => Median(g.Select(static s => s.Seconds).ToList()));
        foreach (var milestone in reached)
            Row(text, milestone.Key, milestone.Select(static s => s.Seconds).ToList(), runs.Count);
        Row(text, "longest wait for a purchase", runs.Select(static r => r.LongestWait().Seconds).ToList(), runs.Count);
        return text.ToString();
    }

    private static void Row(TextWriter text, string name, List<double> seconds, int runs) =>
        text.WriteLine($"| {name} | {seconds.Count}/{runs} | {Time(seconds.Min())} | {Time(Median(seconds))} | {Time(seconds.Max())} |");

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string Time(double seconds) => ProgressLog.Clock(seconds);
}
