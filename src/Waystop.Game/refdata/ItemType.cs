namespace Waystop.Game;

/// <summary>What a shop item grants.</summary>
public enum ItemType
{
    TimeWarp = 0,
    Boost = 1,
}
