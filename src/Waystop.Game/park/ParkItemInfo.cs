using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// One service building of a factory: bought once, then three levels that rise one at a time.
/// Its design values come from the park table row of its type and factory; its state is saved at
/// every change.
/// </summary>
public sealed partial class ParkItemInfo
{
    public const string ITEM_UNLOCK = "PARKITEM_LOCK";
    public const string ITEM_LEVEL_1 = "PARKITEM_VALUE_1";
    public const string ITEM_LEVEL_2 = "PARKITEM_VALUE_2";
    public const string ITEM_LEVEL_3 = "PARKITEM_VALUE_3";

    // Price growth base when the table has no row for the building.
    private const float DefaultBaseCost = 7;

    /// <summary>The buildings that open only after their prerequisite building.</summary>
    public static readonly IReadOnlyList<ParkItemType> hasUnlockList =
    [
        ParkItemType.Restaurant, ParkItemType.WashPlant, ParkItemType.BathRoom, ParkItemType.Repair, ParkItemType.Shop,
    ];

    private bool m_unlock;
    private int m_level_1;
    private int m_level_2;
    private int m_level_3;

    public ParkItemInfo(ParkInfo info)
    {
        ParkInfo = info;
        FactoryID = info.FactoryID;
        RefreshProfit();
    }

    /// <summary>The owning factory.</summary>
    public ParkInfo ParkInfo { get; }

    public int FactoryID { get; }

    public ParkItemType type { get; private set; }

    /// <summary>The building's view while its factory's scene is loaded; null otherwise.</summary>
    public IParkItemLook? item { get; private set; }

    public string Title { get; private set; } = "";
    public IReadOnlyList<string> Desc { get; private set; } = [];
    public IReadOnlyList<string> Icon { get; private set; } = [];

    /// <summary>Per level: the value one bought level adds.</summary>
    public IReadOnlyList<float> Mul { get; private set; } = [];

    /// <summary>Per level: the value at level 0.</summary>
    public IReadOnlyList<int> BaseMul { get; private set; } = [];

    public IReadOnlyList<int> Limit { get; private set; } = [];

    /// <summary>False when the park table has no row for this building: it has no price, so it cannot be bought.</summary>
    public bool HasRow { get; private set; }
    public IReadOnlyList<float> BalanceMul { get; private set; } = [];
    public IReadOnlyList<float> PriceBaseMul { get; private set; } = [];

    /// <summary>The global floor number whose unlock price the building costs.</summary>
    public int UnlockIndex { get; private set; }

    public ParkItemType PreUnlockType { get; private set; }

    /// <summary>The rewarded advertisement that grants a free level on this building's upgrade screen.</summary>
    public AdType ADType { get; private set; }

    public bool Unlock
    {
        get => m_unlock;
        set
        {
            m_unlock = value;
            LocalSave.SetBool(Key(ITEM_UNLOCK), value);
        }
    }

    public int Level_1
    {
        get => m_level_1;
        set
        {
            m_level_1 = value;
            LocalSave.SetInt(Key(ITEM_LEVEL_1), value);
        }
    }

    public int Level_2
    {
        get => m_level_2;
        set
        {
            m_level_2 = value;
            LocalSave.SetInt(Key(ITEM_LEVEL_2), value);
        }
    }

    public int Level_3
    {
        get => m_level_3;
        set
        {
            m_level_3 = value;
            LocalSave.SetInt(Key(ITEM_LEVEL_3), value);
        }
    }

    /// <summary>Becomes building <paramref name="itemType"/>: loads its saved state, its table row and its prices.</summary>
    public void SetData(ParkItemType itemType)
    {
        type = itemType;
        m_unlock = LocalSave.GetBool(Key(ITEM_UNLOCK), false);
        ReadRow();
        // The row's limits bound the saved levels; a level beyond them is damage.
        m_level_1 = LocalSave.GetInt(Key(ITEM_LEVEL_1), 0, 0, GetLimit(1));
        m_level_2 = LocalSave.GetInt(Key(ITEM_LEVEL_2), 0, 0, GetLimit(2));
        m_level_3 = LocalSave.GetInt(Key(ITEM_LEVEL_3), 0, 0, GetLimit(3));
        // Progress made before the tutorial is finished does not survive a restart.
        if (!GuideMgr.Instance.IsFinishGuide()) ClearData();
        BaseMul = type == ParkItemType.Office ? [0, 2, 1] : [0, 1, 0];
        if (FactoryID == 1) gainMul = 0.05f;
        SetPrices();
        ADType = UpgradeAdType(type);
    }

    /// <summary>The level of row 1, 2 or 3; 0 for any other row.</summary>
    public int GetLevel(int index) => index switch
    {
        1 => Level_1,
        2 => Level_2,
        3 => Level_3,
        _ => 0,
    };

    public int GetLimit(int index) => At(Limit, index - 1);

    /// <summary>True at the row's limit, and for a row that does not exist.</summary>
    public bool IsMaxLevel(int index) => !IsRow(index) || GetLevel(index) >= GetLimit(index);

    public string GetDesc(int index) => At(Desc, index - 1) ?? "";

    public string GetIcon(int index) => At(Icon, index - 1) ?? "";

    /// <summary>The label of a row: the office hires, loads and speeds up workers; the others add places, speed and income.</summary>
    public string GetDescTitle(int index) => index switch
    {
        1 => "Add",
        2 => type == ParkItemType.Office ? "Capacity" : "Speed",
        3 => type == ParkItemType.Office ? "Speed" : "Income",
        _ => "",
    };

    public bool CanUpgrade_Money(int index) => CurrencyMgr.Instance.Gold >= GetPrice(index);

    public bool CanUpgrade(int index) => CanUpgrade_Money(index) && !IsMaxLevel(index);

    public bool HasCanUpgrade() => Unlock && (CanUpgrade(1) || CanUpgrade(2) || CanUpgrade(3));

    /// <summary>False when the table names the building as its own prerequisite: it is not built in this factory.</summary>
    public bool CanUnlockWorld() => !(PreUnlockType == type && hasUnlockList.Contains(type));

    public bool CanUnlock() => CurrencyMgr.Instance.Gold >= UnlockPrice && !Unlock && CanUnlockWorld();

    private static AdType UpgradeAdType(ParkItemType itemType) => itemType switch
    {
        ParkItemType.Toliet => AdType.TolietUpgrade,
        ParkItemType.Office => AdType.OfficeUpgrade,
        ParkItemType.GasStation => AdType.GasStationUpgrade,
        ParkItemType.Restaurant => AdType.RestaurantUpgrade,
        ParkItemType.WashPlant => AdType.WashPlantUpgrade,
        ParkItemType.BathRoom => AdType.BathRoomUpgrade,
        ParkItemType.Repair => AdType.RepairUpgrade,
        _ => AdType.ShopUpgrade,
    };

    private static bool IsRow(int index) => index is >= 1 and <= 3;

    // An entry the table left out reads as the type's default instead of failing the building.
    private static T? At<T>(IReadOnlyList<T> list, int i) => i >= 0 && i < list.Count ? list[i] : default;

    // The last matching row wins, as the designers expect when they override a row further down.
    private void ReadRow()
    {
        RefPark? match = null;
        foreach (var row in RefPark.cacheMap.Values)
            if (row.ParkItemType == type && row.FactoryID == FactoryID)
                match = row;
        HasRow = match is not null;
        if (match is null)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ParkItemInfo: the park table has no {type} for factory {FactoryID}"));
            return;
        }
        Title = match.Title;
        Desc = match.Desc;
        Icon = match.Icon;
        Mul = match.Mul;
        Limit = match.Limit;
        baseCost = match.BaseCost;
        BalanceMul = match.BalanceMul;
        UnlockIndex = match.UnlockIndex;
        PriceBaseMul = match.PriceBaseMul;
        PreUnlockType = match.PreUnlockType;
    }

    // "PARKITEM_LOCK_GasStation_2": stem, building type by name, factory.
    private string Key(string stem) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", stem, type, FactoryID);
}
