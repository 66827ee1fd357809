using System.Text.Json;
using Waystop.Game;

namespace Waystop.Desktop.Hosting;

/// <summary>What a headless run reports: one property per figure, written as one JSON line.</summary>
internal sealed class RunSummary
{
    private static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web);

    public double SimulatedSeconds { get; init; }
    public long Frames { get; init; }
    public double WallSeconds { get; init; }
    public string State { get; init; } = "";
    public bool Playing { get; init; }
    public double Gold { get; init; }

    /// <summary>Cash waiting in the factories' pots, all factories together.</summary>
    public double Pots { get; init; }

    /// <summary>Parking floors unlocked, all factories together.</summary>
    public int Floors { get; init; }

    /// <summary>Service buildings unlocked, all factories together.</summary>
    public int Buildings { get; init; }

    /// <summary>Cars spawned and served, boxes delivered, driver visits and gold credited, per factory id.</summary>
    public IReadOnlyDictionary<int, TrafficSummary> Traffic { get; init; } = new Dictionary<int, TrafficSummary>();

    /// <summary>Reads the figures off a running session (before it quits and forgets its managers).</summary>
    public static RunSummary Collect(GameSession session, TimeSpan wallTime)
    {
        var game = session.Summary();
        return new RunSummary
        {
            SimulatedSeconds = Math.Round(game.Frames * GameSession.FixedStep, 3),
            Frames = game.Frames,
            WallSeconds = Math.Round(wallTime.TotalSeconds, 3),
            State = game.State,
            Playing = game.Playing,
            Gold = game.Gold,
            Pots = game.Pots,
            Floors = game.Floors,
            Buildings = game.Buildings,
            Traffic = game.Traffic,
        };
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
