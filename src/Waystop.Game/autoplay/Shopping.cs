using Waystop.Engine;

namespace Waystop.Game.Autoplay;

/// <summary>
/// What a player can buy on the screen right now, each with the gold per round it adds, as a
/// player's rules of thumb put it: a floor pays its boxes, a building its service to every car,
/// the office carries the boxes of every floor, research adds its share to what it raises.
/// </summary>
public static class Shopping
{
    public const int BoxesPerCar = 20;

    // Rough shares of a building's pay that a level of its other rows brings: more places serve
    // more drivers at once, faster service frees them sooner.
    private const double PlaceShare = 0.3;
    private const double SpeedShare = 0.1;

    // The office: a worker more carries a share of the boxes, a bigger load or a faster walk less.
    private const double HireShare = 0.5;
    private const double OfficeRowShare = 0.1;

    /// <summary>Everything on offer in the factory on screen, and the move to the next factory.</summary>
    public static List<Purchase> OnOffer()
    {
        var offers = new List<Purchase>();
        if (ParkViewMgr.Instance.currentParkView is not { ParkInfo: { } info } park) return offers;
        var round = Round.Of(info);
        AddFloor(offers, park, info);
        AddBuildings(offers, park, info, round);
        AddBuildingRows(offers, park, info, round);
        AddFloorLevels(offers, park);
        AddResearch(offers, round);
        AddNextFactory(offers);
        return offers;
    }

    /// <summary>What one round (a car on every open floor) pays now, boxes and services apart.</summary>
    public readonly record struct Round(double Boxes, double Services, int Floors)
    {
        public double Total => Boxes + Services;

        public static Round Of(ParkInfo info)
        {
            var boxes = 0.0;
            var floors = 0;
            foreach (var space in info.parkingSpaceInfos)
            {
                if (!space.Unlock) continue;
                boxes += space.GetGain() * BoxesPerCar;
                floors++;
            }
            var services = 0.0;
            foreach (var item in info.parkItemInfos)
                if (item.Unlock) services += item.GetGain() * floors;
            return new Round(boxes, services, floors);
        }
    }

    // The next bay, or the permit in front of it; nothing while a countdown runs.
    private static void AddFloor(List<Purchase> offers, ParkView park, ParkInfo info)
    {
        var ui = info.FactoryUIInfo;
        if (info.Count >= ParkInfo.MAX_FLOOR_COUNT || ui.TimeRemaining > 0) return;
        var next = info.GetInfoFromID(info.Count + 1);
        if (next is null) return;
        var gain = next.GetGain() * BoxesPerCar;
        var cost = ui.GetUnlockCost();
        if (ui.AreaShow && Controls.IsOffered(Controls.Permit(park)))
            offers.Add(new Purchase($"permit for floor {next.Index}", cost, 2 * cost, gain, ui.CountDownTime(),
                new Errand("permit", () => Controls.Permit(park))));
        else if (!ui.AreaShow && Controls.IsOffered(Controls.FloorUnlock(park)))
            offers.Add(Purchase.Of($"floor {next.Index}", cost, gain, new Errand("floor", () => Controls.FloorUnlock(park))));
    }

    private static void AddBuildings(List<Purchase> offers, ParkView park, ParkInfo info, Round round)
    {
        foreach (var item in info.parkItemInfos)
        {
            if (item.Unlock || !item.CanUnlockWorld()) continue;
            if (!Controls.IsOffered(Controls.BuildingUnlock(park, item.type))) continue;
            // Without an office no box is carried, without a pump no loaded car leaves: each is worth all the boxes.
            var gain = IsEssential(item.type) ? round.Boxes : item.GetGain() * Math.Max(1, round.Floors);
            var type = item.type;
            offers.Add(Purchase.Of(type.ToString(), item.UnlockPrice, gain, new Errand("building", () => Controls.BuildingUnlock(park, type))));
        }
    }

    // A building's rows are bought on its screen, which a tap on the building opens once the tutorial lets it.
    private static void AddBuildingRows(List<Purchase> offers, ParkView park, ParkInfo info, Round round)
    {
        if (GuideMgr.Instance.GuideID < UpWindowTaps.FirstTapStep) return;
        foreach (var item in info.parkItemInfos)
        {
            if (!item.Unlock) continue;
            for (var row = 1; row <= 3; row++)
            {
                if (item.IsMaxLevel(row)) continue;
                var gain = RowGain(item, row, round);
                if (gain <= 0) continue;
                var (type, index) = (item.type, row);
                offers.Add(Purchase.Of($"{type} row {row} level {item.GetLevel(row) + 1}", item.GetPrice(row), gain,
                    new Errand("building row",
                        new ErrandTap(() => Controls.Building(park, type)),
                        new ErrandTap(() => Controls.UpWindowRow(index)),
                        new ErrandTap(Errand.At(Controls.UpWindowClose)))));
            }
        }
    }

    // The buildings the traffic cannot do without.
    private static bool IsEssential(ParkItemType type) => type is ParkItemType.Office or ParkItemType.GasStation;

    /// <summary>What one more level of a building's row adds per round.</summary>
    public static double RowGain(ParkItemInfo item, int row, Round round)
    {
        var level = item.GetLevel(row);
        if (item.type == ParkItemType.Office)
            return row == 1 ? round.Boxes * (level == 0 ? 1 : HireShare / level) : round.Boxes * OfficeRowShare;
        var pay = item.GetGain() * Math.Max(1, round.Floors);
        switch (row)
        {
            // A building without a place serves no one: its first place is worth all it pays, the first pump all the boxes.
            case 1 when level == 0: return item.type == ParkItemType.GasStation ? round.Boxes : pay;
            case 1: return pay * PlaceShare / level;
            case 2: return pay * SpeedShare;
            default:
                var price = item.GetPrice(3);
                return price > 0 ? pay * (item.GetUpgradeFloorPrice(level + 1, 3) / price - 1) : 0;
        }
    }

    // Floors are levelled on the panel over their bay: open its card, then its gold button.
    private static void AddFloorLevels(List<Purchase> offers, ParkView park)
    {
        foreach (var view in park.parkingSpaceViews)
        {
            if (view.Info is not { Unlock: true } space || space.IsLevelMax() || Controls.FloorPanelBadge(view) is null) continue;
            var level = space.Level;
            var gain = space.GetGain() * BoxesPerCar * ParkingSpaceInfo.BASE_LEVEL_GAIN
                / ((level - 1) * ParkingSpaceInfo.BASE_LEVEL_GAIN + ParkingSpaceInfo.BASE_GAIN);
            var floor = view;
            offers.Add(Purchase.Of($"floor {space.Index} level {level + 1}", space.Price(), gain,
                new Errand("floor level",
                    new ErrandTap(() => Controls.FloorPanelBadge(floor), () => Controls.FloorPanelUpgrade(floor) is not null),
                    new ErrandTap(() => Controls.FloorPanelUpgrade(floor)))));
        }
    }

    private static void AddResearch(List<Purchase> offers, Round round)
    {
        if (!Controls.IsOffered(Screen(Controls.Research))) return;
        foreach (var upgrade in UpgradeMgr.Instance.GetTypeList(UpgradeType.Common))
        {
            if (upgrade.IsMax() || !upgrade.IsUnLock()) continue;
            var share = upgrade.refUpgrade.Profit;
            var gain = upgrade.refUpgrade.ProfitType switch
            {
                ProfitType.ProductPrice => round.Boxes * share,
                ProfitType.Revenue => round.Services * share,
                ProfitType.ConveyorSpeed or ProfitType.Efficiency => round.Total * share * 0.5,
                _ => 0,
            };
            if (gain <= 0) continue;
            var target = upgrade;
            offers.Add(Purchase.Of($"research {upgrade.refUpgrade.Name} {upgrade.Lv + 1}", upgrade.GetCost(), gain,
                new Errand("research",
                    new ErrandTap(Errand.At(Controls.Research), static () => WindowMgr.Instance.IsOpen(nameof(UpgradeWindow))),
                    new ErrandTap(() => ResearchRow(target)),
                    new ErrandTap(Errand.At(Controls.ResearchClose)))));
        }
    }

    private static void AddNextFactory(List<Purchase> offers)
    {
        if (!Controls.IsOffered(Screen(Controls.NextFactory)) || ParkMgr.Instance.GetNextFactory(true) is not { } next || next.Count > 0) return;
        if (next.GetInfoFromID(1) is not { } first) return;
        offers.Add(Purchase.Of($"factory {next.FactoryID}", next.FactoryUIInfo.GetUnlockCost(), first.GetGain() * BoxesPerCar,
            new Errand("next factory", Errand.At(Controls.NextFactory),
                () => ParkViewMgr.Instance.currentParkView is { FactoryID: var id } park && id == next.FactoryID ? Controls.FloorUnlock(park) : null)));
    }

    private static GameObject? Screen(string path) => UITap.Find(GameSession.Running.Engine.UI, path);

    // The research row's buy button, once the research screen shows that upgrade.
    private static GameObject? ResearchRow(UpgradeInfo upgrade) =>
        UpgradeWindow.Instance?.common?.Views.FirstOrDefault(v => v.upgradeInfo == upgrade && v.go.ActiveSelf)?.btnUpgrade?.GameObject;
}
