namespace Waystop.Game;

/// <summary>Where a gold mission's goal comes from.</summary>
public enum GoldMissionMethod
{
    Global = 0,
    Single = 1,
}
