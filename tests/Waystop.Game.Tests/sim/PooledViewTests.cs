/*
 * Follows pooled cars and drivers through being made ahead, handed out and used again. Since a
 * view belongs to its model, finding the same CarView back in the manager's list means the model
 * was reused, and its fields must then read as new. The tests step frame by frame where the first
 * moment counts and by whole seconds where it does not.
 */
namespace Waystop.Game.Tests.Sim;

/// <summary>The car and driver views stay with their pooled models: a model taken again starts a life that knows nothing of the last.</summary>
public sealed class PooledViewTests
{
    [Fact]
    public void A_car_model_handed_out_again_starts_empty_and_its_drivers_have_every_service_ahead()
    {
        using var game = TrafficScope.Prepared(3, (ParkItemType.Toliet, 2), (ParkItemType.Office, 4), (ParkItemType.GasStation, 2), (ParkItemType.Restaurant, 2));
        // A car may have left the manager's list by the time it is cleared, so all views met so
        // far are kept and searched.
        var seen = new HashSet<CarView>();
        CarView? served = null;
        for (var second = 0; second < 900 && served is null; second++)
        {
            game.Session.RunFor(1);
            seen.UnionWith(CarMgr.Instance.carViews);
            served = seen.FirstOrDefault(c => c.IsCleared);
        }
        Assert.NotNull(served);

        var again = false;
        // Single frames are stepped here so the checks below see the car as it enters, before
        // boxes or drivers can be added to it.
        for (var frame = 0; frame < 60 * 120 && !again; frame++)
        {
            game.Session.Step();
            again = CarMgr.Instance.carViews.Contains(served);
        }

        Assert.True(again, "the served car's model was not handed out again");
        Assert.False(served.IsCleared);
        Assert.Empty(served.boxes);
        Assert.Empty(served.driverViews);
        Assert.Equal(0, served.preCount);
        Assert.False(served.repaired);
        Assert.True(served.NeedBox());

        // Its drivers, once out, start with all four services to visit again.
        for (var second = 0; second < 120 && served.driverViews.Count == 0; second++) game.Session.RunFor(1);
        Assert.NotEmpty(served.driverViews);
        Assert.All(served.driverViews, d => Assert.Same(served, d.car));
        // Visited services are crossed off the list and time moves in whole seconds here, so one
        // driver with three or more left is enough.
        Assert.Contains(served.driverViews, d => d.targetList.Count >= 3);
    }

    [Fact]
    public void A_factory_makes_its_drivers_ahead_outside_the_scene_untouched_and_the_first_ones_out_are_those()
    {
        using var game = TrafficScope.Prepared(1, (ParkItemType.Toliet, 1));
        var look = DriverView.FactoryLook(1);
        // Warm is asked for 0 objects, yet the count below expects MostAtOnce for each look, so
        // the list shows what the factory had already made.
        var ahead = Enumerable.Range(1, Waystop.Game.Content.TrafficTemplates.DriverLooks)
            .SelectMany(n => ObjectPool.Instance.Warm(DriverView.PoolGroup, Waystop.Game.Content.TrafficTemplates.DriverName(look, n), 0))
            .ToList();

        Assert.Equal(DriverView.MostAtOnce * Waystop.Game.Content.TrafficTemplates.DriverLooks, ahead.Count);
        Assert.All(ahead, person =>
        {
            Assert.Null(person.Scene);
            Assert.Equal(System.Numerics.Quaternion.Identity, person.Transform.Rotation);
            Assert.Equal(System.Numerics.Vector3.One, person.Transform.LocalScale);
            // A tween running on a waiting model would mean its stepping-out bounce had begun
            // before anyone took it.
            Assert.False(GameSession.Running.Engine.Tweens.IsTweening(person.Transform));
        });

        DriverView? driver = null;
        for (var frame = 0; frame < 60 * 120 && driver is null; frame++)
        {
            game.Session.Step();
            driver = CarMgr.Instance.carViews.SelectMany(c => c.driverViews).FirstOrDefault();
        }
        Assert.NotNull(driver);
        // The driver's object is one of those listed earlier, so the pool gave out a ready one and
        // did not build another.
        Assert.Contains(driver.go, ahead);
        Assert.True(driver.go.ActiveInHierarchy);
    }

    [Fact]
    public void A_driver_stepping_out_bounces_up_and_comes_back_to_its_own_size()
    {
        using var game = TrafficScope.Prepared(1, (ParkItemType.Toliet, 1));
        DriverView? driver = null;
        for (var frame = 0; frame < 60 * 120 && driver is null; frame++)
        {
            game.Session.Step();
            driver = CarMgr.Instance.carViews.SelectMany(c => c.driverViews).FirstOrDefault();
        }
        Assert.NotNull(driver);

        var sizes = new List<float>();
        // Twenty frames are a third of a second, which must hold the whole bounce, up and back.
        for (var frame = 0; frame < 20; frame++)
        {
            game.Session.Step();
            sizes.Add(driver.Tran.LocalScale.X);
        }

        // Sampling once a frame can miss the exact peak, hence a floor of 1.15 below PopScale; the
        // small margin above absorbs rounding.
        Assert.InRange(sizes.Max(), 1.15f, DriverView.PopScale + 1e-4f);
        Assert.Equal(1f, sizes[^1], 4);
    }
}

