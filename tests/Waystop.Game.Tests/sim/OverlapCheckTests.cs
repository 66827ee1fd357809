using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Physics;
using Waystop.Game.Content;

namespace Waystop.Game.Tests.Sim;

/// <summary>How a car waits behind the car in front: nose to nose one drives on, and nobody waits more than ten seconds.</summary>
public sealed class OverlapCheckTests
{
    // A car on its way to the exit; the tests hand its front check the contacts themselves.
    private static (GameObject Go, CarMoveProxy Mover, OverlapCheck Head, BoxCollider Body) Car(float x)
    {
        var go = ObjectPool.Instance.Get(CarMgr.CarGroup, "car01", false)!;
        go.Transform.Position = new Vector3(x, 0, FactorySite.EntryZ);
        var mover = go.GetComponent<CarMoveProxy>()!;
        mover.Bind();
        mover.ai!.Roads = ParkViewMgr.Instance.parkViewDic[1].ItemGO.GetComponent<FactoryLayout>()!.Roads;
        mover.MoveTo_AStar(FactorySite.Exit);
        return (go, mover, mover.overlapCheck!, go.GetComponent<BoxCollider>()!);
    }

    [Fact]
    public void Nose_to_nose_the_car_that_meets_one_waiting_for_it_drives_on()
    {
        using var game = TrafficScope.Prepared(0);
        var a = Car(-140);
        var b = Car(-100);

        a.Head.OnTriggerEnter(b.Body);
        Assert.False(a.Mover.CanMove);
        Assert.Same(b.Go, a.Head.target);

        b.Head.OnTriggerEnter(a.Body);
        Assert.True(b.Mover.CanMove);
        Assert.Empty(b.Head.cars);
        Assert.Same(a.Go, b.Head.target);
    }

    [Fact]
    public void A_car_behind_a_moving_car_waits_until_it_leaves()
    {
        using var game = TrafficScope.Prepared(0);
        var a = Car(-140);
        var b = Car(-100);

        a.Head.OnTriggerEnter(b.Body);
        game.Session.Step(10);
        Assert.False(a.Mover.CanMove);

        a.Head.OnTriggerExit(b.Body);
        game.Session.Step();
        Assert.True(a.Mover.CanMove);
        Assert.Null(a.Head.target);
    }

    [Fact]
    public void A_car_held_ten_seconds_drives_on_and_its_next_queue_gets_ten_seconds_again()
    {
        using var game = TrafficScope.Prepared(0);
        var a = Car(-140);
        var b = Car(-100);
        a.Head.OnTriggerEnter(b.Body);

        game.Session.RunFor(9.9);
        Assert.False(a.Mover.CanMove);
        game.Session.RunFor(0.2);
        Assert.True(a.Mover.CanMove);
        Assert.Equal(0, a.Head.curTime_2);

        // Held again later: without the reset it would be let go on the next frame.
        a.Head.OnTriggerExit(b.Body);
        a.Head.OnTriggerEnter(b.Body);
        game.Session.RunFor(5);
        Assert.False(a.Mover.CanMove);
    }
}
