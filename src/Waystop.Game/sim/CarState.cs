namespace Waystop.Game;

/// <summary>Where a car is in its visit: each value covers driving to a place and standing there.</summary>
public enum CarState
{
    Wash = 0,
    Repair = 1,
    RepairOver = 2,
    Load = 3,
    AddGas = 4,
    Leave = 5,
}
