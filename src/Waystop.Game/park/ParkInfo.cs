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

    private readonly List<ParkingSpaceInfo> _parkingSpaceInfos = new(MAX_FLOOR_COUNT);
    private readonly List<ParkItemInfo> _parkItemInfos = [];
    private double m_coin;
    private double _storedCoin;
    private int m_count;
    private int m_architecture;

    public ParkInfo(int factoryID)
    {
        FactoryID = factoryID;
        // Made once: the pot is stored every few seconds for as long as the game runs.
        CoinKey = Key(CoinPattern, FACTORY_COIN_KEY);
        m_coin = LocalSave.GetAmount(CoinKey, 0, CurrencyMgr.GoldCap);
        _storedCoin = m_coin;
        m_count = LocalSave.GetInt(CountKey, 0, 0, MAX_FLOOR_COUNT);
        m_architecture = LocalSave.GetInt(ArchitectureKey, 0, 0, ParkItemInfo.hasUnlockList.Count);
        FactoryUIInfo.SetData(factoryID);
        for (var index = 1; index <= MAX_FLOOR_COUNT; index++)
        {
            var space = new ParkingSpaceInfo();
            space.SetData(index, factoryID);
            _parkingSpaceInfos.Add(space);
        }
        foreach (var type in Enum.GetValues<ParkItemType>())
        {
            var item = new ParkItemInfo(this);
            item.SetData(type);
            _parkItemInfos.Add(item);
        }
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

    /// <summary>The floor unlocking: next floor's price, the permit and its countdown.</summary>
    public FactoryUIInfo FactoryUIInfo { get; } = new();

    /// <summary>Floors 1 to 10, in order.</summary>
    public IReadOnlyList<ParkingSpaceInfo> parkingSpaceInfos => _parkingSpaceInfos;

    /// <summary>One building per <see cref="ParkItemType"/>, in member order.</summary>
    public IReadOnlyList<ParkItemInfo> parkItemInfos => _parkItemInfos;

    /// <summary>"Factory_FACTORY_COIN_KEY3" for factory 3.</summary>
    public string CoinKey { get; }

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
            if (ParkMgr.Instance.IsCurrntChooseFactory(FactoryID)) Send.SendMsg(SendType.FactoryCoinChange, new FactoryCoin(FactoryID));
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
        // The gold is stored at once; the emptied pot must be too, or a crash would pay it twice.
        SaveData();
    }

    /// <summary>Writes the pot into the store.</summary>
    public void SaveData()
    {
        // The autosave visits every factory every few seconds; a pot that did not change is not written again.
        if (m_coin.Equals(_storedCoin)) return;
        LocalSave.SetAmount(CoinKey, m_coin);
        _storedCoin = m_coin;
    }

    /// <summary>A floor of this factory was unlocked.</summary>
    public void UnlockFloor()
    {
        Count += 1;
        Send.SendMsg(SendType.UnlockAllView);
    }

    /// <summary>One delivery from every unlocked floor plus one service of every unlocked building.</summary>
    public double AllGain()
    {
        var gain = 0.0;
        foreach (var space in _parkingSpaceInfos)
            if (space.Unlock) gain += space.GetGain();
        foreach (var item in _parkItemInfos)
            if (item.Unlock) gain += item.GetGain();
        return gain;
    }

    /// <summary>The factory's income per second while it runs unseen; later factories spread it thinner.</summary>
    public double PerSecondIncome() => AllGain() / (FactoryID * 5);

    /// <summary>The floor with 1-based <paramref name="index"/>, or null.</summary>
    public ParkingSpaceInfo? GetInfoFromID(int index) =>
        index >= 1 && index <= _parkingSpaceInfos.Count ? _parkingSpaceInfos[index - 1] : null;

    public ParkItemInfo? GetInfoFromType(ParkItemType type) => _parkItemInfos.Find(item => item.type == type);

    /// <summary>
    /// The building a gold mission is about: the upgrade missions from the worker on name the
    /// office to the shop, the unlock missions name the toilet to the shop, anything else the toilet.
    /// </summary>
    public ParkItemInfo? GetInfoFromType(GoldMissionType type) => GetInfoFromType(type switch
    {
        >= GoldMissionType.UpgradeWorker and <= GoldMissionType.UpgradeShop =>
            ParkItemType.Office + (type - GoldMissionType.UpgradeWorker),
        >= GoldMissionType.UnlockToliet and <= GoldMissionType.UnlockShop =>
            ParkItemType.Toliet + (type - GoldMissionType.UnlockToliet),
        _ => ParkItemType.Toliet,
    });

    /// <summary>The first building, in type order, still locked and available in this factory; the argument is not used.</summary>
    public ParkItemInfo? GetLastParkItem(bool isNext) => _parkItemInfos.Find(item => !item.Unlock && item.CanUnlockWorld());

    /// <summary>True when every floor is at its top level.</summary>
    public bool IsFinished() => _parkingSpaceInfos.TrueForAll(space => space.IsLevelMax());

    /// <summary>Every floor and building takes the current research, CEO and achievement bonuses.</summary>
    public void RefreshProfit()
    {
        foreach (var space in _parkingSpaceInfos) space.RefreshProfit();
        foreach (var item in _parkItemInfos) item.RefreshProfit();
    }

    /// <summary>World reset: no floors, no buildings, an empty pot, no permit or countdown.</summary>
    public void Reset()
    {
        Count = 0;
        Architecture = 0;
        Coin = 0;
        SaveData();
        FactoryUIInfo.ClearData();
        foreach (var space in _parkingSpaceInfos) space.ClearData();
        foreach (var item in _parkItemInfos) item.ClearData();
    }

    private string Key(string pattern, string stem) =>
        string.Format(CultureInfo.InvariantCulture, pattern, stem + FactoryID.ToString(CultureInfo.InvariantCulture));
}
