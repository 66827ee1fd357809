namespace Waystop.Game;

/// <summary>
/// The achievement multiplier of a factory's buildings and floors, read in this one place.
/// Achievements are not in the game yet, so they add nothing: a profit of 0 leaves every
/// multiplier at its starting 1.
/// </summary>
public static class ParkAchievement
{
    public static float GetProfit(int factoryID) => 0f;
}
