/*
 * Follows pointer input from screen position to result: a building reported through
 * WorldInput.Tapped, an unlock button pressed, a camera pan, or a refusal with a reason. Tests
 * usually aim the camera with SetCameraTarget, run two seconds so that it can settle, and only
 * then project a world point to the screen. Some feed WorldInput directly, while others use the
 * session's scripted Tap and Drag, which address objects by scene path or screen points. An empty
 * Tapped list proves that something else took the input.
 */
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.View;

/// <summary>Taps on the scene: the world buttons take them first, then the ray cast finds the building or bay.</summary>
public sealed class TapTests
{
    [Theory]
    [InlineData("toilet")]
    [InlineData("Dining room")]
    [InlineData("Shop")]
    [InlineData("office")]
    public void A_tap_on_a_buildings_screen_position_finds_that_building(string name)
    {
        using var game = ViewScope.PastTutorial();
        var building = ParkViewMgr.Instance.currentParkView!.architectureTran!.Find(name)!.GameObject;
        // The screen position is computed after the camera has moved; projecting earlier would
        // give a point that no longer lies on the building.
        Send.SendMsg(SendType.SetCameraTarget, building.Transform.Position);
        game.Session.RunFor(2);
        // Aims one unit above the building's origin, so the ray meets its body rather than the
        // ground at its foot.
        var screen = ScreenOf(building.Transform.Position + new Vector3(0, 1, 0));
        Assert.InRange(screen.X, 0, game.Engine.UI.ScreenWidth);
        Assert.InRange(screen.Y, 0, game.Engine.UI.ScreenHeight);
        var tapped = new List<GameObject>();
        WorldInput.Instance.Tapped += tapped.Add;

        Tap(game, screen);

        // The ray cast and the event must agree, and the tapped object must lead back to its park
        // item.
        Assert.Same(building, WorldInput.Instance.Pick(screen));
        Assert.Equal([building], tapped);
        Assert.Equal(building, ParkViewMgr.Instance.GetParkItem(tapped[0])!.go);
    }

    [Fact]
    public void A_drag_is_never_a_tap()
    {
        using var game = ViewScope.PastTutorial();
        var toilet = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!.go;
        var screen = ScreenOf(toilet.Transform.Position + new Vector3(0, 1, 0));
        var tapped = new List<GameObject>();
        WorldInput.Instance.Tapped += tapped.Add;

        WorldInput.Instance.PointerDown(screen);
        // The pointer travels 60 pixels before it is released, which is too far to count as a tap
        // even though it started on the toilet.
        WorldInput.Instance.PointerMove(screen + new Vector2(60, 0));
        WorldInput.Instance.PointerUp(screen + new Vector2(60, 0));

        Assert.Empty(tapped);
    }

    [Fact]
    public void The_unlock_button_over_a_building_takes_the_tap_and_buys_it()
    {
        using var game = ViewScope.PastTutorial();
        CurrencyMgr.Instance.Gold = 1000;
        var toilet = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!;
        Send.SendMsg(SendType.SetCameraTarget, toilet.UnlockUIProxy!.Transform.Position);
        game.Session.RunFor(2);
        // The world canvas hangs its button where its own point shows on screen.
        var screen = ScreenOf(toilet.UnlockUIProxy.Transform.Position);
        // Confirms that the button is the topmost control at this point; otherwise the purchase
        // below could fail merely because the aim was off.
        Assert.Same(toilet.UnlockUIProxy.btnUnlock!.GameObject, game.Engine.UI.HitTest(screen)?.GameObject);
        var tapped = new List<GameObject>();
        WorldInput.Instance.Tapped += tapped.Add;

        Tap(game, screen);

        Assert.True(toilet.itemInfo!.Unlock);
        // The price is paid exactly once, and Tapped stays empty because the button consumed the
        // press before the ray cast.
        Assert.Equal(1000 - toilet.itemInfo.UnlockPrice, CurrencyMgr.Instance.Gold);
        Assert.False(toilet.UnlockUIProxy.GameObject.ActiveSelf);
        Assert.False(toilet.IsLockedLook);
        Assert.Empty(tapped);
    }

    [Fact]
    public void A_greyed_unlock_button_charges_nothing_and_says_why()
    {
        using var game = ViewScope.PastTutorial();
        CurrencyMgr.Instance.Gold = 0;
        var shown = new List<string>();
        // Replaces the tip handler with a recorder, so the message can be read without opening a
        // window.
        ParkViewMgr.Instance.ShowTip = shown.Add;
        var office = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Office)!;

        office.UnlockUIProxy!.OnUnlockClick();

        Assert.False(office.itemInfo!.Unlock);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal([UnlockUIProxy.NotEnoughCash], shown);
        Assert.True(office.IsLockedLook);
    }

    [Fact]
    public void A_scripted_drag_pans_the_camera_and_taps_nothing()
    {
        using var game = ViewScope.PastTutorial();
        var before = CameraViewMgr.Instance.Position;
        var tapped = new List<GameObject>();
        WorldInput.Instance.Tapped += tapped.Add;

        game.Session.Drag(new Vector2(300, 600), new Vector2(200, 500));
        game.Session.RunFor(1);

        // The same gesture must move the camera and leave the tap event silent, so a pan never
        // selects a building by accident.
        Assert.NotEqual(before, CameraViewMgr.Instance.Position);
        Assert.Empty(tapped);
    }

    [Fact]
    public void A_scripted_tap_on_a_scene_path_takes_the_route_of_the_mouse()
    {
        using var game = ViewScope.PastTutorial();
        var toilet = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!;
        // Buying the toilet first removes its unlock button, which would otherwise hang over the
        // building and take the tap.
        toilet.itemInfo!.UnlockItem();
        Send.SendMsg(SendType.SetCameraTarget, toilet.go.Transform.Position);
        game.Session.RunFor(2);
        var tapped = new List<GameObject>();
        WorldInput.Instance.Tapped += tapped.Add;

        game.Session.Tap(PathOf(toilet.go));

        Assert.Equal([toilet.go], tapped);
    }

    /// <summary>
    /// The first row is a real path to nothing. The other three are labels for a situation that the
    /// test sets up, and they are swapped for the toilet's true path before the tap.
    /// </summary>
    [Theory]
    [InlineData("Parks/NoSuchFactory/toilet", "no interface control or scene object")]
    [InlineData("hidden", "is hidden")]
    [InlineData("off screen", "is off screen")]
    [InlineData("under a dialog", "is covered by the interface control")]
    public void A_scripted_tap_that_cannot_reach_its_object_fails_saying_why(string path, string reason)
    {
        using var game = ViewScope.PastTutorial();
        var toilet = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!;
        toilet.itemInfo!.UnlockItem();
        if (path == "hidden") toilet.go.SetActive(false);
        if (path == "under a dialog") WindowMgr.Instance.OpenWindow<SettingWindow>();
        // For the off-screen case the camera looks 400 units away along z, so the toilet exists
        // and is active but lies outside the picture.
        var aim = path == "off screen" ? toilet.go.Transform.Position + new Vector3(0, 0, 400) : toilet.go.Transform.Position;
        Send.SendMsg(SendType.SetCameraTarget, aim);
        game.Session.RunFor(2);
        var tapped = new List<GameObject>();
        WorldInput.Instance.Tapped += tapped.Add;
        // The swap comes last because the setup above still compares against the labels.
        if (path is "hidden" or "off screen" or "under a dialog") path = PathOf(toilet.go);

        // The tap must throw rather than quietly do nothing, so a script finds out which obstacle
        // it met.
        var error = Assert.Throws<InvalidOperationException>(() => game.Session.Tap(path));

        Assert.Contains(reason, error.Message);
        Assert.Empty(tapped);
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        // Climbs from the object to its root, collecting names from leaf to root; the reversal
        // then gives the order a path needs, such as root/parent/toilet.
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    [Fact]
    public void A_greyed_unlock_button_tells_the_player_in_a_toast()
    {
        using var game = ViewScope.PastTutorial();
        CurrencyMgr.Instance.Gold = 0;

        // Here ShowTip is left as the game set it, so the message has to travel the real way into
        // the toast window.
        ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Office)!.UnlockUIProxy!.OnUnlockClick();

        Assert.True(WindowMgr.Instance.IsOpen(nameof(MsgTipWindow)));
        Assert.Equal(UnlockUIProxy.NotEnoughCash, MsgTipWindow.Instance!.txtTitle!.Value);
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        // The projection also returns a depth, which pointer input has no use for.
        var p = CameraViewMgr.Instance.m_camera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void Tap(SessionScope game, Vector2 screen)
    {
        // Press and release share one position, so no drag can arise; the step then lets the game
        // react before the caller checks.
        WorldInput.Instance.PointerDown(screen);
        WorldInput.Instance.PointerUp(screen);
        game.Session.Step();
    }
}
