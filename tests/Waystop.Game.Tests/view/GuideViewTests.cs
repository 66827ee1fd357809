/*
 * Checks where the tutorial puts its "Hint(Clone)" marker and where it sends the camera. A fresh
 * session starts at the first step; later steps are reached by setting GuideID and sending a Guide
 * message, and FinishGuide hides the marker again.
 */
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.View;

/// <summary>The tutorial's marker in the scene.</summary>
public sealed class GuideViewTests
{
    [Fact]
    public void A_new_game_points_at_the_first_floor_and_looks_there()
    {
        using var game = new SessionScope();
        game.Session.RunFor(1);
        var park = ParkViewMgr.Instance.currentParkView!;
        var marker = park.Trans.Find("Hint(Clone)")?.GameObject;
        Assert.NotNull(marker);
        Assert.True(marker.ActiveInHierarchy);
        var floor = park.GetParkingSpaceFromID(1)!.Tran.Position;
        // The marker hovers 3 units above a parking floor, but 6 above a building's effect point
        // in the later steps.
        Assert.Equal(floor + new Vector3(0, 3, 0), marker.Transform.Position);
        Assert.Equal(new Vector3(-22, 0, -40), CameraViewMgr.Instance.Position);
    }

    [Theory]
    [InlineData(1, ParkItemType.Toliet)]
    [InlineData(3, ParkItemType.Office)]
    [InlineData(5, ParkItemType.GasStation)]
    public void Later_steps_point_at_their_building_and_send_the_camera_there(int step, ParkItemType type)
    {
        using var game = new SessionScope();
        game.Session.RunFor(1);
        var focus = new List<object[]>();
        BroadcastCallBack record = focus.Add;
        Send.RegisterMsg(SendType.CameraFocus, record);
        // The step has to be set before the message goes out, since the message itself carries no
        // step number.
        GuideMgr.Instance.GuideID = step;

        Send.SendMsg(SendType.Guide);

        var park = ParkViewMgr.Instance.currentParkView!;
        var target = park.GetParkItem(type)!.fxTran.Position;
        Assert.Equal(target + new Vector3(0, 6, 0), park.Trans.Find("Hint(Clone)")!.Position);
        // One focus request is expected, with the target position as its first argument and true
        // as its third.
        Assert.Equal(target, Assert.Single(focus)[0]);
        Assert.Equal(true, focus[0][2]);
    }

    [Fact]
    public void Finishing_a_step_hides_the_marker()
    {
        using var game = new SessionScope();
        game.Session.RunFor(1);
        Send.SendMsg(SendType.FinishGuide);
        Assert.False(ParkViewMgr.Instance.currentParkView!.Trans.Find("Hint(Clone)")!.GameObject.ActiveSelf);
    }
}
