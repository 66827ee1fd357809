using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// One parking floor of a factory: unlocked or not, its level (1 to 25) and how often it has been
/// prestiged, with the level price and the income of one delivery. Every change is saved at once.
/// </summary>
public sealed class ParkingSpaceInfo
{
    public const string FLOOR_UNLOCK = "FACTORY_UNLOCK";
    public const string FLOOR_LEVEL = "FACTORY_LEVEL";
    public const string FLOOR_PRESTIGE_LEVEL = "RESET_COUNT";
    public const int MAX_LEVEL = 25;
    public const int BASE_LEVEL_GAIN = 7;
    public const int BASE_GAIN = 10;

    // Each prestige multiplies the floor's price and income by this.
    private const double PrestigeBase = 4;

    private bool m_unlock;
    private int m_level = 1;
    private int m_prestigeLv;

    /// <summary>1 to 10 within the factory.</summary>
    public int Index { get; private set; }

    public int FactoryID { get; private set; }

    /// <summary>The global floor number: (factory − 1) × 10 + index.</summary>
    public int Mul { get; private set; }

    /// <summary>4^PrestigeLv, cached for the price and income.</summary>
    public double CurPrestigeProfit { get; private set; } = 1;

    /// <summary>Power base of the floor price.</summary>
    public int baseCost { get; } = 10;

    /// <summary>Income multiplier from achievements; it only ever grows.</summary>
    public float achieveProfit { get; private set; } = 1;

    /// <summary>1 + the factory's product-price research.</summary>
    public float productPriceMul { get; private set; } = 1;

    /// <summary>The floor's view while its factory's scene is loaded; null otherwise.</summary>
    public IParkingSpaceLook? parkingSpaceView { get; private set; }

    public void SetView(IParkingSpaceLook? view) => parkingSpaceView = view;

    public bool Unlock
    {
        get => m_unlock;
        set
        {
            m_unlock = value;
            LocalSave.SetBool(Key(FLOOR_UNLOCK), value);
        }
    }

    public int Level
    {
        get => m_level;
        set
        {
            m_level = value;
            LocalSave.SetInt(Key(FLOOR_LEVEL), value);
        }
    }

    /// <summary>Times prestiged, 0 up to <see cref="Index"/>.</summary>
    public int PrestigeLv
    {
        get => m_prestigeLv;
        set
        {
            m_prestigeLv = value;
            LocalSave.SetInt(Key(FLOOR_PRESTIGE_LEVEL), value);
        }
    }

    /// <summary>Binds the floor to its place and loads its saved state.</summary>
    public void SetData(int index, int factoryID)
    {
        FactoryID = factoryID;
        Index = index;
        Mul = Index + FactoryID * 10 - 10;
        m_unlock = LocalSave.GetBool(Key(FLOOR_UNLOCK), false);
        m_level = LocalSave.GetInt(Key(FLOOR_LEVEL), 1, 1, MAX_LEVEL);
        // A floor can be prestiged as many times as its number.
        m_prestigeLv = LocalSave.GetInt(Key(FLOOR_PRESTIGE_LEVEL), 0, 0, index);
        // Progress made before the tutorial is finished does not survive a restart.
        if (!GuideMgr.Instance.IsFinishGuide()) ClearData();
        RefreshProfit();
        CurPrestigeProfit = GetPrestigeProfit(0);
    }

    /// <summary>Takes the current achievement and research bonuses of the factory.</summary>
    public void RefreshProfit()
    {
        productPriceMul = UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice, FactoryID) + 1;
        achieveProfit = Math.Max(achieveProfit, ParkAchievement.GetProfit(FactoryID));
    }

    /// <summary>4^<paramref name="lv"/>; 0 stands for the floor's current prestige level.</summary>
    public double GetPrestigeProfit(int lv) => Math.Pow(PrestigeBase, lv == 0 ? PrestigeLv : lv);

    /// <summary>The price of the next level, with the prestige multiplier and the CEOs' price bonus of the floor's half.</summary>
    public double Price()
    {
        var ceo = CEOMgr.Instance.GetTypeAddition(Index > 5 ? CEOSkillType.UpgradePrice2 : CEOSkillType.UpgradePrice1);
        return CurPrestigeProfit * (FloorScale(Mul) * 4 * Index * 3 * Level * PriceCut.FactorAfterChange(ceo));
    }

    /// <summary>The price of level <paramref name="lv"/> before prestige and CEO factors.</summary>
    public double Price(int lv) => FloorScale(Mul) * 4 * Index * 3 * lv;

    /// <summary>What one delivered box from this floor pays.</summary>
    public double GetGain()
    {
        var gain = 0.0;
        if (Level >= 1)
        {
            var levelGain = (float)((Level - 1) * BASE_LEVEL_GAIN + BASE_GAIN);
            gain = FloorScale(Mul - 1) * levelGain * (1 + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits)) * 2;
        }
        return CurPrestigeProfit * (gain * achieveProfit) * productPriceMul;
    }

    public bool IsLevelMax() => Level > MAX_LEVEL - 1;

    public bool CanUpgrade() => CurrencyMgr.Instance.Gold >= Price() && Level < MAX_LEVEL;

    /// <summary>Floor n can be prestiged n times, each time from the top level.</summary>
    public bool CanReset() => PrestigeLv < Index && Level > MAX_LEVEL - 1;

    /// <summary>One level up (already paid for). A floor at the top level stays there.</summary>
    public void Upgrade()
    {
        if (Level >= MAX_LEVEL)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ParkingSpaceInfo: floor {Index} of factory {FactoryID} is already at level {Level}"));
            return;
        }
        Level++;
        parkingSpaceView?.LevelUp();
        if (IsLevelMax()) ParkMgr.Instance.CheckAllComplete();
        // Once prestiged, a floor's levels no longer count for the gold missions.
        if (PrestigeLv == 0) Send.SendMsg(SendType.GoldMissionValueAdd, new GoldMissionProgress(GoldMissionType.UpgradeFloor, Level, FactoryID, Index));
    }

    /// <summary>Prestige: back to level 1 for four times the price and income. Only from the top level, at most Index times.</summary>
    public void Reset()
    {
        if (!CanReset())
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"ParkingSpaceInfo: floor {Index} of factory {FactoryID} cannot prestige at level {Level} after {PrestigeLv} prestiges"));
            return;
        }
        PrestigeLv++;
        Level = 1;
        CurPrestigeProfit = GetPrestigeProfit(0);
        parkingSpaceView?.RefreshParking();
        SDKBundle.TrackCustomEvent(string.Format(CultureInfo.InvariantCulture, "PrestigeUp:{0:0000}_{1:000}", Mul, PrestigeLv));
    }

    /// <summary>The truck model of this floor's cars: floors of three factories in a row use different ones.</summary>
    public int CarModel => Index + (FactoryID - 1) % 3 * 10;

    /// <summary>The player opened this floor (already paid for).</summary>
    public void UnlockFloor()
    {
        if (Index == 1) Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.UnlockFactory, FactoryID, FactoryID));
        Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.ReachFloorAny, Index, 0));
        Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.ReachFloor, Index, FactoryID));
        Unlock = true;
        ParkMgr.Instance.ShowNewFloor(this);
        // The first two floors of the game belong to the tutorial and do not count towards the ad-free offer.
        if (FactoryID != 1 || Index > 2) Send.SendMsg(SendType.AddNotAdsPushCount);
        MyAdManager.SDKEvent("UnlockFloor", FactoryID, Index);
        Send.SendMsg(SendType.GoldMissionValueAdd, new GoldMissionProgress(GoldMissionType.UnlockFloor, Index, FactoryID, Index));
    }

    /// <summary>World reset: locked, level 1, never prestiged.</summary>
    public void ClearData()
    {
        Unlock = false;
        Level = 1;
        PrestigeLv = 0;
        CurPrestigeProfit = GetPrestigeProfit(0);
    }

    private double FloorScale(int exponent) => Math.Pow(baseCost, exponent);

    // "FACTORY_LEVEL_3_7": stem, factory, floor index.
    private string Key(string stem) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", stem, FactoryID, Index);
}
