namespace Waystop.Game;

/// <summary>The kinds of rewarded ad; the member name is the placement sent to the ad service.</summary>
public enum AdType
{
    None,
    Unlock,
    FreeGold,
    DoubleSpeed,
    AutoCollect,
    OfflineReward,
    Spin,
    ResetFloor,
    UpgradeResearch,
    UnlockFloor,
    TipGift,
    SkipTime,
    CEOUpgrade,
    HireDrone,
    GasStationUpgrade,
    BathRoomUpgrade,
    RestaurantUpgrade,
    OfficeUpgrade,
    TolietUpgrade,
    RepairUpgrade,
    ShopUpgrade,
    WashPlantUpgrade,
}
