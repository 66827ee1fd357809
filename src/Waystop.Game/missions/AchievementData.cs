namespace Waystop.Game;

/// <summary>
/// One achievement: boxes delivered towards its goal and its state. Progress is counted in
/// memory and written on <see cref="SendType.SaveGame"/>; the state is written at once.
/// </summary>
public sealed class AchievementData
{
    public const string CUR_VALUE_KEY = "AchievementCurValue_{0}";
    public const string STATE_KEY = "AchievementState_{0}";

    private AchievementState m_state;

    public AchievementData(AchievementInfo achInfo, RefAchievement refAchievement)
    {
        this.achInfo = achInfo;
        this.refAchievement = refAchievement;
        CurValue = LocalSave.GetCount(Key(CUR_VALUE_KEY), 0);
        m_state = (AchievementState)LocalSave.GetInt(Key(STATE_KEY), (int)AchievementState.Doing, (int)AchievementState.Doing, (int)AchievementState.Complete);
    }

    public AchievementInfo achInfo { get; }
    public RefAchievement refAchievement { get; }
    public int CurValue { get; private set; }

    public AchievementState State
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(Key(STATE_KEY), (int)value);
        }
    }

    /// <summary>The goal: the table's boxes times its difficulty, in single precision, truncated.</summary>
    public int GetCondition() => (int)(refAchievement.Condition * refAchievement.Difficulty);

    public bool CanComplete() => State == AchievementState.Doing && CurValue >= GetCondition();

    public float GetProgress() => GetCondition() > 0 ? (float)CurValue / GetCondition() : 1f;

    /// <summary>Counts a trip of <paramref name="boxes"/>; true when it reached the goal.</summary>
    public bool Add(int boxes)
    {
        if (State != AchievementState.Doing || CurValue >= GetCondition()) return false;
        CurValue += boxes;
        return CurValue >= GetCondition();
    }

    public void SaveValue() => LocalSave.SetInt(Key(CUR_VALUE_KEY), CurValue);

    /// <summary>Completes the achievement when its goal is reached: the factory's income multiplier takes its profit.</summary>
    public void Complete()
    {
        if (!CanComplete()) return;
        State = AchievementState.Complete;
        achInfo.RefreshProfit();
        Send.SendMsg(SendType.RefreshAllFloorGain);
    }

    /// <summary>World reset: no progress, counting again.</summary>
    public void Reset()
    {
        CurValue = 0;
        SaveValue();
        State = AchievementState.Doing;
    }

    private string Key(string pattern) => LocalSave.PatternKey(pattern, refAchievement.Index);
}
