namespace Waystop.Game;

/// <summary>The areas of a factory a gold mission can point at; the values are stored and tabled.</summary>
public enum AreaType
{
    Machine = 0,
    Sand = 1,
    Office = 2,
    AutoArea = 3,
    MiningFactory = 4,
}
