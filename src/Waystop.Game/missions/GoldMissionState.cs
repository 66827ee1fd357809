namespace Waystop.Game;

/// <summary>Where a gold mission stands: not reached yet, the current one, or claimed.</summary>
public enum GoldMissionState
{
    Idle = 0,
    Doing = 1,
    Complete = 2,
}
