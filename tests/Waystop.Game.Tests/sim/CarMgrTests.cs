/*
 * Drives CarMgr through game messages and simulated time, then reads its lists. A request waits in
 * preDic under its factory until a car spawns into carViews, and parked cars also stand in
 * parkCarViews, from which GetEmptyCar chooses. The last two tests check that dropping a factory
 * or resetting the world takes cars out of both lists. TrafficScope prepares the state each test
 * starts from, so counts are relative to the cars it already has.
 */
namespace Waystop.Game.Tests.Sim;

/// <summary>When cars spawn for the bays that ask for them, which parked car is offered for loading, and the gas lane gate.</summary>
public sealed class CarMgrTests
{
    private static CarMgr Cars => CarMgr.Instance;

    private static ParkingSpaceView Space(int factory, int index) => ParkViewMgr.Instance.parkViewDic[factory].GetParkingSpaceFromID(index)!;

    [Fact]
    public void The_first_request_is_served_on_the_first_frame_and_the_next_one_three_and_a_half_seconds_later()
    {
        using var game = TrafficScope.Prepared(2);
        Assert.Single(Cars.carViews);
        Assert.Same(Space(1, 1), Cars.carViews[0].targetParkingSpace);

        // 3.4 and then 3.6 seconds in total lie on either side of the 3.5 second step, so a car
        // that comes too early or too late is caught.
        game.Session.RunFor(3.4);
        Assert.Single(Cars.carViews);
        game.Session.RunFor(0.2);
        Assert.Equal(2, Cars.carViews.Count);
        Assert.Same(Space(1, 2), Cars.carViews[1].targetParkingSpace);
        Assert.Empty(Cars.preDic[1]);
    }

    [Fact]
    public void A_space_asked_for_twice_gets_two_cars_one_step_apart()
    {
        using var game = TrafficScope.Prepared(1);
        var space = Space(1, 1);
        Send.SendMsg(SendType.AddCar, space);
        Send.SendMsg(SendType.AddCar, space);
        // Requests for the same space are both kept, not merged.
        Assert.Equal(2, Cars.preDic[1].Count);

        // One car is there from the start, so the total reaches 2 after one step and 3 after the
        // next, at 7.05 seconds.
        game.Session.RunFor(3.55);
        Assert.Equal(2, Cars.carViews.Count);
        Assert.Single(Cars.preDic[1]);
        game.Session.RunFor(3.5);
        Assert.Equal(3, Cars.carViews.Count);
        Assert.Empty(Cars.preDic[1]);
    }

    [Fact]
    public void Requests_of_a_factory_off_screen_wait_until_the_player_comes_back()
    {
        using var game = TrafficScope.Prepared(3);
        // Eight seconds cover the steps at 3.5 and 7, so the first requests are served before the
        // player leaves and only the one sent below can be waiting.
        game.Session.RunFor(8);
        Send.SendMsg(SendType.NextFactory);
        Assert.Equal(2, ParkMgr.Instance.CurFactoryID);
        var before = Cars.carViews.Count(c => c.FactoryID == 1);
        Send.SendMsg(SendType.AddCar, Space(1, 1));

        // Long enough for three steps, so the request is held by the factory being off screen and
        // not by the timer.
        game.Session.RunFor(12);
        Assert.Equal(before, Cars.carViews.Count(c => c.FactoryID == 1));
        Assert.Single(Cars.preDic[1]);

        Send.SendMsg(SendType.PreFactory);
        game.Session.RunFor(3.55);
        Assert.Equal(before + 1, Cars.carViews.Count(c => c.FactoryID == 1));
    }

    [Fact]
    public void A_car_to_load_is_of_the_asking_factory_and_never_one_already_promised_its_twenty_boxes()
    {
        // No office: nobody promises boxes but the test.
        using var game = TrafficScope.Prepared(3);
        game.Session.RunFor(40);
        Assert.Equal(3, Cars.parkCarViews.Count);
        // Three cars are parked, but none belongs to factory 2.
        Assert.Null(Cars.GetEmptyCar(2));

        // The open car is the middle one, so simply taking the first or the last parked car would
        // fail.
        var open = Cars.parkCarViews[1];
        Cars.parkCarViews[0].PreAddBox(CarView.MaxCapacity);
        Cars.parkCarViews[2].PreAddBox(CarView.MaxCapacity);
        // Asked repeatedly so that a choice that only sometimes avoids a full car would show up.
        for (var i = 0; i < 20; i++) Assert.Same(open, Cars.GetEmptyCar(1));
        // With 19 of 20 boxes promised the car is still offered; the one promised next fills it
        // and leaves no car to offer.
        open.PreAddBox(CarView.MaxCapacity - 1);
        Assert.Same(open, Cars.GetEmptyCar(1));
        open.PreAddBox(1);
        Assert.Null(Cars.GetEmptyCar(1));
    }

    [Fact]
    public void Closing_the_gas_gate_posts_nothing_and_opening_it_asks_every_car_once()
    {
        using var game = TrafficScope.Prepared(1);
        var requests = 0;
        BroadcastCallBack count = _ => requests++;
        Send.RegisterMsg(SendType.AddGasRequest, count);

        Send.SendMsg(SendType.SetMoveGas, 1, false);
        // The message carries the factory number from 1, while the gate list is indexed from 0.
        Assert.False(Cars.CanMoveGas[0]);
        Assert.Equal(0, requests);
        Send.SendMsg(SendType.SetMoveGas, 1, true);
        Assert.True(Cars.CanMoveGas[0]);
        Assert.Equal(1, requests);
        // Uses the delegate kept in count, the same one that was registered, so that no handler of
        // this test remains.
        Send.UnregisterMsg(SendType.AddGasRequest, count);
    }

    [Fact]
    public void Dropping_a_factory_empties_both_lists_of_its_cars_and_opens_its_gate()
    {
        using var game = TrafficScope.Prepared(3);
        game.Session.RunFor(40);
        // A waiting request and a closed gate are set up first, so that the clearing has something
        // to undo in each place.
        Send.SendMsg(SendType.AddCar, Space(1, 1));
        Send.SendMsg(SendType.SetMoveGas, 1, false);
        // Copied because the clearing removes the cars from the live list, and they are inspected
        // afterwards.
        var cars = Cars.carViews.ToList();
        Assert.NotEmpty(Cars.parkCarViews);

        Cars.FactoryClearData(1);

        Assert.DoesNotContain(Cars.carViews, c => c.FactoryID == 1);
        Assert.DoesNotContain(Cars.parkCarViews, c => c.FactoryID == 1);
        Assert.Empty(Cars.preDic[1]);
        Assert.True(Cars.CanMoveGas[0]);
        Assert.All(cars, c => Assert.False(c.go.ActiveSelf));
    }

    [Fact]
    public void The_world_reset_sends_every_car_worker_and_drone_back_to_the_pool_and_keeps_the_drone_count()
    {
        using var game = TrafficScope.Prepared(3, (ParkItemType.Office, 2));
        Send.SendMsg(SendType.AddDrone);
        game.Session.RunFor(20);
        // Copies of the old objects are needed because the reset fills the lists again; the checks
        // ask that these objects are gone, not that the lists are empty.
        var cars = Cars.carViews.ToList();
        var workers = WorkerMgr.Instance.workersDic[1].ToList();
        var drone = DroneViewMgr.Instance.droneDic[1][0];
        Assert.NotEmpty(cars);
        Assert.Equal(2, workers.Count);

        ResetWorldMgr.Instance.Reset();

        Assert.DoesNotContain(Cars.carViews, cars.Contains);
        Assert.DoesNotContain(Cars.parkCarViews, cars.Contains);
        Assert.All(cars, c => Assert.True(c.IsCleared));
        Assert.DoesNotContain(WorkerMgr.Instance.workersDic.Values.SelectMany(l => l), workers.Contains);
        var office = ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromType(ParkItemType.Office)!;
        // The worker count after the reset follows the new office's level 1 value, not the count
        // before it.
        Assert.Equal((int)office.GetMul(1), WorkerMgr.Instance.WorkerCount(1));
        // The new world hires as many drones again, with fresh timers.
        Assert.DoesNotContain(DroneViewMgr.Instance.droneDic.Values.SelectMany(l => l), d => d == drone);
        Assert.Equal(1, DroneViewMgr.Instance.CurDroneCount);
        Assert.Equal(300, DroneViewMgr.Instance.GetTime(1));
    }
}
