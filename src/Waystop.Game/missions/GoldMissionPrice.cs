namespace Waystop.Game;

/// <summary>
/// The price of the step that completes a gold mission, and its reward: a share of that price
/// (the whole price for a floor level).
/// </summary>
internal static class GoldMissionPrice
{
    // The single-precision 0.3 the rewards have always been computed with.
    private const double RewardShare = 0.3f;

    public static double Reward(RefGoldMission? row, int worldID) => Step(row, worldID, RewardShare);

    public static double Price(RefGoldMission? row, int worldID) => Step(row, worldID, 1);

    private static double Step(RefGoldMission? row, int worldID, double share)
    {
        if (row is null) return 0;
        var type = row.MissionType;
        var level = row.Condition - 1;
        if (type.IsItem())
        {
            // Items are priced in the factory on screen, where the player buys them.
            if (ParkMgr.Instance.GetCurrentPark()?.GetInfoFromType(type) is not { } item) return 0;
            return share * (type.IsItemUnlock() ? item.UnlockPrice : item.GetUpgradeFloorPrice(level, row.FloorID));
        }
        if (type.IsGlobalUpgrade()) return share * (UpgradeMgr.Instance.GetInfo(type, worldID)?.GetCost(level) ?? 0);
        var park = ParkMgr.Instance.GetParkInfoFromID(worldID);
        return type switch
        {
            GoldMissionType.UnlockFloor => share * (park?.FactoryUIInfo.GetUnlockCost(row.FloorID) ?? 0),
            GoldMissionType.UpgradeFloor => park?.GetInfoFromID(row.FloorID)?.Price(level) ?? 0,
            _ => 0,
        };
    }
}
