using Waystop.Game;

namespace Waystop.Tools.Balance;

/// <summary>One purchase of the estimated play-through.</summary>
internal sealed record Step(string Name, double Price, double IncomeBefore, double Seconds, double Loads);

/// <summary>What completing a factory's floors costs after everything is open.</summary>
internal sealed record Completion(int Levels, double Gold, double Seconds);

/// <summary>
/// An estimated play-through, factory after factory, at the game's own income per second (the
/// background income of the factory being built and of the two before it, the scenes that stay
/// loaded, plus the base 1) times the ratio of live to background income that the autoplay bot
/// measured in that factory. First every floor, permit and building is opened, cheapest
/// available first; then every floor is levelled to the top, cheapest level first. Each step
/// waits for its price at the income of the steps before; a permit also waits out its countdown.
/// </summary>
internal sealed class Progression(ParkMgr park, Func<int, double> liveFactor)
{
    public const int BoxesPerCar = 20;
    private const int LoadedScenes = 3;

    public double Income(ParkInfo info)
    {
        var income = 1.0;
        for (var id = info.FactoryID - LoadedScenes + 1; id <= info.FactoryID; id++)
            if (park.GetParkInfoFromID(id) is { } loaded) income += loaded.PerSecondIncome();
        return income * liveFactor(info.FactoryID);
    }

    /// <summary>Opens every floor (with its permits) and every available building of <paramref name="info"/>.</summary>
    public List<Step> Open(ParkInfo info)
    {
        var steps = new List<Step>();
        while (NextPurchase(info) is { } purchase)
        {
            var income = Income(info);
            var seconds = purchase.Price / income + purchase.Wait;
            steps.Add(new Step(purchase.Name, purchase.Price, income, seconds, purchase.Price / LoadValue(info)));
            purchase.Buy();
        }
        return steps;
    }

    /// <summary>Levels every floor of <paramref name="info"/> to the top, cheapest level first.</summary>
    public Completion Complete(ParkInfo info)
    {
        var levels = 0;
        var gold = 0.0;
        var seconds = 0.0;
        while (CheapestLevel(info) is { } space)
        {
            var price = space.Price();
            seconds += price / Income(info);
            gold += price;
            levels++;
            space.Level += 1;
        }
        return new Completion(levels, gold, seconds);
    }

    // What one car loaded on the best open floor pays; before the factory has a floor, the one before it.
    private double LoadValue(ParkInfo info)
    {
        for (var id = info.FactoryID; id >= 1; id--)
        {
            var best = park.GetParkInfoFromID(id)?.parkingSpaceInfos.Where(s => s.Unlock).Select(s => s.GetGain()).DefaultIfEmpty(0).Max() ?? 0;
            if (best > 0) return best * BoxesPerCar;
        }
        return double.NaN;
    }

    private static ParkingSpaceInfo? CheapestLevel(ParkInfo info) =>
        info.parkingSpaceInfos.Where(s => s.Unlock && !s.IsLevelMax()).MinBy(s => s.Price());

    private sealed record Purchase(string Name, double Price, double Wait, Action Buy);

    private static Purchase? NextPurchase(ParkInfo info)
    {
        var candidates = new List<Purchase>();
        if (NextFloor(info) is { } floor) candidates.Add(floor);
        foreach (var item in info.parkItemInfos.Where(item => CanBeBought(info, item)))
            candidates.Add(new Purchase(item.type.ToString(), item.UnlockPrice, 0, () => item.Unlock = true));
        return candidates.MinBy(c => c.Price);
    }

    // The floor-unlock panel's rules: a permit due after the third and sixth floor comes first,
    // and its countdown is waited out before the floor behind it opens.
    private static Purchase? NextFloor(ParkInfo info)
    {
        if (info.Count >= ParkInfo.MAX_FLOOR_COUNT) return null;
        var ui = info.FactoryUIInfo;
        if (ui.AreaShow)
            return new Purchase($"permit for floor {info.Count + 1}", ui.GetUnlockCost(), ui.CountDownTime(), () =>
            {
                ui.UnlockArea();
                ui.TimeRemaining = 0;
            });
        var space = info.GetInfoFromID(info.Count + 1)!;
        return new Purchase($"floor {space.Index}", ui.GetUnlockCost(), 0, () =>
        {
            space.Unlock = true;
            info.UnlockFloor();
            if (FactoryUIInfo.IsPermitDue(info.Count)) ui.AreaShow = true;
        });
    }

    // Toilet, office and gas station come any time; the others once their prerequisite is open.
    private static bool CanBeBought(ParkInfo info, ParkItemInfo item) =>
        !item.Unlock && item.CanUnlockWorld() &&
        (!ParkItemInfo.hasUnlockList.Contains(item.type) || info.GetInfoFromType(item.PreUnlockType)?.Unlock == true);
}
