using System.Text.Json;

namespace Waystop.Game.Tests;

/// <summary>
/// The whole park model played like a player on the shipped tables: cars pay into the pots as the
/// simulation would, the pot is collected, floors, permits and buildings are bought and levelled,
/// a floor is prestiged, and after 27 finished factories the world resets.
/// </summary>
public sealed class PlaythroughTests
{
    private const int BoxesPerCar = 20;
    private const int LastFactory = ParkMgr.MAX_WORLD_COUNT;

    /// <summary>A player's hands on the real managers: serving cars, collecting and buying.</summary>
    private sealed class Player(SessionScope game)
    {
        private static ParkMgr Park => ParkMgr.Instance;
        private static CurrencyMgr Money => CurrencyMgr.Instance;
        private static ParkInfo Factory => Park.GetCurrentPark()!;

        /// <summary>One car on every open floor: its boxes, then a visit to every open building, as the simulation posts them.</summary>
        public void ServeCars()
        {
            var boost = Park.BoostOpen ? 2 : 1;
            foreach (var space in Factory.parkingSpaceInfos.Where(s => s.Unlock))
            {
                for (var box = 0; box < BoxesPerCar; box++)
                    Send.SendMsg(SendType.AddCoin, Factory.FactoryID, space.GetGain() * boost);
                foreach (var item in Factory.parkItemInfos.Where(i => i.Unlock))
                    Send.SendMsg(SendType.AddCoin, Factory.FactoryID, item.GetGain() * boost);
            }
        }

        /// <summary>The collect button: the factory's pot into the gold.</summary>
        public void Collect() => Factory.CollectCoin();

        /// <summary>Serves and collects until <paramref name="price"/> is affordable.</summary>
        public void EarnUpTo(double price)
        {
            for (var rounds = 0; Money.Gold < price; rounds++)
            {
                Assert.True(rounds < 100_000, $"factory {Factory.FactoryID} stalled: {Money.Gold} of {price}");
                ServeCars();
                Collect();
            }
        }

        /// <summary>
        /// Buys whatever is affordable, cheapest first, until nothing is (or a purchase cleared the
        /// world); false when nothing was bought.
        /// </summary>
        public bool BuyAffordable()
        {
            var bought = false;
            var resets = ResetWorldMgr.Instance.ResetWorldLevel;
            while (ResetWorldMgr.Instance.ResetWorldLevel == resets && Cheapest() is { } purchase && Money.Gold >= purchase.Price)
            {
                Money.MinusCoin(purchase.Price);
                purchase.Buy();
                bought = true;
            }
            return bought;
        }

        /// <summary>Plays the current factory until <paramref name="done"/>, or until nothing is left to buy.</summary>
        public void PlayUntil(Func<bool> done)
        {
            var resets = ResetWorldMgr.Instance.ResetWorldLevel;
            while (!done() && ResetWorldMgr.Instance.ResetWorldLevel == resets)
            {
                if (Factory.FactoryUIInfo.TimeRemaining > 0) WaitOutPermit();
                if (Cheapest() is not { } next) return;
                if (!BuyAffordable()) EarnUpTo(next.Price);
            }
        }

        /// <summary>Plays the current factory until every floor is at the top level and every building is open.</summary>
        public void FinishFactory() => PlayUntil(() => false);

        /// <summary>The permit countdown runs out while the game is closed.</summary>
        public void WaitOutPermit()
        {
            var remaining = Factory.FactoryUIInfo.TimeRemaining;
            game.Restart(TimeSpan.FromSeconds(remaining + 1));
            Assert.Equal(0, Factory.FactoryUIInfo.TimeRemaining);
        }

        /// <summary>Earns the next factory's first floor here, moves there and opens it.</summary>
        public void MoveOn()
        {
            var next = Park.GetNextFactory(true)!;
            EarnUpTo(next.FactoryUIInfo.GetUnlockCost());
            Park.CurFactoryID = next.FactoryID;
            PlayUntil(() => Factory.Count == 1);
            Assert.Equal(1, Factory.Count);
        }

        private sealed record Purchase(double Price, Action Buy);

        private static Purchase? Cheapest()
        {
            var info = Factory;
            var candidates = new List<Purchase>();
            if (NextFloor(info) is { } floor) candidates.Add(floor);
            // A factory without a floor has no cars to earn with: its first floor comes first.
            if (info.Count == 0) return candidates.FirstOrDefault();
            foreach (var item in info.parkItemInfos.Where(i => !i.Unlock && i.CanUnlockWorld() && PrerequisiteOpen(info, i)))
                candidates.Add(new Purchase(item.UnlockPrice, item.UnlockItem));
            foreach (var space in info.parkingSpaceInfos.Where(s => s.Unlock && !s.IsLevelMax()))
                candidates.Add(new Purchase(space.Price(), space.Upgrade));
            return candidates.MinBy(c => c.Price);
        }

        // The floor-unlock panel: a permit due after the third and sixth floor, else the next floor.
        private static Purchase? NextFloor(ParkInfo info)
        {
            var ui = info.FactoryUIInfo;
            if (info.Count >= ParkInfo.MAX_FLOOR_COUNT || ui.TimeRemaining > 0) return null;
            if (ui.AreaShow) return new Purchase(ui.GetUnlockCost(), ui.UnlockArea);
            var space = info.GetInfoFromID(info.Count + 1)!;
            return new Purchase(ui.GetUnlockCost(), () =>
            {
                space.UnlockFloor();
                info.UnlockFloor();
                if (FactoryUIInfo.IsPermitDue(info.Count)) ui.AreaShow = true;
            });
        }

        private static bool PrerequisiteOpen(ParkInfo info, ParkItemInfo item) =>
            !ParkItemInfo.hasUnlockList.Contains(item.type) || info.GetInfoFromType(item.PreUnlockType)!.Unlock;
    }

    private static ParkMgr Park => ParkMgr.Instance;

    [Fact]
    public void A_player_finishes_all_27_factories_and_the_world_resets()
    {
        using var game = new SessionScope();
        var player = new Player(game);

        PlayTheTutorialStartAndSeeItWiped(game, player);
        Send.SendMsg(SendType.SkipGudie);
        PlayFactoryOne(game, player);
        for (var id = 2; id <= LastFactory; id++)
        {
            player.MoveOn();
            Assert.Equal(id, Park.CurFactoryID);
            if (id < LastFactory)
            {
                player.FinishFactory();
                Assert.True(Park.IsFactoryInfoFinish(id));
                Assert.Equal(0, ResetWorldMgr.Instance.ResetWorldLevel);
            }
        }

        // The last floor of the last factory reaching the top clears the game at once.
        player.FinishFactory();

        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
        Assert.Equal(ResetWorldMgr.ResetGold, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, Park.CurFactoryID);
        Assert.All(Park.FactoryDic.Values, info =>
        {
            Assert.Equal((0.0, 0, 0), (info.Coin, info.Count, info.Architecture));
            Assert.False(info.FactoryUIInfo.AreaShow);
            Assert.All(info.parkingSpaceInfos, s => Assert.Equal((false, 1, 0), (s.Unlock, s.Level, s.PrestigeLv)));
            Assert.All(info.parkItemInfos, i => Assert.False(i.Unlock));
        });
        Park.EnterResetWorld();
        Assert.Equal(RefWorld.cacheMap.GetAt(0).Value.WorldID, Park.CurFactoryID);

        // The cleared game is what the next start finds: no second reset, a fresh first factory.
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
        Assert.Equal(0, Park.GetCurrentPark()!.Count);
        player.BuyAffordable();
        Assert.Equal(1, Park.GetCurrentPark()!.Count);

        var events = AnalyticsEvents(game);
        Assert.Equal(LastFactory * ParkInfo.MAX_FLOOR_COUNT + 2, events.Count(e => e.Name == "UnlockFloor"));
        Assert.Contains(events, e => e.Name == "PrestigeUp:0001_001");
    }

    // Before the tutorial is finished, a restart forgets what was built.
    private static void PlayTheTutorialStartAndSeeItWiped(SessionScope game, Player player)
    {
        Assert.Equal(10, CurrencyMgr.Instance.Gold);
        player.BuyAffordable();
        var factory = Park.GetCurrentPark()!;
        Assert.Equal(1, factory.Count);
        Assert.True(factory.GetInfoFromID(1)!.Unlock);
        player.ServeCars();
        Assert.Equal(Math.Round(BoxesPerCar * 20 + factory.GetInfoFromType(ParkItemType.Toliet)!.GetGain()), factory.Coin);

        game.Restart(TimeSpan.FromMinutes(2));

        factory = Park.GetCurrentPark()!;
        Assert.Equal((0, 0.0), (factory.Count, factory.Coin));
        Assert.False(factory.GetInfoFromID(1)!.Unlock);
        Assert.All(factory.parkItemInfos, item => Assert.False(item.Unlock));
    }

    private static void PlayFactoryOne(SessionScope game, Player player)
    {
        var factory = Park.GetCurrentPark()!;
        player.BuyAffordable();
        Assert.Equal(1, factory.Count);
        Assert.Equal(0, Park.GetNextFactoryID(true));

        // Pots: what the cars pay waits in the factory, is written by the autosave, then collected.
        player.ServeCars();
        var pot = factory.Coin;
        Assert.True(pot > 0);
        game.Session.RunFor(ParkMgr.PotSaveInterval + 0.5);
        Assert.Equal(pot, LocalSave.GetAmount(factory.CoinKey, 0));
        var gold = CurrencyMgr.Instance.Gold;
        player.Collect();
        Assert.Equal((gold + pot, 0.0), (CurrencyMgr.Instance.Gold, factory.Coin));

        // The speed boost doubles what cars pay; auto-collect empties the pot every second.
        Send.SendMsg(SendType.OpenBoost);
        Send.SendMsg(SendType.OpenAutoCollect);
        player.ServeCars();
        Assert.Equal(2 * pot, factory.Coin);
        game.Session.RunFor(1.5);
        Assert.Equal(0, factory.Coin);
        Assert.Equal(gold + 3 * pot, CurrencyMgr.Instance.Gold);

        // The first permit falls due after the third floor; its countdown runs out while the game is closed.
        player.PlayUntil(() => factory.Count == 3);
        Assert.True(factory.FactoryUIInfo.AreaShow);
        Assert.True(Park.IsShowNextWorld());
        player.PlayUntil(() => !factory.FactoryUIInfo.AreaShow);
        Assert.Equal(60, factory.FactoryUIInfo.TimeRemaining);
        player.WaitOutPermit();

        player.FinishFactory();
        factory = Park.GetCurrentPark()!;
        Assert.True(Park.IsFactoryInfoFinish(1));
        Assert.Equal(6, factory.Architecture);
        Assert.Equal(2, Park.GetNextFactoryID(true));

        PrestigeTheFirstFloor(game, player);
    }

    // Ads removed, so the prestige screen's ad grants at once: four times the pay and the price.
    private static void PrestigeTheFirstFloor(SessionScope game, Player player)
    {
        MyAdManager.RemoveAd();
        game.Restart(TimeSpan.FromSeconds(10));
        var space = Park.GetCurrentPark()!.GetInfoFromID(1)!;
        Assert.True(space.CanReset());
        space.Level = 1;
        var (gain, price) = (space.GetGain(), space.Price());
        space.Level = ParkingSpaceInfo.MAX_LEVEL;

        MyAdManager.ShowRewardAD(AdType.ResetFloor, space.Reset, null);

        Assert.Equal((1, 1), (space.PrestigeLv, space.Level));
        Assert.Equal((4 * gain, 4 * price), (space.GetGain(), space.Price()));
        Assert.False(Park.IsFactoryInfoFinish(1));
        player.FinishFactory();
        Assert.True(Park.IsFactoryInfoFinish(1));
    }

    private static (string Name, string[] Values)[] AnalyticsEvents(SessionScope game) =>
        File.ReadAllLines(Path.Combine(game.DataDir, AnalyticsFile.FileName)).Select(line =>
        {
            var json = JsonDocument.Parse(line).RootElement;
            return (json.GetProperty("name").GetString()!,
                json.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray());
        }).ToArray();
}
