/*
 * Plays through the unlock panel that stands in the factory scene, from buying the permit to the
 * end of its countdown. PermitDue prepares a save with three floors and a chosen purse, and the
 * tests then press the panel's real buttons and read its labels, visibility and the state behind
 * it. Time passes only through Session.RunFor, so a press followed directly by asserts checks the
 * immediate effect. The helpers look up the park afresh on each use, so a scope must be open
 * before they are called.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.View;

/// <summary>The floor-unlock panel of the scene: the permit, its countdown during play and the two ways to skip it.</summary>
public sealed class FloorUnlockPanelTests
{
    /// <summary>
    /// The panel hangs under the park as an instantiated copy, so each path needs this prefix.
    /// </summary>
    private const string Panel = "FactoryUI(Clone)/";

    // A player past the tutorial with three floors: the permit for the fourth is due.
    private static SessionScope PermitDue(double gold = 1e15, int diamonds = 0)
    {
        // The floor count and the three unlock flags have to agree; together with the area flag
        // they make the permit for floor 4 the next purchase.
        var game = ViewScope.PastTutorial(() =>
        {
            LocalSave.SetInt("Count_FACTORY_COIN_KEY1", 3);
            for (var i = 1; i <= 3; i++) LocalSave.SetBool($"FACTORY_UNLOCK_1_{i}", true);
            LocalSave.SetBool("AREA_SHOW_1", true);
        });
        // Set once the session exists, so the test's amounts replace whatever it started with.
        CurrencyMgr.Instance.Gold = gold;
        CurrencyMgr.Instance.Diamond = diamonds;
        return game;
    }

    private static ParkView Park => ParkViewMgr.Instance.GetPark(1)!;
    private static FactoryUIInfo Permit => Park.ParkInfo!.FactoryUIInfo;
    private static GameObject Part(string path) => Park.Trans.Find(Panel + path)!.GameObject;
    /// <summary>
    /// Calls the click handlers directly, so no pointer position or hit test plays a part.
    /// </summary>
    private static void Press(string path) => Part(path).GetComponent<Button>()!.OnClick.Invoke();
    private static string Label(string path) => Part(path).GetComponent<Text>()!.Value;
    /// <summary>
    /// Asks WorldUI rather than the object's own active flag, which other checks read through
    /// ActiveSelf.
    /// </summary>
    private static bool Shown(string path) => WorldUI.IsShown(Part(path));
    /// <summary>
    /// Null means that no message window is open, so a test can also assert silence.
    /// </summary>
    private static string? Toast() => WindowMgr.Instance.IsOpen(nameof(MsgTipWindow)) ? MsgTipWindow.Instance!.txtTitle!.Value : null;

    [Fact]
    public void A_bought_permit_counts_down_on_the_scene_during_play_and_the_next_floor_returns_when_it_ends()
    {
        using var game = PermitDue();
        // Gold and price are noted before the press, since the purchase changes the first and
        // moves the permit on.
        var gold = CurrencyMgr.Instance.Gold;
        var price = Permit.GetUnlockCost();

        Press("TimeLock/BuildingPermit/btnUpgrade");

        var length = Permit.CountDownTime();
        // One press starts the full countdown, clears the due flag and takes exactly the price.
        Assert.Equal((length, false, gold - price), (Permit.TimeRemaining, Permit.AreaShow, CurrencyMgr.Instance.Gold));
        Assert.True(Shown("TimeLock/BuildingPermitPending"));
        Assert.False(Part("UnlockParkingSpaceUI").ActiveSelf);
        game.Session.RunFor(10);
        Assert.Equal(length - 10, Permit.TimeRemaining);
        Assert.Equal(ToolMgr.GetTimeDesc(length - 10, true), Label("TimeLock/BuildingPermitPending/TextTime"));

        // Ten seconds have already run, so this brings the total to the full length.
        game.Session.RunFor(length - 10);

        Assert.Equal(0, Permit.TimeRemaining);
        Assert.Equal("00:00", Label("TimeLock/BuildingPermitPending/TextTime"));
        Assert.False(Shown("TimeLock/BuildingPermitPending"));
        Assert.True(Part("UnlockParkingSpaceUI").ActiveSelf);
        // With three floors owned, the purchase panel must move to parking space 4.
        Assert.Equal(Park.GetParkingSpaceFromID(4)!.Tran.Position, Part("UnlockParkingSpaceUI").Transform.Position);
    }

    [Fact]
    public void A_factory_whose_scene_is_not_loaded_keeps_its_countdown_standing()
    {
        using var game = PermitDue();
        // Park 9 has its data available although the session shows park 1, so both countdowns can
        // start at 100 and be compared after the same five seconds.
        var unloaded = ParkMgr.Instance.GetParkInfoFromID(9)!.FactoryUIInfo;
        unloaded.TimeRemaining = 100;
        Permit.TimeRemaining = 100;

        game.Session.RunFor(5);

        Assert.Equal((95, 100), (Permit.TimeRemaining, unloaded.TimeRemaining));
    }

    [Theory]
    [InlineData(125, 15, 15)]   // 2 full minutes: 2 × 5 + 5
    [InlineData(59, 5, 5)]
    [InlineData(125, 14, null)] // one short
    public void Skipping_with_diamonds_costs_five_and_five_per_full_minute(int remaining, int diamonds, int? paid)
    {
        using var game = PermitDue(diamonds: diamonds);
        Press("TimeLock/BuildingPermit/btnUpgrade");
        Permit.TimeRemaining = remaining;
        // The remaining time was written straight into the data, so the label and the marker are
        // brought up to date by hand.
        Park.factoryUI!.RefreshCountDown();
        // The whole-number division comes first: 125 / 60 is 2, giving 15, and 59 / 60 is 0,
        // giving 5.
        Assert.Equal((remaining / 60 * 5 + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), Label("TimeLock/BuildingPermitPending/btnDiamond/Text"));
        // The Not marker is up exactly when the diamonds fall short.
        Assert.Equal(paid is null, Part("TimeLock/BuildingPermitPending/btnDiamond/Not").ActiveSelf);

        Press("TimeLock/BuildingPermitPending/btnDiamond");

        if (paid is { } cost)
        {
            Assert.Equal((diamonds - cost, 0), (CurrencyMgr.Instance.Diamond, Permit.TimeRemaining));
            Assert.True(Part("UnlockParkingSpaceUI").ActiveSelf);
            Assert.Null(Toast());
        }
        else
        {
            // A refused skip takes no diamonds and leaves the time as it was.
            Assert.Equal((diamonds, remaining), (CurrencyMgr.Instance.Diamond, Permit.TimeRemaining));
            Assert.Equal(FactoryUIView.NotEnoughDiamonds, Toast());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipping_by_advertisement_needs_an_ad_and_then_ends_the_countdown(bool adsRemoved)
    {
        using var game = PermitDue();
        Press("TimeLock/BuildingPermit/btnUpgrade");
        var remaining = Permit.TimeRemaining;
        // This game serves no ads; with ads removed the reward is granted at once.
        if (adsRemoved) MyAdManager.RemoveAd();

        Press("TimeLock/BuildingPermitPending/btnSkip");

        Assert.Equal(adsRemoved ? 0 : remaining, Permit.TimeRemaining);
        // The notice appears when no reward could be granted; otherwise the countdown goes to 0
        // without it.
        Assert.Equal(!adsRemoved, WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
    }

    [Theory]
    [InlineData("TimeLock/BuildingPermit/btnUpgrade")]
    [InlineData("UnlockParkingSpaceUI/ButUnlock")]
    public void Without_the_gold_a_purchase_says_not_much_cash_and_changes_nothing(string button)
    {
        using var game = PermitDue(gold: 0);
        // The floor button belongs to the stage after the permit, so that stage is set up by
        // clearing the due flag and refreshing the panel.
        if (button.StartsWith("Unlock", StringComparison.Ordinal))
        {
            Permit.AreaShow = false;
            Park.factoryUI!.RefreshView();
        }
        // Taken after that setup, so the comparison shows just what the press did.
        var (floors, due) = (Park.ParkInfo!.Count, Permit.AreaShow);

        Press(button);

        Assert.Equal(UnlockUIProxy.NotEnoughCash, Toast());
        // A remaining time of 0 also shows that no countdown was started.
        Assert.Equal((floors, due, 0, 0.0), (Park.ParkInfo.Count, Permit.AreaShow, Permit.TimeRemaining, CurrencyMgr.Instance.Gold));
    }
}
