/*
 * Sorts mission types into families by inclusive numeric range, so the enum's values decide
 * membership; GoldMissionMeasure.Progress branches on the answers to choose what it reads.
 */
namespace Waystop.Game;

/// <summary>The families of <see cref="GoldMissionType"/>: item upgrades, item unlocks, floors and global upgrades.</summary>
public static class GoldMissionKinds
{
    public static bool IsItemUpgrade(this GoldMissionType type) =>
        type is >= GoldMissionType.UpgradeToliet and <= GoldMissionType.UpgradeShop;

    public static bool IsItemUnlock(this GoldMissionType type) =>
        type is >= GoldMissionType.UnlockToliet and <= GoldMissionType.UnlockShop;

    public static bool IsItem(this GoldMissionType type) => type.IsItemUpgrade() || type.IsItemUnlock();

    /// <summary>
    /// Progress checks this before asking UpgradeMgr, whose mapping turns an unlisted type into
    /// ConveyorSpeed.
    /// </summary>
    public static bool IsGlobalUpgrade(this GoldMissionType type) =>
        type is >= GoldMissionType.ConveyorSpeed and <= GoldMissionType.GoldProduct;
}
