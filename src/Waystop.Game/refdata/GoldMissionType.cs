namespace Waystop.Game;

/// <summary>What a gold mission measures: item upgrades and unlocks, floors, or a global upgrade.</summary>
public enum GoldMissionType
{
    Null = 0,
    UpgradeToliet = 1,
    UpgradeWorker = 2,
    UpgradeGasStation = 3,
    UpgradeRestaurant = 4,
    UpgradeWashPlant = 5,
    UpgradeBathRoom = 6,
    UpgradeRepair = 7,
    UpgradeShop = 8,
    UnlockToliet = 9,
    UnlockOffice = 10,
    UnlockGasStation = 11,
    UnlockRestaurant = 12,
    UnlockWashPlant = 13,
    UnlockBathRoom = 14,
    UnlockRepair = 15,
    UnlockShop = 16,
    UnlockFloor = 17,
    UpgradeFloor = 18,
    ConveyorSpeed = 19,
    ProductPrice = 20,
    Efficiency = 21,
    Revenue = 22,
    GoldProduct = 23,
}
