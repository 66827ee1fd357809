using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// One factory: its pot of uncollected cash, how many floors and service buildings it has
/// unlocked, its ten floors and its eight buildings.
/// </summary>
public sealed class ParkInfo
{
    public const string FACTORY_COIN_KEY = "FACTORY_COIN_KEY";
    public const string Architecture_KEY = "Architecture_KEY";
    public const int MAX_FLOOR_COUNT = 10;

    private const string CoinPattern = "Factory_{0}";
    private const string CountPattern = "Count_{0}";

    private double m_coin;
    private int m_count;
    private int m_architecture;

    public ParkInfo(int factoryID)
    {
        FactoryID = factoryID;
        m_coin = LocalSave.GetAmount(CoinKey, 0);
        m_count = LocalSave.GetInt(CountKey, 0);
        m_architecture = LocalSave.GetInt(ArchitectureKey, 0);
        // Progress made before the tutorial is finished does not survive a restart.
        if (!GuideMgr.Instance.IsFinishGuide())
        {
            Architecture = 0;
            Count = 0;
            Coin = 0;
        }
    }

    public int FactoryID { get; }

    public int MaxFloorLevel => 25;

    /// <summary>"Factory_FACTORY_COIN_KEY3" for factory 3.</summary>
    public string CoinKey => Key(CoinPattern, FACTORY_COIN_KEY);

    /// <summary>"Count_FACTORY_COIN_KEY3" for factory 3: the floor count is stored under the coin stem.</summary>
    public string CountKey => Key(CountPattern, FACTORY_COIN_KEY);

    /// <summary>"Count_Architecture_KEY3" for factory 3.</summary>
    public string ArchitectureKey => Key(CountPattern, Architecture_KEY);

    /// <summary>
    /// Uncollected cash, always whole (halves to even). Kept in memory and written on
    /// <see cref="SaveData"/>. Announced with the factory id while this is the factory on screen.
    /// </summary>
    public double Coin
    {
        get => m_coin;
        set
        {
            if (double.IsNaN(value))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"ParkInfo {FactoryID}: refused to set the coin to NaN; kept {m_coin}"));
                return;
            }
            // A pot beyond what gold can hold could never be stored or collected.
            m_coin = Math.Min(Math.Round(value, MidpointRounding.ToEven), CurrencyMgr.GoldCap) + 0.0;
            if (ParkMgr.Instance.IsCurrntChooseFactory(FactoryID)) Send.SendMsg(SendType.FactoryCoinChange, FactoryID);
        }
    }

    /// <summary>Floors unlocked so far; stored at once.</summary>
    public int Count
    {
        get => m_count;
        set
        {
            m_count = value;
            LocalSave.SetInt(CountKey, value);
        }
    }

    /// <summary>Service buildings unlocked that count as architecture; stored at once, then the unlock buttons refresh.</summary>
    public int Architecture
    {
        get => m_architecture;
        set
        {
            m_architecture = value;
            LocalSave.SetInt(ArchitectureKey, value);
            Send.SendMsg(SendType.RefreshUnlockButton);
        }
    }

    /// <summary>Credits income to the pot, times the running boosts' multiplier.</summary>
    public void AddCoin(double gain) => Coin += BoostMgr.Instance.GetTotalMul() * gain;

    /// <summary>Moves the whole pot into the player's gold (also when it is empty).</summary>
    public void CollectCoin()
    {
        CurrencyMgr.Instance.AddCoin(Coin);
        Coin = 0;
    }

    /// <summary>Writes the pot into the store.</summary>
    public void SaveData() => LocalSave.SetAmount(CoinKey, m_coin);

    /// <summary>A floor of this factory was unlocked.</summary>
    public void UnlockFloor()
    {
        Count += 1;
        Send.SendMsg(SendType.UnlockAllView);
    }

    /// <summary>True when every floor is at its top level. (Skeleton: the floors join this factory next.)</summary>
    public bool IsFinished() => false;

    /// <summary>World reset: no floors, no buildings, an empty pot.</summary>
    public void Reset()
    {
        Count = 0;
        Architecture = 0;
        Coin = 0;
        SaveData();
    }

    private string Key(string pattern, string stem) =>
        string.Format(CultureInfo.InvariantCulture, pattern, stem + FactoryID.ToString(CultureInfo.InvariantCulture));
}
