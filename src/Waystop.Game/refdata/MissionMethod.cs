namespace Waystop.Game;

/// <summary>Global or single side mission; tables carry it, the mission rules do not read it.</summary>
public enum MissionMethod
{
    Global = 0,
    Single = 1,
}
