/*
 * Steps a prepared factory until a driver is being served at the wanted building, then samples the
 * driver's model frame by frame. ServedAt hands over the driver at the start of the visit, and
 * each test runs on from there to the end of the visit and checks that the normal look is back.
 */
using System.Numerics;

namespace Waystop.Game.Tests.Sim;

/// <summary>What a driver looks like while served: seated in the toilet, swaying in the bath's steam.</summary>
public sealed class DriverPoseTests
{
    private static DriverView ServedAt(SessionScope game, ParkItemType type)
    {
        // 60 frames a second for 120 seconds makes 7200 steps. Returning on the first match leaves
        // nearly the whole visit for the caller to watch.
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            game.Session.Step();
            foreach (var car in CarMgr.Instance.parkCarViews)
            foreach (var driver in car.driverViews)
                if (driver.state == DriverState.DoSomething && driver.useItem is not null && driver.targetItem?.type == type)
                    return driver;
        }
        throw new InvalidOperationException($"No driver was served at the {type} in two minutes.");
    }

    [Fact]
    public void A_driver_sits_down_in_the_toilet_and_stands_up_to_walk_on()
    {
        using var game = TrafficScope.Prepared(1, (ParkItemType.Toliet, 2));
        var driver = ServedAt(game, ParkItemType.Toliet);
        // The seated height is held only during the visit, so the minimum is gathered each frame;
        // starting from 0 it can only go down.
        var lowest = 0f;
        while (driver.state == DriverState.DoSomething)
        {
            game.Session.Step();
            lowest = MathF.Min(lowest, driver.RoleTran!.LocalPosition.Y);
        }
        Assert.Equal(-0.5f, lowest, 2);
        game.Session.Step(30);

        Assert.Equal(0f, driver.RoleTran!.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_bathing_driver_shows_the_bare_figure_swaying_in_steam_and_dresses_again_after()
    {
        using var game = TrafficScope.Prepared(1, (ParkItemType.BathRoom, 2));
        var driver = ServedAt(game, ParkItemType.BathRoom);
        game.Session.Step(20);
        var nude = driver.Role_NudeTran!;
        var sway = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            game.Session.Step();
            // Z is a quaternion component and not an angle: a spread of 0.02 is a little over two
            // degrees of tilt.
            sway.Add(nude.LocalRotation.Z);
        }

        Assert.True(nude.GameObject.ActiveSelf);
        Assert.False(driver.RoleTran!.GameObject.ActiveSelf);
        Assert.True(driver.bathFx!.IsPlaying);
        Assert.True(sway.Max() - sway.Min() > 0.02f);

        while (driver.state == DriverState.DoSomething) game.Session.Step();
        Assert.False(nude.GameObject.ActiveSelf);
        Assert.True(driver.RoleTran.GameObject.ActiveSelf);
        // Swaying leaves some tilt at any moment, so exact identity shows the rotation was reset
        // and not just stopped.
        Assert.Equal(Quaternion.Identity, nude.LocalRotation);
    }
}
