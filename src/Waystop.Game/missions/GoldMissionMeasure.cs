namespace Waystop.Game;

/// <summary>
/// What a gold mission measures, read from the park model: an item row's level, whether an item
/// or floor is unlocked, a floor's level, or a global upgrade's level.
/// </summary>
internal static class GoldMissionMeasure
{
    /// <summary>The current value of <paramref name="type"/> in factory <paramref name="factoryID"/>; null when the thing measured does not exist.</summary>
    public static double? Progress(GoldMissionType type, int factoryID, int floorID)
    {
        var park = ParkMgr.Instance.GetParkInfoFromID(factoryID);
        if (type.IsItemUpgrade()) return park?.GetInfoFromType(type)?.GetLevel(floorID);
        if (type.IsItemUnlock()) return park?.GetInfoFromType(type) is { } item ? Flag(item.Unlock) : null;
        if (type.IsGlobalUpgrade()) return UpgradeMgr.Instance.GetInfo(type, factoryID)?.Lv;
        var floor = park?.GetInfoFromID(floorID);
        return type switch
        {
            GoldMissionType.UnlockFloor => floor is null ? null : Flag(floor.Unlock),
            // A prestiged floor has been at the top level, whatever it shows since.
            GoldMissionType.UpgradeFloor => floor is null ? null : floor.PrestigeLv > 0 ? ParkingSpaceInfo.MAX_LEVEL : floor.Unlock ? floor.Level : 0,
            _ => null,
        };
    }

    private static double Flag(bool value) => value ? 1 : 0;
}
