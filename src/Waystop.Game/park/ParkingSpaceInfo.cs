using System.Globalization;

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
        m_level = LocalSave.GetInt(Key(FLOOR_LEVEL), 1);
        m_prestigeLv = LocalSave.GetInt(Key(FLOOR_PRESTIGE_LEVEL), 0);
        CurPrestigeProfit = GetPrestigeProfit(0);
    }

    /// <summary>4^<paramref name="lv"/>; 0 stands for the floor's current prestige level.</summary>
    public double GetPrestigeProfit(int lv) => Math.Pow(PrestigeBase, lv == 0 ? PrestigeLv : lv);

    /// <summary>The price of level <paramref name="lv"/> before prestige and CEO factors.</summary>
    public double Price(int lv) => FloorScale(Mul) * 4 * Index * 3 * lv;

    public bool IsLevelMax() => Level > MAX_LEVEL - 1;

    /// <summary>Floor n can be prestiged n times, each time from the top level.</summary>
    public bool CanReset() => PrestigeLv < Index && Level > MAX_LEVEL - 1;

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
