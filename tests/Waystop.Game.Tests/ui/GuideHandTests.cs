/*
 * Follows the two tutorial aids of the main screen: the hand that points at the first unlock
 * button, and the zoom hint. The hand tests start a fresh session and step it until the hand
 * appears, since that depends on the camera coming to rest. The zoom test starts past the tutorial
 * with the hint's saved flag cleared.
 */
using System.Numerics;

namespace Waystop.Game.Tests.UI;

/// <summary>The main screen's tutorial hand and its zoom hint.</summary>
public sealed class GuideHandTests
{
    private static MainWindow Main => MainWindow.Instance!;

    private static void RunUntil(SessionScope game, Func<bool> done)
    {
        // Stops at the first step that meets the condition. After 600 steps without it, the
        // assertion fails instead of looping forever.
        for (var i = 0; i < 600 && !done(); i++) game.Session.Step();
        Assert.True(done());
    }

    [Fact]
    public void The_hand_comes_when_the_camera_rests_on_the_first_floor_and_points_at_its_unlock_button()
    {
        using var game = new SessionScope();
        var button = ParkViewMgr.Instance.GetPark(1)!.factoryUI!.btnUnlock!.GameObject;
        Assert.False(Main.guideTran!.IsShown);

        RunUntil(game, () => Main.guideTran!.IsShown);

        // A hit test at the hand's point must return the unlock button itself, so nothing may
        // cover it there.
        Assert.Same(button, game.Engine.UI.HitTest(Main.guideTran!.PointsAt)?.GameObject);
    }

    [Fact]
    public void Skipping_the_tutorial_hides_the_hand_even_from_a_camera_glide_still_ending()
    {
        using var game = new SessionScope();
        RunUntil(game, () => Main.guideTran!.IsShown);

        Send.SendMsg(SendType.SkipGudie);
        Assert.False(Main.guideTran!.IsShown);
        // A guide click arriving after the skip must not bring the hand back during the next 0.3
        // seconds.
        Send.SendMsg(SendType.GuideClick);
        game.Session.RunFor(0.3);

        Assert.False(Main.guideTran.IsShown);
        Assert.True(GuideMgr.Instance.IsFinishGuide());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_zoom_hint_comes_with_the_first_delivery_and_goes_for_good_once_the_player_zooms(bool byWheel)
    {
        using var game = View.ViewScope.PastTutorial(() => LocalSave.SetBool(GuideMgr.GUIDE_SCALE_KEY, false));
        Send.SendMsg(SendType.GuideScale, true);
        Assert.True(Main.scaleGuideTran!.ActiveSelf);

        if (byWheel) CameraViewMgr.Instance.Wheel(1);
        else
        {
            // The first call begins the two-finger gesture at a distance of 100, and the second
            // widens it to 160, which counts as a zoom.
            CameraViewMgr.Instance.Pinch(2, 100, secondBegan: true);
            CameraViewMgr.Instance.Pinch(2, 160, secondBegan: false);
        }

        Assert.False(Main.scaleGuideTran.ActiveSelf);
        Assert.True(GuideMgr.Instance.GuideScale);
        // The flag is also read from the save, since the hint has to stay away in later sessions.
        Assert.True(LocalSave.GetBool(GuideMgr.GUIDE_SCALE_KEY, false));
    }
}
