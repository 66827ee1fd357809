/*
 * Covers which factory scenes exist at once, what a factory earns while off screen, and how floors
 * are offered and bought. Moving between factories is driven by NextFactory and PreFactory
 * messages; ParkMgr keeps the data of each factory, while parkViewDic holds just the loaded
 * scenes. Tests that move on first set Count to 3 on the factories they leave. Income is checked
 * both as a rate and as the CoinCredit messages it produces over time.
 */
namespace Waystop.Game.Tests.View;

/// <summary>Which factory scenes are loaded, what the hidden ones earn and the income rewards are sized on.</summary>
public sealed class ParkViewMgrTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Start_up_builds_exactly_the_saved_factorys_scene(int saved)
    {
        using var game = ViewScope.PastTutorial(() => LocalSave.SetInt(ParkMgr.CURRENT_FACTORY_ID_KEY, saved));
        var views = ParkViewMgr.Instance;
        // Exactly one key is expected, so starting in factory 2 must not load factory 1 as well.
        Assert.Equal([saved], views.parkViewDic.Keys);
        Assert.Same(views.parkViewDic[saved], views.currentParkView);
        Assert.True(views.currentParkView!.ItemGO.ActiveSelf);
    }

    [Fact]
    public void Moving_up_keeps_three_consecutive_scenes_and_going_back_keeps_them()
    {
        using var game = ViewScope.PastTutorial();
        for (var id = 1; id <= 3; id++) ParkMgr.Instance.GetParkInfoFromID(id)!.Count = 3;
        // Three moves from factory 1 end in factory 4. Only three scenes stay loaded, so factory 1
        // is dropped and 2, 3 and 4 remain.
        for (var i = 0; i < 3; i++) Send.SendMsg(SendType.NextFactory);
        Assert.Equal(4, ParkMgr.Instance.CurFactoryID);
        Assert.Equal([2, 3, 4], ParkViewMgr.Instance.parkViewDic.Keys.Order());

        Send.SendMsg(SendType.PreFactory);
        Assert.Equal(3, ParkMgr.Instance.CurFactoryID);
        // Going back to 3 changes which scene is active but not which are loaded: 4 stays in the
        // dictionary, switched off.
        Assert.Equal([2, 3, 4], ParkViewMgr.Instance.parkViewDic.Keys.Order());
        Assert.True(ParkViewMgr.Instance.parkViewDic[3].ItemGO.ActiveSelf);
        Assert.False(ParkViewMgr.Instance.parkViewDic[4].ItemGO.ActiveSelf);
        // The data of factory 1 outlives its scene, so its bay must have let go of the unloaded
        // view.
        Assert.Null(ParkMgr.Instance.GetParkInfoFromID(1)!.parkingSpaceInfos[0].parkingSpaceView);
    }

    [Fact]
    public void A_hidden_factory_earns_its_income_every_six_seconds_and_the_one_on_screen_does_not()
    {
        using var game = ViewScope.PastTutorial();
        var first = ParkMgr.Instance.GetParkInfoFromID(1)!;
        first.Count = 3;
        // Count alone is not enough here: the bay and the toilet are unlocked as well so that the
        // factory has a gain to pay out.
        first.GetInfoFromID(1)!.Unlock = true;
        first.GetInfoFromType(ParkItemType.Toliet)!.Unlock = true;
        Send.SendMsg(SendType.NextFactory);
        var hidden = ParkViewMgr.Instance.parkViewDic[1];
        var gain = hidden.AllGain();
        Assert.True(gain > 0);
        var credits = new List<CoinCredit>();
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, credits.Add);

        // The extra 0.05 seconds moves the checks just past each payout: the first run ends at
        // 6.05 and the second at 12.05, so each one crosses a single six-second mark.
        game.Session.RunFor(6.05);
        game.Session.RunFor(6);

        // Factory 1 spreads its gain over 1 × 5 seconds; the scene on screen earns only by its traffic.
        Assert.Equal([new CoinCredit(1, gain / 5 * 6), new CoinCredit(1, gain / 5 * 6)], credits);
        Assert.Equal(gain / 5, hidden.PerSecondIncome(), 9);
    }

    [Fact]
    public void The_background_credit_divides_the_gain_by_five_times_the_factory_id()
    {
        using var game = ViewScope.PastTutorial();
        ParkMgr.Instance.GetParkInfoFromID(1)!.Count = 3;
        Send.SendMsg(SendType.NextFactory);
        var second = ParkViewMgr.Instance.parkViewDic[2];
        // Factory 2 spreads its gain over 2 × 5 = 10 seconds, so a gain of 50 would give 5 per
        // second.
        Assert.Equal(second.AllGain() / 10, second.PerSecondIncome(), 9);
    }

    [Fact]
    public void With_nothing_earning_the_income_per_second_is_one()
    {
        // A bare session is used because nothing has been bought in it; the rate then falls back
        // to 1 instead of 0, for offline income too.
        using var game = new SessionScope();
        Assert.Equal(1, ParkViewMgr.Instance.PerSecondIncome());
        Assert.Equal(1, OfflineMgr.Instance.PerSecondIncome());
    }

    /// <summary>
    /// The offer is the unlocked count plus one, so 3 floors give floor 4. With all ten bought
    /// there is no eleventh, and it returns to floor 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(10, 1)]
    public void The_unlock_offer_stands_on_the_next_floor_and_on_the_first_after_ten(int unlocked, int offered)
    {
        using var game = ViewScope.PastTutorial();
        ParkMgr.Instance.GetCurrentPark()!.Count = unlocked;
        Assert.Equal(offered, ParkViewMgr.Instance.currentParkView!.CurParkingSpaceView()!.Index);
    }

    [Fact]
    public void Buying_a_floor_shows_its_bay_and_counts_it()
    {
        using var game = ViewScope.PastTutorial();
        var view = ParkViewMgr.Instance.currentParkView!;
        var panel = view.factoryUI!;
        Assert.False(view.GetParkingSpaceFromID(1)!.go.ActiveSelf);

        panel.btnUnlock!.OnClick.Invoke();

        Assert.Equal(1, view.ParkInfo!.Count);
        Assert.True(view.GetParkingSpaceFromID(1)!.go.ActiveSelf);
        Assert.True(view.ParkInfo.GetInfoFromID(1)!.Unlock);
    }

    [Fact]
    public void A_scene_unloaded_and_built_again_keeps_its_own_colours()
    {
        using var game = ViewScope.PastTutorial();
        var colours = ToiletColours();
        for (var id = 1; id <= 3; id++) ParkMgr.Instance.GetParkInfoFromID(id)!.Count = 3;
        // Three moves forward unload factory 1, and three back build it anew, so the second
        // reading comes from a fresh scene.
        for (var i = 0; i < 3; i++) Send.SendMsg(SendType.NextFactory);
        for (var i = 0; i < 3; i++) Send.SendMsg(SendType.PreFactory);

        Assert.Equal(1, ParkMgr.Instance.CurFactoryID);
        Assert.Equal([1, 2, 3], ParkViewMgr.Instance.parkViewDic.Keys.Order());
        // Bought for good this time, so the helper below takes its direct path and reads the
        // rebuilt model as it stands.
        ParkMgr.Instance.GetCurrentPark()!.GetInfoFromType(ParkItemType.Toliet)!.UnlockItem();
        Assert.Equal(colours, ToiletColours());
    }

    // The toilet's colours as they are once it is bought.
    private static List<Waystop.Engine.Color> ToiletColours()
    {
        var toilet = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!;
        if (!toilet.itemInfo!.Unlock)
        {
            toilet.itemInfo.UnlockItem();
            // The colours are copied into a list before the purchase is undone; a lazy query would
            // read them after the item had returned to its locked look.
            var shown = toilet.go.Find("Model")!.GetComponentsInChildren<Waystop.Engine.Drawing.Shape>().Select(s => s.Color).ToList();
            // Undoes the temporary purchase, data first and then the view, so the caller finds the
            // toilet locked as before.
            toilet.itemInfo.ClearData();
            toilet.RefreshItem();
            return shown;
        }
        return toilet.go.Find("Model")!.GetComponentsInChildren<Waystop.Engine.Drawing.Shape>().Select(s => s.Color).ToList();
    }
}
