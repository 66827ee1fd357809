namespace Waystop.Game;

/// <summary>A gift tip: gold worth some seconds of income, or a treasure chest worth ten times more.</summary>
public sealed class TipGiftInfo(TipGift group, RefTipGift row) : TipInfo
{
    public const string GiftIcon = "chest_16";
    public const string ChestIcon = "Upgrade_Treasure";
    public const int MinSeconds = 10;
    public const int MaxSeconds = 29;
    public const double ChestFactor = 3.0;

    // The design's factor is the single-precision 0.3, widened.
    public const double CashFactor = 0.3f;

    public readonly TipGift tipGift = group;
    public readonly RefTipGift refTipGift = row;

    public TipGiftType GiftType => refTipGift.TipGiftType;

    /// <summary>
    /// A fresh draw of the gift's gold: the income per second × 10 to 29 × the kind's factor, in
    /// whole gold so that what the window shows is what a multiple of it pays.
    /// </summary>
    public double GetRewardCount()
    {
        var seconds = ToolMgr.RangeWithMax(MinSeconds, MaxSeconds);
        var factor = GiftType == TipGiftType.GoldProduct ? ChestFactor : CashFactor;
        return Math.Round(TipMgr.Instance.PerSecondIncome() * seconds * factor, MidpointRounding.ToEven);
    }

    public override string GetIconStr(bool isBtnIcon, int factoryID) =>
        GiftType == TipGiftType.GoldProduct && RefMap.cacheMap.ContainsKey(factoryID) ? ChestIcon : GiftIcon;

    public override void Recycle() => tipGift.ChangeShowCount(-1);
}
