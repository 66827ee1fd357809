namespace Waystop.Game;

/// <summary>The eight service buildings of a factory.</summary>
public enum ParkItemType
{
    Toliet = 0,
    Office = 1,
    GasStation = 2,
    Restaurant = 3,
    WashPlant = 4,
    BathRoom = 5,
    Repair = 6,
    Shop = 7,
}
