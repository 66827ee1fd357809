namespace Waystop.Game;

/// <summary>Where a side mission of the table stands.</summary>
public enum MissionState
{
    Idle = 0,
    Doing = 1,
    Complete = 2,
}
