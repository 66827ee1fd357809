namespace Waystop.Game;

/// <summary>
/// Owns every research upgrade and answers the question the rest of the game asks of them:
/// the total bonus of a kind for a factory.
/// </summary>
public sealed class UpgradeMgr : Singleton<UpgradeMgr>
{
    /// <summary>The upgrades of each tab, in table order.</summary>
    public readonly Dictionary<UpgradeType, List<UpgradeInfo>> upgradeDic = [];

    // Common upgrades first, then epic ones: the order every lookup walks.
    private static readonly UpgradeType[] LookupOrder = [UpgradeType.Common, UpgradeType.Epic];

    /// <summary>Creates one <see cref="UpgradeInfo"/> per table row, reading its saved level.</summary>
    public void Init()
    {
        upgradeDic.Clear();
        foreach (var record in RefUpgrade.cacheMap.Values)
        {
            if (!upgradeDic.TryGetValue(record.UpgradeType, out var list))
            {
                list = [];
                upgradeDic.Add(record.UpgradeType, list);
            }
            list.Add(new UpgradeInfo(record));
        }
    }

    public void InitMsg() { }
    public void ClearMsg() { }
    public void Clear() { }

    /// <summary>
    /// An upgrade applies to every factory when its world is 0, otherwise to the factory
    /// whose id + 99 it names (factory 1 is world 100).
    /// </summary>
    public static bool AppliesTo(RefUpgrade upgrade, int factoryID) =>
        upgrade.WorldID == 0 || upgrade.WorldID == factoryID + 99;

    /// <summary>The summed bonus of <paramref name="type"/> for the factory <paramref name="worldID"/> (a factory id); 0 when none is bought.</summary>
    public float GetProfit(ProfitType type, int worldID)
    {
        // Walked by hand: the traffic asks this for every car and driver, and an iterator would allocate.
        var profit = 0f;
        foreach (var tab in LookupOrder)
        {
            if (!upgradeDic.TryGetValue(tab, out var list)) continue;
            foreach (var info in list)
                if (Matches(info, type, worldID)) profit = (float)(profit + info.refUpgrade.Profit * info.Lv);
        }
        return profit;
    }

    /// <summary>The first upgrade of <paramref name="type"/> that applies to the factory, common before epic; null when none.</summary>
    public UpgradeInfo? GetInfo(ProfitType type, int worldID) => All().FirstOrDefault(info => Matches(info, type, worldID));

    /// <summary>The upgrade a research gold mission refers to.</summary>
    public UpgradeInfo? GetInfo(GoldMissionType type, int worldID) => GetInfo(ProfitFor(type), worldID);

    /// <summary>
    /// The upgrades a tab lists: every epic upgrade, or the common upgrades of the factory on
    /// screen; empty for a tab without upgrades.
    /// </summary>
    public List<UpgradeInfo> GetTypeList(UpgradeType type)
    {
        if (!upgradeDic.TryGetValue(type, out var list)) return [];
        if (type == UpgradeType.Epic) return list;
        var worldID = ParkMgr.Instance.CurFactoryID + 99;
        return list.Where(info => info.refUpgrade.WorldID == worldID).ToList();
    }

    /// <summary>How many upgrades of the factory on screen the player can buy now.</summary>
    public int GetCanUpgradeCount() => All().Count(info => info.IsUnLock() && info.CanUpgrade());

    /// <summary>Back to level 0 everywhere (the world reset).</summary>
    public void Reset()
    {
        foreach (var info in All()) info.Reset();
    }

    /// <summary>Reads every level back from the store.</summary>
    public void ResetAll()
    {
        foreach (var info in All()) info.ResetAll();
    }

    private IEnumerable<UpgradeInfo> All()
    {
        foreach (var type in LookupOrder)
            if (upgradeDic.TryGetValue(type, out var list))
                foreach (var info in list) yield return info;
    }

    private static bool Matches(UpgradeInfo info, ProfitType type, int factoryID) =>
        info.refUpgrade.ProfitType == type && AppliesTo(info.refUpgrade, factoryID);

    private static ProfitType ProfitFor(GoldMissionType type) => type switch
    {
        GoldMissionType.ProductPrice => ProfitType.ProductPrice,
        GoldMissionType.Efficiency => ProfitType.Efficiency,
        GoldMissionType.Revenue => ProfitType.Revenue,
        GoldMissionType.GoldProduct => ProfitType.GoldProduct,
        _ => ProfitType.ConveyorSpeed,
    };
}
