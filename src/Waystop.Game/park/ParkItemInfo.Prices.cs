namespace Waystop.Game;

// Prices, values and service time of a building. The powers and level values are single
// precision on purpose: every price in the tables was tuned against exactly these numbers.
public sealed partial class ParkItemInfo
{
    public const int UNLOCK_BASECOST = 10;
    public const float NEW_BALANCE_MUL = 3;
    public const float TIME_MUL = 0.4f;
    public const float BASE_TIME = 10;

    // The first office hire of the game costs this whatever the table says.
    private const double FirstOfficeHirePrice = 500;

    /// <summary>Price growth base, from the table's BaseCost.</summary>
    public float baseCost { get; private set; } = DefaultBaseCost;

    public int baseCostMul { get; } = 2;

    /// <summary>Share of the next income level's price that one service pays.</summary>
    public float gainMul { get; private set; } = 0.03f;

    public double UnlockPrice { get; private set; }

    /// <summary>Income multiplier from achievements; it only ever grows.</summary>
    public float achieveProfit { get; private set; } = 1;

    /// <summary>1 + the factory's revenue research.</summary>
    public float productPriceMul { get; private set; } = 1;

    /// <summary>Per level: the price of its first step.</summary>
    public IReadOnlyList<double> PriceBase { get; private set; } = [0, 0, 0];

    /// <summary>The price of the next step of row <paramref name="index"/>; 0 for a row that does not exist.</summary>
    public double GetPrice(int index) => GetUpgradeFloorPrice(GetLevel(index), index);

    /// <summary>The price of row <paramref name="FloorID"/> at level <paramref name="condition"/> (gold-mission targets).</summary>
    public double GetUpgradeFloorPrice(int condition, int FloorID)
    {
        if (!IsRow(FloorID)) return 0;
        var i = FloorID - 1;
        if (condition == 0) return PriceBase[i];
        if (FloorID == 1)
        {
            if (FactoryID == 1 && type == ParkItemType.Office && condition == 1) return FirstOfficeHirePrice;
            return UnlockPrice + UnlockPrice * NEW_BALANCE_MUL * Growth(condition, At(BalanceMul, 0));
        }
        return PriceBase[i] + PriceBase[i] * Growth(condition, At(BalanceMul, i));
    }

    /// <summary>The value of row <paramref name="index"/> at its level, to 2 decimals; 0 for a row that does not exist.</summary>
    public double GetMul(int index)
    {
        if (!IsRow(index)) return 0;
        var value = At(Mul, index - 1) * GetLevel(index) + At(BaseMul, index - 1);
        return Math.Round((double)value, 2);
    }

    /// <summary>What one service pays: a share of the next income level's price, raised by CEOs, achievements and research.</summary>
    public double GetGain() => AllGain();

    public double AllGain() =>
        GetPrice(3) * gainMul * (1 + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits)) * 2 * achieveProfit * productPriceMul;

    /// <summary>Takes the current achievement and research bonuses of the factory.</summary>
    public void RefreshProfit()
    {
        achieveProfit = Math.Max(achieveProfit, ParkAchievement.GetProfit(FactoryID));
        productPriceMul = UpgradeMgr.Instance.GetProfit(ProfitType.Revenue, FactoryID) + 1;
    }

    /// <summary>Seconds one service takes: 10 at speed level 0, 4 × Mul[1] less per level (not clamped).</summary>
    public float GetTime() => At(Mul, 1) * -TIME_MUL * Level_2 * BASE_TIME + BASE_TIME;

    private float Growth(int level, float balance) => MathF.Pow(baseCost, level * 0.5f * balance);

    private void SetPrices()
    {
        UnlockPrice = FactoryID == 1 && UnlockIndex == 1 ? FirstFactoryStarterPrice(type) : FloorUnlockPrice.Of(UnlockIndex, UNLOCK_BASECOST, baseCostMul);
        PriceBase = [UnlockPrice * At(PriceBaseMul, 0), UnlockPrice * At(PriceBaseMul, 1), UnlockPrice * At(PriceBaseMul, 2)];
    }

    // The first buildings of the game cost pocket money so the tutorial can buy them at once.
    private static double FirstFactoryStarterPrice(ParkItemType itemType) => itemType switch
    {
        ParkItemType.Toliet => 10,
        ParkItemType.Office or ParkItemType.GasStation => 20,
        _ => 0,
    };
}
