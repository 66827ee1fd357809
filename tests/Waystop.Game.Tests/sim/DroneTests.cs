/*
 * Hires drones by message in a prepared factory and follows their slots, their remaining time and
 * the boxes they bring. The manager keeps the time per slot number, while droneDic holds the
 * drones of each factory, so a slot can appear under several factories and still have one clock.
 * Cars count boxes on board and boxes promised separately, which the delivery test uses to see
 * what a drone in flight has claimed.
 */
namespace Waystop.Game.Tests.Sim;

/// <summary>Hired drones: three slots at most, five minutes each, shared by the factories, one paid box a trip.</summary>
public sealed class DroneTests
{
    private static DroneViewMgr Drones => DroneViewMgr.Instance;

    [Fact]
    public void Three_drones_rest_side_by_side_and_a_fourth_is_refused()
    {
        using var game = TrafficScope.Prepared(0);
        for (var i = 0; i < 4; i++) Send.SendMsg(SendType.AddDrone);

        Assert.Equal(3, Drones.CurDroneCount);
        Assert.False(Drones.CanAddDrone());
        // Resting places lie 6.5 apart along Z: -45, -38.5, -32.
        Assert.Equal([-45f, -38.5f, -32f], Drones.droneDic[1].Select(d => d.idlePos.Z));
    }

    [Fact]
    public void A_slot_that_ran_out_is_the_next_one_hired()
    {
        using var game = TrafficScope.Prepared(0);
        Send.SendMsg(SendType.AddDrone);
        game.Session.RunFor(100);
        Send.SendMsg(SendType.AddDrone);
        Send.SendMsg(SendType.AddDrone);
        // 100 of the 300 seconds are gone; the range leaves room for a partly used second.
        Assert.InRange(Drones.GetTime(1), 199, 200);

        // This takes slot 1 just past its end, while slots 2 and 3, hired 100 seconds later, still
        // have about 99 seconds.
        game.Session.RunFor(201);
        Assert.Equal(2, Drones.CurDroneCount);
        Assert.Equal(0, Drones.GetTime(1));
        Assert.DoesNotContain(Drones.droneDic[1], d => d.Index == 1);

        Send.SendMsg(SendType.AddDrone);
        Assert.Contains(Drones.droneDic[1], d => d.Index == 1);
        // The slot is taken up again with a full 300 seconds and nothing carried over.
        Assert.Equal(300, Drones.GetTime(1));
    }

    [Fact]
    public void A_drone_hired_in_one_factory_works_in_the_next_with_the_same_time_left()
    {
        using var game = TrafficScope.Prepared(3);
        Send.SendMsg(SendType.AddDrone);
        game.Session.RunFor(30);
        Send.SendMsg(SendType.NextFactory);

        Assert.Equal([1], Drones.droneDic[2].Select(d => d.Index));
        Assert.Equal([1], Drones.droneDic[1].Select(d => d.Index));
        Assert.InRange(Drones.GetTime(1), 269, 270);
    }

    [Fact]
    public void A_drone_delivers_one_box_a_trip_paid_at_the_bays_gain_and_a_drone_cleared_in_flight_gives_its_box_back()
    {
        // No office: every box comes by drone.
        using var game = TrafficScope.Prepared(1);
        game.Session.RunFor(30);
        var car = Assert.Single(CarMgr.Instance.parkCarViews);
        var credits = new List<CoinCredit>();
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);
        Send.SendMsg(SendType.AddDrone);

        game.Session.RunFor(60);
        Assert.NotEmpty(car.boxes);
        var gain = car.targetParkingSpace!.Info!.GetGain();
        // Box payments are picked out by amount, with a small tolerance because the gains are
        // floating-point numbers.
        var boxCredits = credits.Where(c => Math.Abs(c.Amount - gain) < 1e-9).ToList();
        Assert.Equal(car.boxes.Count, boxCredits.Count);

        var drone = Drones.droneDic[1][0];
        while (drone.curState == DroneState.Idle) game.Session.Step();
        // The promised count includes the box in the air: with 4 on board it reads 5, and falls
        // back to 4 when the drone is removed.
        Assert.Equal(car.boxes.Count + 1, car.preCount);
        Send.SendMsg(SendType.RemoveDrone, 1);
        Assert.Equal(car.boxes.Count, car.preCount);
        Send.UnregisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);
    }
}
