namespace Waystop.Game;

/// <summary>What a player of a running game would see, read off its session in one go.</summary>
public sealed record GameSummary
{
    public long Frames { get; init; }
    public double GameSeconds { get; init; }
    public string State { get; init; } = "";
    public bool Playing { get; init; }
    public double Gold { get; init; }
    public double Diamonds { get; init; }

    /// <summary>The factory on screen.</summary>
    public int Factory { get; init; }

    /// <summary>Cash waiting in the factories' pots, all factories together.</summary>
    public double Pots { get; init; }

    /// <summary>Parking floors unlocked, all factories together.</summary>
    public int Floors { get; init; }

    /// <summary>Service buildings unlocked, all factories together.</summary>
    public int Buildings { get; init; }

    /// <summary>What the traffic did in this session, per factory id.</summary>
    public IReadOnlyDictionary<int, TrafficSummary> Traffic { get; init; } = new Dictionary<int, TrafficSummary>();

    internal static GameSummary Of(GameSession session)
    {
        var frames = session.Engine.Clock.FrameCount;
        var factories = ParkMgr.Instance.FactoryDic.Values;
        var pots = 0.0;
        var floors = 0;
        var buildings = 0;
        foreach (var info in factories)
        {
            pots += info.Coin;
            foreach (var space in info.parkingSpaceInfos)
                if (space.Unlock) floors++;
            foreach (var item in info.parkItemInfos)
                if (item.Unlock) buildings++;
        }
        return new GameSummary
        {
            Frames = frames,
            GameSeconds = Math.Round(session.Engine.Clock.Time, 3),
            State = GameStateMgr.Instance.curState.ToString(),
            Playing = session.IsPlaying,
            Gold = CurrencyMgr.Instance.Gold,
            Diamonds = CurrencyMgr.Instance.Diamond,
            Factory = ParkMgr.Instance.CurFactoryID,
            Pots = pots,
            Floors = floors,
            Buildings = buildings,
            Traffic = TrafficStats.Instance.Factories.ToDictionary(static p => p.Key, static p => TrafficSummary.Of(p.Value)),
        };
    }
}

/// <summary>One factory's traffic: cars spawned and served, boxes loaded, driver visits paid and gold credited.</summary>
public sealed record TrafficSummary(int CarsSpawned, int CarsServed, int BoxesDelivered, int DriverVisits, double GoldCredited)
{
    internal static TrafficSummary Of(FactoryTraffic t) => new(t.CarsSpawned, t.CarsServed, t.BoxesDelivered, t.DriverVisits, t.GoldCredited);
}
