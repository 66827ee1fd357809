using System.Globalization;

namespace Waystop.Game.Autoplay;

/// <summary>The longest stretch of play without a purchase: from one purchase to the next, or to the end of the run.</summary>
public sealed record Wait(double Seconds, Milestone? After, Milestone? Until);

/// <summary>
/// A player's progress through one run, step by step in game time, and the report written from
/// it: when the tutorial ended, the longest wait for a purchase, and every step in order.
/// </summary>
public sealed class ProgressLog
{
    private readonly List<Milestone> _steps = [];

    public IReadOnlyList<Milestone> Steps => _steps;

    /// <summary>Game seconds the run has played so far.</summary>
    public double PlayedSeconds { get; private set; }

    public void Add(Milestone step)
    {
        _steps.Add(step);
        PlayedSeconds = Math.Max(PlayedSeconds, step.Seconds);
    }

    /// <summary>The run has played up to <paramref name="seconds"/> of game time.</summary>
    public void PlayedTo(double seconds) => PlayedSeconds = Math.Max(PlayedSeconds, seconds);

    /// <summary>When the tutorial ended (played through or skipped), or null while it runs.</summary>
    public Milestone? TutorialEnd => _steps.Find(static s => s.Kind is MilestoneKind.Tutorial or MilestoneKind.TutorialSkipped);

    public int Purchases => _steps.Count(static s => s.IsPurchase);

    /// <summary>The longest time between two purchases, counting the time after the last one up to now.</summary>
    public Wait LongestWait()
    {
        var longest = new Wait(0, null, null);
        Milestone? previous = null;
        foreach (var step in _steps)
        {
            if (!step.IsPurchase) continue;
            if (previous is not null && step.Seconds - previous.Seconds > longest.Seconds)
                longest = new Wait(step.Seconds - previous.Seconds, previous, step);
            previous = step;
        }
        if (previous is not null && PlayedSeconds - previous.Seconds > longest.Seconds)
            longest = new Wait(PlayedSeconds - previous.Seconds, previous, null);
        return longest;
    }

    /// <summary>The report: a short head, then one tab-separated line per step.</summary>
    public void Write(TextWriter to)
    {
        to.WriteLine("Waystop autoplay report");
        to.WriteLine($"played\t{Seconds(PlayedSeconds)}");
        to.WriteLine(TutorialEnd is { } end
            ? $"tutorial\t{Seconds(end.Seconds)}\t{(end.Kind == MilestoneKind.Tutorial ? "finished" : "skipped")}"
            : "tutorial\t-\tnot finished");
        var wait = LongestWait();
        to.WriteLine($"longest wait\t{Seconds(wait.Seconds)}\tafter {Describe(wait.After, "the start")}\tuntil {Describe(wait.Until, "the end of the run")}");
        to.WriteLine($"purchases\t{Purchases.ToString(CultureInfo.InvariantCulture)}");
        to.WriteLine();
        to.WriteLine("seconds\ttime\tkind\tfactory\tindex\twhat\tincome\tbackground");
        foreach (var step in _steps)
            to.WriteLine(string.Join('\t', Seconds(step.Seconds), Clock(step.Seconds), step.Kind.ToString(),
                step.Factory.ToString(CultureInfo.InvariantCulture), step.Index.ToString(CultureInfo.InvariantCulture), step.What,
                Amount(step.Income), Amount(step.Background)));
    }

    /// <summary>Writes the report to <paramref name="path"/>, making its folder when needed.</summary>
    public void WriteTo(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        Write(file);
    }

    public override string ToString()
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        Write(text);
        return text.ToString();
    }

    /// <summary>Game seconds with one decimal.</summary>
    public static string Seconds(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Game time as hours:minutes:seconds, for reading.</summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Floor(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
    }

    // Gold per second: two decimals while small, the short form with its exponent once large.
    private static string Amount(double value) =>
        value.ToString(Math.Abs(value) < 1e6 ? "0.##" : "0.###e+0", CultureInfo.InvariantCulture);

    private static string Describe(Milestone? step, string otherwise) =>
        step is null ? otherwise : $"{step.What} at {Seconds(step.Seconds)}";
}
