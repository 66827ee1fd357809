namespace Waystop.Game;

/// <summary>
/// The achievement multiplier of a factory's buildings and floors, read in this one place: the
/// summed profit of the factory's completed achievements (0 leaves every multiplier at 1).
/// </summary>
public static class ParkAchievement
{
    public static float GetProfit(int factoryID) => AchievementMgr.Instance.GetProfit(factoryID);
}
