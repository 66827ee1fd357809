/*
 * Counts traffic events per factory in a dictionary keyed by factory ID. Each reporting method
 * goes through Of, which finds or creates the factory's counters, so callers need not register a
 * factory first.
 */
namespace Waystop.Game;

/// <summary>What the traffic did in this session, per factory: for the headless summary and the tests.</summary>
public sealed class TrafficStats : Singleton<TrafficStats>
{
    private readonly Dictionary<int, FactoryTraffic> _factories = [];

    public IReadOnlyDictionary<int, FactoryTraffic> Factories => _factories;

    /// <summary>
    /// The returned object is the stored one, so changes to it show up in Factories. Merely asking
    /// for an unknown ID adds an entry with zero counts.
    /// </summary>
    public FactoryTraffic Of(int factoryID)
    {
        if (_factories.TryGetValue(factoryID, out var traffic)) return traffic;
        traffic = new FactoryTraffic();
        _factories[factoryID] = traffic;
        return traffic;
    }

    public void CarSpawned(int factoryID) => Of(factoryID).CarsSpawned++;

    public void CarServed(int factoryID) => Of(factoryID).CarsServed++;

    /// <summary>
    /// Adds the whole batch: counts of 3 and then 4 leave 7.
    /// </summary>
    public void BoxesDelivered(int factoryID, int count) => Of(factoryID).BoxesDelivered += count;

    public void DriverVisit(int factoryID) => Of(factoryID).DriverVisits++;

    public void GoldCredited(int factoryID, double amount) => Of(factoryID).GoldCredited += amount;
}

/// <summary>One factory's traffic counters.</summary>
public sealed class FactoryTraffic
{
    public int CarsSpawned { get; set; }
    public int CarsServed { get; set; }
    public int BoxesDelivered { get; set; }
    public int DriverVisits { get; set; }
    public double GoldCredited { get; set; }
}
