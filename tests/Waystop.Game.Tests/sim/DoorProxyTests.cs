/*
 * Runs a toilet door and a spinning part in a headless game session and reads their state after
 * simulated frames. The door tests put tagged walkers two units in front of the door, step the
 * session so physics reports the contacts, then check the animator's open flag and the door's
 * collection of drivers. Flag and collection are checked apart, because a factory change empties
 * one and leaves the other as it was.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Physics;

namespace Waystop.Game.Tests.Sim;

/// <summary>Building doors open for drivers at them and shut behind the last; rotors spin.</summary>
public sealed class DoorProxyTests
{
    /// <summary>
    /// The tag must be on the walker before the session steps, since it is what tells a driver from
    /// anyone else at the door.
    /// </summary>
    private static GameObject Walker(SessionScope game, string tag, Vector3 at)
    {
        var go = game.Engine.Scene.CreateObject(tag);
        go.Tag = tag;
        go.AddComponent<SphereCollider>().Center = new Vector3(0, 1, 0);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// Looks in factory 1 and checks nothing on the way, so the scope must have opened the toilet
    /// first.
    /// </summary>
    private static DoorProxy ToiletDoor() =>
        ParkViewMgr.Instance.parkViewDic[1].GetParkItem(ParkItemType.Toliet)!.go.Transform.Find(nameof(DoorProxy))!.GameObject.GetComponent<DoorProxy>()!;

    [Fact]
    public void A_door_stays_open_until_the_last_of_two_drivers_has_left_and_ignores_others()
    {
        using var game = TrafficScope.Prepared(0, (ParkItemType.Toliet, 1));
        var door = ToiletDoor();
        var front = door.Transform.Position + new Vector3(0, 0, -2);
        var away = front + new Vector3(0, 0, -30);
        // The worker stands exactly where the first driver will, so a shut door here comes from
        // the tag and not from the distance.
        var worker = Walker(game, "Worker", front);
        game.Session.Step(2);
        Assert.False(door.animator!.GetBool(DoorProxy.OpenBool));

        var first = Walker(game, DoorProxy.DriverTag, front);
        var second = Walker(game, DoorProxy.DriverTag, front + new Vector3(0.5f, 0, 0));
        game.Session.Step(2);
        Assert.Equal(2, door.drivers.Count);
        Assert.True(door.animator.GetBool(DoorProxy.OpenBool));

        first.Transform.Position = away;
        game.Session.Step(2);
        Assert.True(door.animator.GetBool(DoorProxy.OpenBool));

        second.Transform.Position = away;
        game.Session.Step(2);
        Assert.False(door.animator.GetBool(DoorProxy.OpenBool));
        Assert.Empty(door.drivers);
        GameObject.Destroy(worker);
    }

    [Fact]
    public void A_factory_switch_forgets_who_was_inside_without_shutting_the_door()
    {
        using var game = TrafficScope.Prepared(0, (ParkItemType.Toliet, 1));
        var door = ToiletDoor();
        Walker(game, DoorProxy.DriverTag, door.Transform.Position + new Vector3(0, 0, -2));
        game.Session.Step(2);

        // The driver has not moved and no frame runs before the checks, so the emptied collection
        // comes from the message and not from a trigger exit.
        Send.SendMsg(SendType.FactoryChange);

        Assert.Empty(door.drivers);
        Assert.True(door.animator!.GetBool(DoorProxy.OpenBool));
    }

    [Fact]
    public void A_spinning_part_turns_its_speed_in_degrees_each_second()
    {
        using var game = TrafficScope.Prepared(0);
        var fan = game.Engine.Scene.CreateObject("fan");
        fan.AddComponent<RotateProxy>().speed = new Vector3(0, 90, 0);

        game.Session.RunFor(0.5);

        // 90 degrees a second for half a second gives 45.
        Assert.Equal(45f, fan.Transform.LocalEulerAngles.Y, 1);
    }
}
