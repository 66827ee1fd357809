namespace Waystop.Game;

/// <summary>
/// The world reset: once every factory is finished the game is cleared and the park, the
/// simulation and the progression start over with a little gold, while a counter remembers how
/// many times that happened.
/// </summary>
public sealed class ResetWorldMgr : Singleton<ResetWorldMgr>
{
    public const string RESET_WORLD_LEVEL = "RESET_WORLD_LEVEL";

    /// <summary>Kept by an earlier save format: 28 or more meant every factory was finished.</summary>
    public const string CURRENTWORLDID = "CurrentWorldID";

    public const int EarlierFormatClearedWorld = 28;
    public const double ResetGold = 10;

    private int m_resetWorldLevel;

    /// <summary>A reset is owed at the start of play (a save of the earlier format had finished everything).</summary>
    public bool IsReset;

    /// <summary>Shows the game-clear card as the reset begins; the screens hook it in (a headless game shows nothing).</summary>
    public Action ShowGameClear { get; set; } = static () => { };

    /// <summary>World resets done so far; stored at once and announced.</summary>
    public int ResetWorldLevel
    {
        get => m_resetWorldLevel;
        set
        {
            m_resetWorldLevel = value;
            LocalSave.SetInt(RESET_WORLD_LEVEL, value);
            Send.SendMsg(SendType.ResetWorldLevelChange);
        }
    }

    public void Init()
    {
        m_resetWorldLevel = LocalSave.GetCount(RESET_WORLD_LEVEL, 0);
        if (LocalSave.GetInt(CURRENTWORLDID, 1) >= EarlierFormatClearedWorld)
        {
            IsReset = true;
            CurrencyMgr.Instance.Gold = 0;
        }
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.TryResetWorld, OnTryResetWorld);

    public void ClearMsg() => Send.UnregisterMsg(SendType.TryResetWorld, OnTryResetWorld);

    /// <summary>Play starts: pay an owed reset, or reset now if the last session ended with everything finished.</summary>
    public void StartBattle()
    {
        if (IsReset) Reset();
        else ParkMgr.Instance.CheckAllComplete();
    }

    /// <summary>Clears the whole game back to a fresh start; only the counter grows.</summary>
    public void Reset()
    {
        ShowGameClear();
        if (IsReset)
        {
            // The earlier format's marker is consumed, or every later start would reset again.
            LocalSave.SetInt(CURRENTWORLDID, 1);
        }
        IsReset = false;
        ResetWorldLevel += 1;
        CurrencyMgr.Instance.Gold = ResetGold;
        ParkMgr.Instance.Reset();
        CEOMgr.Instance.Reset();
        UpgradeMgr.Instance.Reset();
        GoldMissionMgr.Instance.Reset();
        AchievementMgr.Instance.Reset();
        MissionMgr.Instance.Reset();
        // Values derived from the research and CEOs just taken back start over too.
        ParkMgr.Instance.RefreshBonuses();
    }

    private void OnTryResetWorld(object[] objs) => Reset();
}
