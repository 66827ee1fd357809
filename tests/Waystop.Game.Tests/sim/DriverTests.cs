/*
 * Lets cars arrive in a prepared factory and looks at the drivers who get out: where they wait,
 * which services they still have to visit, how fast they walk and what they pay. Payments are
 * caught by registering a list's Add method for the coin and floating-text messages before time
 * runs, and unregistering it at the end. The run times matter, because each test expects cars to
 * have parked, or a visit to be over, by then.
 */
namespace Waystop.Game.Tests.Sim;

/// <summary>Drivers out of their parked car: each open service once, paid once, then back beside the car.</summary>
public sealed class DriverTests
{
    [Fact]
    public void With_only_the_toilet_open_a_driver_uses_it_once_pays_once_and_waits_by_the_car_with_the_rest_still_to_visit()
    {
        using var game = TrafficScope.Prepared(1, (ParkItemType.Toliet, 2));
        var toilet = ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromType(ParkItemType.Toliet)!;
        var credits = new List<CoinCredit>();
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);

        game.Session.RunFor(90);

        var car = Assert.Single(CarMgr.Instance.parkCarViews);
        var driver = Assert.Single(car.driverViews);
        Assert.Equal(DriverState.Idle, driver.state);
        // Height is dropped from the comparison, and waiting places are counted from 1.
        Assert.True(System.Numerics.Vector3.Distance(driver.Tran.Position with { Y = 0 }, car.DriverIdlePos(1)) <= 1f);
        // The toilet has been crossed off; the other three stay because this scope opens none of
        // them.
        Assert.Equal([ParkItemType.Restaurant, ParkItemType.BathRoom, ParkItemType.Shop], driver.targetList);
        Assert.Single(credits, c => c.Amount == toilet.GetGain());
        // A second credits.Add makes a new delegate, but it equals the registered one since list
        // and method are the same.
        Send.UnregisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);
    }

    [Fact]
    public void Under_the_speed_boost_a_visit_credits_twice_its_gain_and_the_floating_text_shows_it_once()
    {
        using var game = TrafficScope.Prepared(1, (ParkItemType.Toliet, 2));
        var gain = ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromType(ParkItemType.Toliet)!.GetGain();
        ParkMgr.Instance.BoostOpen = true;
        var credits = new List<CoinCredit>();
        var texts = new List<FlyTextAt>();
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);
        Send.RegisterMsg<FlyTextAt>(SendType.FlyText, texts.Add);

        game.Session.RunFor(90);

        Assert.Single(credits, c => c.Amount == 2 * gain);
        Assert.DoesNotContain(credits, c => c.Amount == gain);
        // Credit and text differ on purpose: a gain of 10 would credit 20 while the text reads 10.
        Assert.Single(texts, t => t.Amount == gain);
        Send.UnregisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);
        Send.UnregisterMsg<FlyTextAt>(SendType.FlyText, texts.Add);
    }

    [Fact]
    public void Under_the_speed_boost_a_driver_walks_four_faster_and_plays_its_walk_in_proportion()
    {
        using var game = TrafficScope.Prepared(1, (ParkItemType.Toliet, 2));
        game.Session.RunFor(30);
        var driver = CarMgr.Instance.parkCarViews[0].driverViews[0];
        var walk = driver.Speed;

        // The flag is set before the message goes out, so whoever handles the message can already
        // read the boost as on.
        ParkMgr.Instance.BoostOpen = true;
        Send.SendMsg(SendType.SpeedBoostOpen);

        Assert.Equal(walk + 4, driver.Speed);
        // A walk of 2 would become 6, and the animation would play at 6 / 3 = 2.
        Assert.Equal(driver.Speed / 3, driver.animator!.Speed);
        Assert.Equal(driver.Speed, driver.moveProxy.Speed);
    }

    [Fact]
    public void Drivers_wait_beside_their_car_one_to_three_by_the_bays_number()
    {
        using var game = TrafficScope.Prepared(7);
        game.Session.RunFor(60);
        // Keying by bay needs one car per bay, and the lookups below need bays 3, 4 and 7 filled
        // within the minute.
        var cars = CarMgr.Instance.parkCarViews.ToDictionary(c => c.targetParkingSpace!.Index);

        Assert.Equal(1, cars[3].driverCount);
        Assert.Equal(2, cars[4].driverCount);
        Assert.Equal(3, cars[7].driverCount);
        var z = cars[7].targetParkingSpace!.Tran.Position.Z;
        // The places run down the Z axis two units apart, with the second driver level with the
        // bay.
        Assert.Equal([z + 2, z, z - 2], new[] { 1, 2, 3 }.Select(i => cars[7].DriverIdlePos(i).Z));
        Assert.All(new[] { 1, 2, 3 }, i => Assert.Equal(-5.5f, cars[7].DriverIdlePos(i).X));
    }
}
