namespace Waystop.Game;

/// <summary>Whether a factory's scene is the one on show.</summary>
public enum ItemState
{
    None = 0,
    InUse = 1,
}
