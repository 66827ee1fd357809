namespace Waystop.Game;

/// <summary>A factory's achievements and the income multiplier their completions add up to.</summary>
public sealed class AchievementInfo
{
    public AchievementInfo(int worldID) => this.worldID = worldID;

    public int worldID { get; }
    public List<AchievementData> dataList { get; } = [];

    /// <summary>The summed profit of the completed achievements.</summary>
    public float TotalProfit { get; private set; }

    /// <summary>Sums the completed achievements' profit; a change is announced so buildings and floors take it.</summary>
    public void RefreshProfit()
    {
        var total = 0f;
        foreach (var data in dataList)
            if (data.State == AchievementState.Complete) total += data.refAchievement.Profit;
        if (total == TotalProfit) return;
        TotalProfit = total;
        Send.SendMsg(SendType.AchievementProfitChange);
    }
}
