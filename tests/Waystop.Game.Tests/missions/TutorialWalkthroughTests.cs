using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.Missions;

/// <summary>
/// A new player walks through the whole tutorial on the real game, pressing whatever the
/// pointing hands point at (the main screen's over the scene, the upgrade sheet's on its first
/// row), until the loaded car's first refuel ends it.
/// </summary>
public sealed class TutorialWalkthroughTests
{
    private const double Patience = 600;

    [Fact]
    public void A_new_player_follows_the_hand_through_every_step_to_the_first_refuel()
    {
        using var game = new SessionScope();
        var guide = GuideMgr.Instance;
        var main = MainWindow.Instance!;
        var park = ParkViewMgr.Instance.GetPark(1)!;
        Assert.Equal((0, true), (guide.GuideID, guide.FirstAddGas));

        // Step 0: the hand points at the first floor's unlock button; the new floor is celebrated.
        WaitFor(game, () => main.guideTran!.IsShown, "the hand on the first floor");
        // The button bars wait for the tutorial to reach them.
        Assert.False(main.topBar!.ActiveSelf || main.bottomBar!.ActiveSelf);
        TapWhereTheHandPoints(game, park.factoryUI!.btnUnlock!.GameObject);
        Assert.True(park.ParkInfo!.GetInfoFromID(1)!.Unlock);
        Assert.False(main.guideTran!.IsShown);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NewFloorWindow)));
        game.Session.RunFor(0.5);
        game.Session.Tap("Win_NewFloorWindow/Root/btnOK");
        Assert.Equal(1, guide.GuideID);

        // Step 1: the first car comes in; the hand then points at the toilet.
        WaitFor(game, () => main.guideTran!.IsShown, "the hand on the toilet");
        var toilet = park.parkItemViews[0];
        TapWhereTheHandPoints(game, toilet.UnlockUIProxy!.btnUnlock!.GameObject);
        Assert.True(toilet.itemInfo!.Unlock);
        Assert.False(main.guideTran.IsShown);
        UpgradeWhereTheSheetsHandPoints(game);
        Assert.Equal((1, 2), (toilet.itemInfo.Level_1, guide.GuideID));

        // Step 2: the driver pays at the toilet; the hand on the collect button.
        WaitFor(game, () => main.collectGuide!.ActiveSelf, "the hand on the collect button");
        Assert.True(main.bottomBar.ActiveSelf);
        Assert.False(main.topBar.ActiveSelf);
        game.Session.Tap("Win_MainWindow/Root/Bottom/btnCollect");
        Assert.Equal(3, guide.GuideID);

        // Step 3: the office.
        WaitFor(game, () => main.guideTran!.IsShown, "the hand on the office");
        var office = park.parkItemViews[1];
        TapWhereTheHandPoints(game, office.UnlockUIProxy!.btnUnlock!.GameObject);
        Assert.True(office.itemInfo!.Unlock);
        UpgradeWhereTheSheetsHandPoints(game);
        Assert.Equal(4, guide.GuideID);

        // Step 4: a worker carries the first box; the bars and the zoom hint appear.
        WaitFor(game, () => guide.GuideID == 5, "the first delivery");
        Assert.True(main.topBar.ActiveSelf && main.bottomBar.ActiveSelf);
        Assert.True(main.scaleGuideTran!.ActiveSelf);

        // Step 5: the loaded car needs fuel; the gas station, with 20 gold towards it.
        var gold = CurrencyMgr.Instance.Gold;
        WaitFor(game, () => main.guideTran!.IsShown, "the hand on the gas station");
        Assert.Equal(gold + GuideMgr.GasStationGift, CurrencyMgr.Instance.Gold);
        var gas = park.parkItemViews[2];
        TapWhereTheHandPoints(game, gas.UnlockUIProxy!.btnUnlock!.GameObject);
        Assert.True(gas.itemInfo!.Unlock);
        UpgradeWhereTheSheetsHandPoints(game);
        Assert.Equal(6, guide.GuideID);

        // The loaded car is refuelled: the tutorial is over and stays over after a restart.
        WaitFor(game, () => !guide.FirstAddGas, "the first refuel");
        Assert.True(guide.IsFinishGuide());
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal((GuideMgr.FinishedByRefuelStep, false), (GuideMgr.Instance.GuideID, GuideMgr.Instance.FirstAddGas));
        Assert.True(ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromID(1)!.Unlock);
    }

    // The new building's upgrade sheet comes up with its own hand on the first row's gold button,
    // and its close waits for that upgrade; pressing it moves the tutorial on and closes the sheet.
    private static void UpgradeWhereTheSheetsHandPoints(SessionScope game)
    {
        const string FirstRow = "Win_UpWindow/Root/Group/Item1/Button";
        game.Session.RunFor(0.5);
        var sheet = UpWindow.Instance!;
        Assert.True(WindowMgr.Instance.IsOpen(nameof(UpWindow)) && sheet.IsGuideShown);
        var hand = game.Engine.UI.GetScreenRect(sheet.guideTran!.Transform)!.Value;
        var button = game.Engine.UI.GetScreenRect(UITap.Find(game.Engine.UI, FirstRow)!.Transform)!.Value;
        Assert.True(hand.Intersect(button).Width > 0, $"the sheet's hand at {hand} misses the first row's button at {button}");
        game.Session.Tap("Win_UpWindow/Root/Page/btnClose");
        Assert.True(WindowMgr.Instance.IsOpen(nameof(UpWindow)));

        game.Session.Tap(FirstRow);
        game.Session.RunFor(0.5);

        Assert.False(WindowMgr.Instance.IsOpen(nameof(UpWindow)));
    }

    private static void WaitFor(SessionScope game, Func<bool> done, string what)
    {
        for (var t = 0.0; t < Patience; t += GameSession.FixedStep)
        {
            if (done()) return;
            game.Session.Step();
        }
        Assert.Fail($"waited {Patience} s for {what}; tutorial step {GuideMgr.Instance.GuideID}, {CarMgr.Instance.carViews.Count} cars");
    }

    // The press lands where the fingertip is, through the same route as the mouse.
    private static void TapWhereTheHandPoints(SessionScope game, GameObject expected)
    {
        var at = MainWindow.Instance!.guideTran!.PointsAt;
        var hit = game.Engine.UI.HitTest(at)?.GameObject;
        Assert.True(hit is not null && (hit == expected || hit.Transform.IsChildOf(expected.Transform)),
            $"the hand points at {hit?.Name ?? "nothing"}, not {expected.Name}");
        WorldInput.Instance.PointerDown(at);
        WorldInput.Instance.PointerUp(at);
    }
}
