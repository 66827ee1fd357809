namespace Waystop.Game;

/// <summary>What unlocks a shop item.</summary>
public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
    AD = 3,
    Diamond = 4,
}
