using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The tutorial's marker in the scene: a bouncing arrow over the current step's target, and the
/// camera sent to look at it. It hides when a step is finished.
/// </summary>
public sealed class GuideView
{
    private static readonly Vector3 FloorLift = new(0, 3, 0);
    private static readonly Vector3 ItemLift = new(0, 6, 0);

    private readonly MessageHandlers _messages;

    public GuideView()
    {
        _messages = new((SendType.Guide, _ => Guide()), (SendType.FinishGuide, _ => FinishGuide()));
        _messages.Register();
    }

    public GameObject? go { get; private set; }
    public Transform? Tran => go?.Transform;

    /// <summary>Places the marker for the current step and sends the camera to its focus point.</summary>
    public void Guide()
    {
        if (ParkViewMgr.Instance.GetCurPark() is not { } park) return;
        go ??= ObjectPool.Instance.Get("Other", "Hint", park.Trans, true);
        if (go is null) return;
        go.SetActive(true);
        var focus = Vector3.Zero;
        switch (GuideMgr.Instance.GuideID)
        {
            case 0:
                if (park.CurParkingSpaceView() is { } floor) go.Transform.Position = floor.Tran.Position + FloorLift;
                focus = Content.FactorySite.TutorialFocus;
                break;
            case 1 or 3:
                var index = GuideMgr.Instance.GuideID == 1 ? 0 : 1;
                if (index < park.parkItemViews.Count) focus = Point(park.parkItemViews[index]);
                break;
            case 2:
                go.SetActive(false);
                break;
            case GuideMgr.GasStationStep:
                if (park.GetParkItem(ParkItemType.GasStation) is { } gas) focus = Point(gas);
                break;
        }
        if (!go.ActiveSelf) return;
        var size = CameraViewMgr.Instance.m_camera?.OrthographicSize ?? Content.CameraRig.AuthoredSize;
        Send.SendMsg(SendType.CameraFocus, focus, size, true);
    }

    public void FinishGuide() => go?.SetActive(false);

    public void Clear() => _messages.Unregister();

    private Vector3 Point(ParkItemView item)
    {
        go!.Transform.Position = item.fxTran.Position + ItemLift;
        return item.fxTran.Position;
    }
}
