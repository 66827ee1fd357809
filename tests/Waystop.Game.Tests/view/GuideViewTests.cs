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
        Assert.Equal(floor + new Vector3(0, 3, 0), marker.Transform.Position);
        Assert.Equal(new Vector3(-22, 0, -40), CameraViewMgr.Instance.Position);
    }
}
