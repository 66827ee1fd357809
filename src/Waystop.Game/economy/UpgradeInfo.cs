namespace Waystop.Game;

/// <summary>One research upgrade: its level on this device, its price and the bonus it gives.</summary>
public sealed class UpgradeInfo
{
    private const string LevelKey = "{0}_UpgradeLv";

    public readonly RefUpgrade refUpgrade;
    private int m_Lv;

    public UpgradeInfo(RefUpgrade refUpgrade)
    {
        this.refUpgrade = refUpgrade;
        m_Lv = LoadLv();
    }

    /// <summary>The level bought so far (0 when never bought); stored at once.</summary>
    public int Lv
    {
        get => m_Lv;
        set
        {
            m_Lv = value;
            LocalSave.SetInt(LocalSave.PatternKey(LevelKey, refUpgrade.Index), value);
        }
    }

    public bool IsMax() => Lv >= refUpgrade.Max;

    /// <summary>How full the level bar is; a row without a maximum counts as full.</summary>
    public float GetLvProgress() => refUpgrade.Max > 0 ? (float)Lv / refUpgrade.Max : 1f;

    /// <summary>Price of the next level; not rounded (spending rounds).</summary>
    public double GetCost() => GetCost(Lv);

    /// <summary>Price of the level after <paramref name="lv"/>: gold for common upgrades, diamonds for epic ones.</summary>
    public double GetCost(int lv) => refUpgrade.UpgradeType switch
    {
        UpgradeType.Common => CommonCost(lv),
        UpgradeType.Epic => UpgradeCost.Epic(lv, refUpgrade.GrindRate, refUpgrade.BaseCost),
        _ => 0,
    };

    /// <summary>The bonus at <paramref name="_lv"/>, or at the current level when it is 0.</summary>
    public float GetProfit(int _lv) => (float)(refUpgrade.Profit * (_lv != 0 ? _lv : Lv));

    /// <summary>The bonus text at <paramref name="_lv"/> (the current level when 0), such as "+25%" or "+5 min".</summary>
    public string GetProfitStr(int _lv) => UpgradeProfitText.For(refUpgrade.ProfitType, GetProfit(_lv));

    /// <summary>The bonus text of one level (true) or of the current level (false), as the upgrade rows show them.</summary>
    public string GetProfitStr(bool perLevel) => GetProfitStr(perLevel ? 1 : 0);

    /// <summary>Below the maximum and affordable: gold for common upgrades, diamonds for epic ones.</summary>
    public bool CanUpgrade()
    {
        if (IsMax()) return false;
        return refUpgrade.UpgradeType switch
        {
            UpgradeType.Common => CurrencyMgr.Instance.Gold >= GetCost(),
            UpgradeType.Epic => CurrencyMgr.Instance.Diamond >= GetCost(),
            _ => false,
        };
    }

    /// <summary>
    /// Buys one level, paying its price unless <paramref name="isFree"/>. The screens check
    /// <see cref="CanUpgrade"/> first; nothing is checked here.
    /// </summary>
    public void Upgrade(bool isFree)
    {
        if (!isFree) Pay(GetCost());
        Lv += 1;
        Send.SendMsg(SendType.ResearchRefresh);
        FinishGoldMission();
    }

    /// <summary>Applies to every factory (world 0) or to the factory on screen.</summary>
    public bool IsUnLock() => UpgradeMgr.AppliesTo(refUpgrade, ParkMgr.Instance.CurFactoryID);

    /// <summary>1 when an advertisement may grant the next level: unlocked, below the maximum and not affordable.</summary>
    public int CanFreeUpgradeCount() => IsUnLock() && !IsMax() && !CanUpgrade() ? 1 : 0;

    /// <summary>Reports the new level to the gold missions (factory id, or −99 for a global upgrade).</summary>
    public void FinishGoldMission() =>
        Send.SendMsg(SendType.GoldMissionValueAdd, new GoldMissionProgress(GoldMissionFor(refUpgrade.ProfitType), Lv, refUpgrade.WorldID - 99, 0));

    public void Reset() => Lv = 0;

    /// <summary>Reads the level back from the store.</summary>
    public void ResetAll() => m_Lv = LoadLv();

    /// <summary>The gold mission that counts levels of a research with this bonus.</summary>
    private static GoldMissionType GoldMissionFor(ProfitType type) => type switch
    {
        ProfitType.ProductPrice => GoldMissionType.ProductPrice,
        ProfitType.Efficiency => GoldMissionType.Efficiency,
        ProfitType.Revenue => GoldMissionType.Revenue,
        ProfitType.GoldProduct => GoldMissionType.GoldProduct,
        _ => GoldMissionType.ConveyorSpeed,
    };

    private void Pay(double cost)
    {
        switch (refUpgrade.UpgradeType)
        {
            case UpgradeType.Common:
                CurrencyMgr.Instance.MinusCoin(cost);
                break;
            case UpgradeType.Epic:
                CurrencyMgr.Instance.MinusDiamond(cost);
                break;
        }
    }

    private double CommonCost(int lv)
    {
        // Every factory's research names that factory's world row; a row without one still gets
        // a price, but the gap in the tables is reported.
        RefWorld.GetRef(refUpgrade.WorldID);
        return UpgradeCost.Common(lv, refUpgrade.GrindRate, refUpgrade.BaseCost, refUpgrade.WorldID,
            ParkInfo.MAX_FLOOR_COUNT, ResearchCut());
    }

    // The research-cost discount of this upgrade's own factory (and the global one). The
    // factory is the world id less 99.
    private float ResearchCut() => UpgradeMgr.Instance.GetProfit(ProfitType.ResearchCost, refUpgrade.WorldID - 99);

    private int LoadLv() => LocalSave.GetInt(LocalSave.PatternKey(LevelKey, refUpgrade.Index), 0, 0, Math.Max(0, refUpgrade.Max));
}
