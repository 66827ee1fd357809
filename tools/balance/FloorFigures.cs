/*
 * Reads a factory's floor prices and incomes by briefly putting its model into the state each
 * figure needs. Of moves the factory's floor count and GainAt a floor's level, and both put the
 * old value back, so the play that follows starts from the real state.
 */
using Waystop.Game;

namespace Waystop.Tools.Balance;

/// <summary>One floor's prices and incomes at the levels the report shows, read from the game's own floor model.</summary>
internal sealed record FloorFigures(
    int Index, int Number, double Unlock, double? Permit, int? Countdown,
    double Level1, double Level10, double Level24, double AllLevels,
    double Gain1, double Gain10, double Gain25)
{
    public static readonly int[] GainLevels = [1, 10, 25];

    public static List<FloorFigures> Of(ParkInfo info)
    {
        var ui = info.FactoryUIInfo;
        var savedCount = info.Count;
        var figures = new List<FloorFigures>();
        try
        {
            foreach (var space in info.parkingSpaceInfos)
            {
                // The unlock panel prices "the next floor" from the factory's floor count.
                info.Count = space.Index - 1;
                // For the floor with index 4 the count is set to 3, and the permit test and both
                // prices are asked at that count.
                var permitDue = FactoryUIInfo.IsPermitDue(info.Count);
                figures.Add(new FloorFigures(
                    space.Index, space.Mul, ui.GetUnlockCost(),
                    permitDue ? ui.GetUnlockCost() : null,
                    permitDue ? ui.CountDownTime() : null,
                    space.Price(1), space.Price(10), space.Price(ParkingSpaceInfo.MAX_LEVEL - 1),
                    Enumerable.Range(1, ParkingSpaceInfo.MAX_LEVEL - 1).Sum(space.Price),
                    GainAt(space, 1), GainAt(space, 10), GainAt(space, ParkingSpaceInfo.MAX_LEVEL)));
            }
        }
        finally
        {
            // Restored even when a figure throws, since Progression takes the next floor to buy
            // from this count.
            info.Count = savedCount;
        }
        return figures;
    }

    /// <summary>
    /// GetGain takes no level and reads the floor's own, so the level is set for the one call.
    /// </summary>
    private static double GainAt(ParkingSpaceInfo space, int level)
    {
        var saved = space.Level;
        space.Level = level;
        var gain = space.GetGain();
        space.Level = saved;
        return gain;
    }
}
