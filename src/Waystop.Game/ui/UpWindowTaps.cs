using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The main screen's taps on the park: a tap on an open building brings up its upgrade sheet once
/// the tutorial has let go of the player, and any tap on the park folds the floors' level-up cards.
/// </summary>
public static class UpWindowTaps
{
    /// <summary>The tutorial step from which a tapped building opens its sheet.</summary>
    public const int FirstTapStep = 5;

    public static void OnTapped(GameObject picked)
    {
        if (WindowMgr.Instance.IsOpen(nameof(FlyRewardWindow))) return;
        if (picked.Tag == ParkView.ParkItemTag && MayOpen()
            && ParkViewMgr.Instance.GetParkItem(picked)?.itemInfo is { Unlock: true } item)
            UpWindow.OpenWin(item);
        Send.SendMsg(SendType.CloseUpgradeUI);
    }

    // Not while the camera glides to something the game wants seen, nor in the tutorial's guided steps.
    private static bool MayOpen()
    {
        var camera = CameraViewMgr.Instance;
        return !camera.isFollow && !camera.isMove && GuideMgr.Instance.GuideID >= FirstTapStep;
    }
}
