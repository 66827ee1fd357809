namespace Waystop.Game;

/// <summary>
/// The "go" action of a gold mission: takes the player to what the mission is about, the
/// building, the floor or the research screen.
/// </summary>
internal static class GoldMissionGoto
{
    public const string ResearchWindowName = "UpgradeWindow";

    public static void GotoTarget(GoldMissionInfo info)
    {
        var type = info.MissionType;
        var floorID = info.missionData?.refMission.FloorID ?? 0;
        if (type is GoldMissionType.UnlockFloor or GoldMissionType.UpgradeFloor) GoToFloor(floorID, type == GoldMissionType.UpgradeFloor);
        else if (type.IsGlobalUpgrade()) OpenIfOffered(ResearchWindowName);
        else GoToItem(type);
    }

    // A floor to level up also opens its level-up card.
    private static void GoToFloor(int floorID, bool upgrade)
    {
        var floor = ParkViewMgr.Instance.GetCurPark()?.GetParkingSpaceFromID(floorID);
        if (floor is null) return;
        Send.SendMsg(SendType.SetCameraTarget, floor.Tran.Position);
        if (upgrade) floor.levelUpUI?.OpenUI();
    }

    // A locked building is shown where it will stand; an open one opens its upgrade sheet, with the mission on it.
    private static void GoToItem(GoldMissionType type)
    {
        if (ParkMgr.Instance.GetCurrentPark()?.GetInfoFromType(type) is not { } item) return;
        if (!item.Unlock)
        {
            item.CameraFocusItem();
            return;
        }
        UpWindow.OpenWin(item);
        UpWindow.Instance?.missionTipView?.SetActive(true);
    }

    private static void OpenIfOffered(string window)
    {
        if (WindowMgr.Offers(window)) WindowMgr.Instance.OpenWindow(window);
    }
}
