namespace Waystop.Game;

/// <summary>
/// A guide tip pointing the player to a feature. It is offered after its cool-down, and pressing
/// it hides it until every guide tip has been pressed; a tip pressed twice never comes back. Both
/// counts live in the store.
/// </summary>
public sealed class TipGuideInfo : TipInfo
{
    public const string TIP_GUIDE_KEY = "TIP_GUIDE_KEY";
    public const string SHOW_TIP_GUIDE_KEY = "SHOW_TIP_GUIDE_KEY";

    /// <summary>How often over the game's life a guide tip can be pressed.</summary>
    public const int MaxPresses = 2;

    public readonly TipGuide tipGuide;
    public readonly RefTipGuide refTipGuide;

    /// <summary>Seconds of cool-down left.</summary>
    public float curTime;

    /// <summary>The cool-down is over: the tip may be offered now.</summary>
    public bool canUse;

    private int m_showCount;
    private bool m_isShow;

    public TipGuideInfo(TipGuide group, RefTipGuide row)
    {
        tipGuide = group;
        refTipGuide = row;
        m_showCount = LocalSave.GetCount(GetSaveKey(TIP_GUIDE_KEY, row.Index), 0);
        m_isShow = LocalSave.GetBool(GetSaveKey(SHOW_TIP_GUIDE_KEY, row.Index), true);
        curTime = row.Time;
    }

    public TipGuideType GuideType => refTipGuide.TipGuideType;

    /// <summary>How often the player pressed this tip.</summary>
    public int ShowCount
    {
        get => m_showCount;
        set
        {
            m_showCount = value;
            LocalSave.SetInt(GetSaveKey(TIP_GUIDE_KEY, refTipGuide.Index), value);
        }
    }

    /// <summary>The tip may be offered.</summary>
    public bool IsShow
    {
        get => m_isShow;
        set
        {
            m_isShow = value;
            LocalSave.SetBool(GetSaveKey(SHOW_TIP_GUIDE_KEY, refTipGuide.Index), value);
        }
    }

    /// <summary>Counts the cool-down down; at zero the tip is ready. One whose cool-down is spent waits for a reset.</summary>
    public void m_Update(float deltaTime)
    {
        if (!IsShow || canUse || curTime <= 0) return;
        curTime -= deltaTime;
        if (curTime > 0) return;
        curTime = 0;
        canUse = true;
    }

    /// <summary>Whether the feature is worth pointing to now: research only while some upgrade can be bought.</summary>
    public bool CheckCanUse() => GuideType switch
    {
        TipGuideType.Upgrade or TipGuideType.Farm => false,
        TipGuideType.Research => UpgradeMgr.Instance.GetCanUpgradeCount() > 0,
        _ => true,
    };

    /// <summary>Puts the tip on screen.</summary>
    public void Use()
    {
        canUse = false;
        tipGuide.ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, this);
    }

    /// <summary>The player pressed the tip's button.</summary>
    public void Click()
    {
        IsShow = false;
        ShowCount += 1;
        if (ShowCount == 1) Send.SendMsg(SendType.TryResetTipGuide);
    }

    /// <summary>Its window closed: the cool-down starts again.</summary>
    public override void Recycle()
    {
        curTime = refTipGuide.Time;
        tipGuide.ChangeShowCount(-1);
    }

    /// <summary>Offers the tip again, at once.</summary>
    public void Reset()
    {
        canUse = true;
        IsShow = true;
    }

    public bool IsCanReset() => ShowCount < MaxPresses;

    public override string GetIconStr(bool isBtnIcon, int factoryID) => isBtnIcon ? ButtonIcon : refTipGuide.IconStr;
}
