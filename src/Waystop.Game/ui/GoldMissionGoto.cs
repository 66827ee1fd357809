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
        if (type is GoldMissionType.UnlockFloor or GoldMissionType.UpgradeFloor) GoToFloor(floorID);
        else if (type.IsGlobalUpgrade()) OpenIfOffered(ResearchWindowName);
        else GoToItem(type);
    }

    private static void GoToFloor(int floorID)
    {
        var floor = ParkViewMgr.Instance.GetCurPark()?.GetParkingSpaceFromID(floorID);
        if (floor is not null) Send.SendMsg(SendType.SetCameraTarget, floor.Tran.Position);
    }

    // A locked building is shown where it will stand; an open one gets the camera's close-up.
    private static void GoToItem(GoldMissionType type)
    {
        if (ParkMgr.Instance.GetCurrentPark()?.GetInfoFromType(type) is not { } item) return;
        if (item.Unlock) item.CameraFocus();
        else item.CameraFocusItem();
    }

    private static void OpenIfOffered(string window)
    {
        if (WindowMgr.Offers(window)) WindowMgr.Instance.OpenWindow(window);
    }
}
