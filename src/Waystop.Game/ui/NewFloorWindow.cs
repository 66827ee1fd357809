using System.Collections;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// Celebrates a newly unlocked parking floor with the truck model its cars use. Confirming the
/// second floor of the first factory asks for a rating; closing the tutorial's first floor moves
/// the tutorial on and brings its first car.
/// </summary>
public sealed class NewFloorWindow : BaseWindowWrapper<NewFloorWindow>
{
    public Button? btnOK;
    public Transform? modelRoot;
    public ParkingSpaceInfo? info;
    private readonly List<GameObject> modelList = [];

    public override void InitCtrl()
    {
        btnOK = Transform.GetChildControl<Button>("Root/btnOK");
        modelRoot = Transform.Find("Root/Mod");
    }

    /// <summary>Shows the dialog for <paramref name="floor"/>, with the model "car0{n}" of its cars.</summary>
    public static void OpenWin(ParkingSpaceInfo floor)
    {
        if (Instance is not { } window) return;
        window.info = floor;
        window.ShowModel(Content.TrafficTemplates.CarName(floor.CarModel));
        WindowMgr.Instance.OpenWindow<NewFloorWindow>();
    }

    public override void InitMsg() => btnOK?.OnClick.AddListener(OnOKClick);

    public override void ClearMsg() => btnOK?.OnClick.RemoveListener(OnOKClick);

    public override void OnPreClose()
    {
        info?.parkingSpaceView?.UnlockFxPlay();
        if (GuideMgr.Instance.GuideID == 0)
        {
            Send.SendMsg(SendType.FinishGuide);
            if (GuideMgr.Instance.GuideID == 1) BringTutorialCar();
        }
        MyAdManager.ShowInterstitialAD();
    }

    private void OnOKClick()
    {
        CloseWindow();
        NotAdsMgr.Instance.ShowPush();
        if (info is { FactoryID: 1, Index: 2 }) Send.SendMsg(SendType.ShowRate);
    }

    private void ShowModel(string name)
    {
        if (modelList.Count == 0 && modelRoot is not null)
            foreach (var child in modelRoot.Children) modelList.Add(child.GameObject);
        foreach (var model in modelList) model.SetActive(model.Name == name);
    }

    // The new floor gets its car at once; a frame later, once it is on the road, the first car
    // waits there for the camera to come and fetch it.
    private void BringTutorialCar()
    {
        info?.parkingSpaceView?.AddCar();
        CoDelegator.Coroutine(HoldFirstCar(), "NewFloorWindow.HoldFirstCar");
    }

    private static IEnumerator HoldFirstCar()
    {
        yield return null;
        if (CarMgr.Instance.carViews.Count == 0) yield break;
        // Its front check would wave it on again every frame; its next drive switches it back on.
        var car = CarMgr.Instance.carViews[0].moveProxy;
        if (car.overlapCheck is { } check) check.Enabled = false;
        car.StopMove();
    }
}
