namespace Waystop.Game;

/// <summary>Where an achievement stands; the stored numbers start at 1.</summary>
public enum AchievementState
{
    Doing = 1,
    Skip = 2,
    Complete = 3,
}
