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

    /// <summary>Reads the figures off a running session (before it quits and forgets its managers).</summary>
    public static RunSummary Collect(GameSession session, TimeSpan wallTime)
    {
        var frames = session.Engine.Clock.FrameCount;
        var factories = ParkMgr.Instance.FactoryDic.Values;
        return new RunSummary
        {
            SimulatedSeconds = Math.Round(frames * GameSession.FixedStep, 3),
            Frames = frames,
            WallSeconds = Math.Round(wallTime.TotalSeconds, 3),
            State = GameStateMgr.Instance.curState.ToString(),
            Playing = session.IsPlaying,
            Gold = CurrencyMgr.Instance.Gold,
            Pots = factories.Sum(info => info.Coin),
            Floors = factories.Sum(info => info.parkingSpaceInfos.Count(space => space.Unlock)),
            Buildings = factories.Sum(info => info.parkItemInfos.Count(item => item.Unlock)),
        };
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
