using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.Sim;

/// <summary>
/// Ten minutes of a prepared factory, run headless: cars come, park, are loaded by the office's
/// workers, their drivers use the toilet and the restaurant, they refuel and leave. Every credit
/// is one of the formula amounts, each car pays its fuel once, none stands still for a minute and
/// the pool reuses its objects.
/// </summary>
public sealed class TrafficRunTests
{
    private const double RunSeconds = 600;
    private const double StuckLimit = 60;

    private static SessionScope PreparedFactory() =>
        TrafficScope.Prepared(3, (ParkItemType.Toliet, 2), (ParkItemType.Office, 4), (ParkItemType.GasStation, 2), (ParkItemType.Restaurant, 2));

    [Fact]
    public void Ten_minutes_of_a_prepared_factory_serve_cars_end_to_end_and_pay_every_service_once()
    {
        using var game = PreparedFactory();
        var factory = ParkMgr.Instance.GetParkInfoFromID(1)!;
        var credits = new List<CoinCredit>();
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);
        // Each unload credits its boxes, then reports them (bay, boxes) to the achievements.
        var unloads = new List<(int Credit, int Bay, int Boxes)>();
        BroadcastCallBack unloaded = objs => unloads.Add((credits.Count - 1, Convert.ToInt32(objs[1]), Convert.ToInt32(objs[2])));
        Send.RegisterMsg(SendType.AddAchievement, unloaded);
        var lastChange = new Dictionary<CarView, (string Signature, double Since)>();
        var longestStill = 0.0;
        var carObjects = new HashSet<GameObject>();
        var driverObjects = new HashSet<GameObject>();

        for (var second = 1; second <= RunSeconds; second++)
        {
            game.Session.RunFor(1);
            foreach (var car in CarMgr.Instance.carViews)
            {
                carObjects.Add(car.go);
                foreach (var driver in car.driverViews) driverObjects.Add(driver.go);
                var signature = Signature(car);
                if (!lastChange.TryGetValue(car, out var seen) || seen.Signature != signature) lastChange[car] = (signature, second);
                else longestStill = Math.Max(longestStill, second - seen.Since);
            }
        }

        var traffic = TrafficStats.Instance.Of(1);
        Assert.True(traffic.CarsServed >= 3, $"only {traffic.CarsServed} cars served");
        Assert.True(longestStill <= StuckLimit, $"a car stood still for {longestStill} s");

        var gas = factory.GetInfoFromType(ParkItemType.GasStation)!.GetGain();
        var services = new[] { ParkItemType.Toliet, ParkItemType.Restaurant }.Select(t => factory.GetInfoFromType(t)!.GetGain()).ToArray();
        var leaving = CarMgr.Instance.carViews.Count(c => c.state == CarState.Leave);
        Assert.Equal(traffic.CarsServed + leaving, credits.Count(c => Same(c.Amount, gas)));
        Assert.Equal(traffic.DriverVisits, credits.Count(c => services.Any(s => Same(c.Amount, s))));
        foreach (var (credit, bay, count) in unloads)
            Assert.Equal(factory.GetInfoFromID(bay)!.GetGain() * count, credits[credit].Amount, 9);
        Assert.Equal(traffic.BoxesDelivered, unloads.Sum(u => u.Boxes));
        Assert.Equal(credits.Count, unloads.Count + credits.Count(c => Same(c.Amount, gas) || services.Any(s => Same(c.Amount, s))));
        Send.UnregisterMsg(SendType.AddAchievement, unloaded);
        Assert.Equal(traffic.GoldCredited, credits.Sum(c => c.Amount), 6);
        Assert.Equal(new TrafficSummary(traffic.CarsSpawned, traffic.CarsServed, traffic.BoxesDelivered, traffic.DriverVisits, traffic.GoldCredited),
            game.Session.Summary().Traffic[1]);

        // Three bays: the pool hands the same few trucks and people out again and again.
        Assert.True(carObjects.Count <= 6, $"{carObjects.Count} truck objects for three bays");
        // Drivers are pooled per look, so at most one object per look for each bay's driver.
        Assert.True(driverObjects.Count <= 3 * Waystop.Game.Content.TrafficTemplates.DriverLooks, $"{driverObjects.Count} driver objects for three bays");
        Assert.True(traffic.CarsSpawned > carObjects.Count);
    }

    private static string Signature(CarView car)
    {
        var p = car.Tran.Position;
        var drivers = string.Join(";", car.driverViews.Select(d => $"{d.state}{Round(d.Tran.Position)}"));
        return $"{car.state}{Round(p)}{car.boxes.Count}/{car.preCount}{car.useItem}{drivers}";
    }

    private static string Round(Vector3 p) => $"({p.X:0.0},{p.Z:0.0})";

    private static bool Same(double a, double b) => Math.Abs(a - b) <= 1e-9 * Math.Max(1, Math.Abs(b));
}
