/*
 * Opens the new-floor dialog in a running game and checks what it shows and what its OK button
 * sets off: the rating question, the ad-free offer or the tutorial's next step. The tests build
 * their own scope instead of sharing one, since most start past the tutorial and the last needs a
 * fresh session at its beginning. A typical test opens the dialog for one floor, lets half a
 * second pass, taps OK and then looks at the windows and managers.
 */
using Waystop.Engine.UI;
using Waystop.Game.Tests.View;

namespace Waystop.Game.Tests.UI;

/// <summary>The new-floor dialog: the floor's truck, the rating prompt after the second floor, and the tutorial's first step.</summary>
public sealed class NewFloorWindowTests
{
    /// <summary>
    /// Looks the floor up by factory ID and then by floor ID. The factory must exist, or the second
    /// lookup throws on null.
    /// </summary>
    private static ParkingSpaceInfo Floor(int factory, int index) => ParkMgr.Instance.GetParkInfoFromID(factory)!.GetInfoFromID(index)!;

    private static NewFloorWindow Window => NewFloorWindow.Instance!;

    /// <summary>
    /// The model number cannot be worked out from the floor's position by one formula: floor 2 of
    /// factory 2 shows car012, yet floor 5 of factory 4 shows car05. The 0 is a fixed part of the
    /// name, so ten gives car010.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "car01")]
    [InlineData(1, 10, "car010")]
    [InlineData(2, 2, "car012")]
    [InlineData(4, 5, "car05")]
    public void The_dialog_shows_only_the_truck_of_the_floors_cars(int factory, int index, string model)
    {
        using var game = ViewScope.PastTutorial();

        NewFloorWindow.OpenWin(Floor(factory, index));

        // Comparing the whole list of active children with a single name also fails when a second
        // truck is left visible.
        var shown = Window.modelRoot!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal([model], shown);
    }

    /// <summary>
    /// The two false rows each change one value of the true row, so both the factory and the floor
    /// have to match.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 2, false)]
    public void Confirming_the_second_floor_of_the_first_factory_asks_for_a_rating(int factory, int index, bool asks)
    {
        using var game = ViewScope.PastTutorial();
        NewFloorWindow.OpenWin(Floor(factory, index));
        game.Session.RunFor(0.5);

        game.Session.Tap("Win_NewFloorWindow/Root/btnOK");

        Assert.False(WindowMgr.Instance.IsOpen(nameof(NewFloorWindow)));
        Assert.Equal(asks, WindowMgr.Instance.IsOpen(nameof(RateWindow)));
        Assert.Equal(GuideMgr.FinishedByRefuelStep, GuideMgr.Instance.GuideID);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: one credit short gives no offer, exactly PushCost
    /// does. The first row also shows that confirming does not add the missing credit before the
    /// check.
    /// </summary>
    [Theory]
    [InlineData(NotAdsMgr.PushCost - 1, false)]
    [InlineData(NotAdsMgr.PushCost, true)]
    public void Confirming_a_floor_lets_the_ad_free_offer_show_once_enough_floors_earned_it(int credits, bool offered)
    {
        using var game = ViewScope.PastTutorial();
        NotAdsMgr.Instance.NotAdsPushCount = credits;
        NewFloorWindow.OpenWin(Floor(1, 5));
        game.Session.RunFor(0.5);

        game.Session.Tap("Win_NewFloorWindow/Root/btnOK");

        Assert.Equal(offered, WindowMgr.Instance.IsOpen(nameof(NotAdsWindow)));
    }

    [Fact]
    public void Closing_the_tutorials_first_floor_moves_the_tutorial_on_and_holds_its_first_car_for_the_camera()
    {
        // This scope starts at the beginning of the tutorial, with no car on the road until the
        // dialog is closed.
        using var game = new SessionScope();
        var park = ParkViewMgr.Instance.GetPark(1)!;
        // The handler is invoked directly instead of through a tap path, as this button belongs to
        // the factory's own view.
        park.factoryUI!.btnUnlock!.OnClick.Invoke();
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NewFloorWindow)));
        Assert.Empty(CarMgr.Instance.carViews);
        game.Session.RunFor(0.5);

        game.Session.Tap("Win_NewFloorWindow/Root/btnOK");
        // Two frames are enough for the car to appear, yet too few for the camera to release it,
        // so the held state can be seen.
        game.Session.Step(2);

        Assert.Equal(1, GuideMgr.Instance.GuideID);
        var car = Assert.Single(CarMgr.Instance.carViews);
        Assert.Same(park.GetParkingSpaceFromID(1), car.targetParkingSpace);
        Assert.False(car.moveProxy.CanMove);
        // The camera fetches it after its pause and lets it drive on.
        game.Session.RunFor(3);
        Assert.True(car.moveProxy.CanMove);
        Assert.Same(car.Tran, CameraViewMgr.Instance.followTran);
    }
}
