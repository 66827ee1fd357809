using Waystop.Game;

namespace Waystop.Tools.Balance;

/// <summary>One building's unlock price, first prices of its three rows and its pay per service, from the game's own building model.</summary>
internal sealed record BuildingFigures(
    ParkItemType Type, bool Available, ParkItemType Prerequisite, int UnlockIndex, double Unlock,
    IReadOnlyList<double> FirstPrices, IReadOnlyList<int> Limits, double Gain, double TopGain)
{
    public static IEnumerable<BuildingFigures> Of(ParkInfo info) => info.parkItemInfos.Select(item => new BuildingFigures(
        item.type, item.CanUnlockWorld(), item.PreUnlockType, item.UnlockIndex, item.UnlockPrice,
        [item.GetPrice(1), item.GetPrice(2), item.GetPrice(3)],
        [item.GetLimit(1), item.GetLimit(2), item.GetLimit(3)],
        GainAt(item, 0), GainAt(item, item.GetLimit(3))));

    // The pay per service follows the price of the next income level.
    private static double GainAt(ParkItemInfo item, int incomeLevel)
    {
        var saved = item.Level_3;
        item.Level_3 = incomeLevel;
        var gain = item.GetGain();
        item.Level_3 = saved;
        return gain;
    }
}
