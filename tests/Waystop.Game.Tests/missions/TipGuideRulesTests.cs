/*
 * Plays long stretches of the game and logs each guide tip at the moment it is offered, to check
 * order and frequency over many minutes and several restarts. Begin prepares a session and starts
 * the logging, and Restart calls it again because a relaunch needs both. PlayFor lets time pass
 * and presses the tips that show, which frees their places for others; the last two tests leave
 * tips unpressed to see what then holds the offers back.
 */
namespace Waystop.Game.Tests.Missions;

/// <summary>
/// The guide tips over a long game with restarts, every tip pressed as soon as it shows: how
/// often and in what order each is offered.
/// </summary>
public sealed class TipGuideRulesTests : IDisposable
{
    private const string Column = "Win_MainWindow/Root/Top/LeftPanel/Tip/";

    private readonly SessionScope _game = new();
    /// <summary>
    /// Belongs to the test and not to the session, so offers pile up across restarts and can be
    /// compared as one sequence. Whether research was affordable is noted at the moment of the
    /// offer, since later it may have changed.
    /// </summary>
    private readonly List<(TipGuideType Type, bool ResearchAffordable)> _offers = [];

    public TipGuideRulesTests() => Begin();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Finishes the tutorial so that the tip column can show, then listens for ShowTip. Gift tips
    /// arrive by the same message and are filtered out.
    /// </summary>
    private void Begin()
    {
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        GuideMgr.Instance.CanShowBtn = true;
        Send.SendMsg(SendType.RefreshGuide);
        Send.RegisterMsg(SendType.ShowTip, objs =>
        {
            if (objs[0] is TipGuideInfo tip) _offers.Add((tip.GuideType, UpgradeMgr.Instance.GetCanUpgradeCount() > 0));
        });
    }

    private void Restart()
    {
        _game.Restart();
        Begin();
    }

    // Presses every guide tip that shows, and closes its window.
    private void PlayFor(double seconds)
    {
        for (var played = 0.0; played < seconds; played += 5)
        {
            _game.Session.RunFor(5);
            // The list is copied first, because pressing a tip changes what is showing. Each press
            // adds a second of play, so the time that passes can be longer than asked for.
            foreach (var view in MainWindow.Instance!.tipPanelProxy!.Showing.Where(v => v.tipInfo is TipGuideInfo).ToList())
            {
                _game.Session.Tap(Column + view.go.Name + "/BtnInformation");
                _game.Session.RunFor(0.5);
                _game.Session.Tap("Win_TipGuideWindow/Root/BG/btnClose");
                _game.Session.RunFor(0.5);
            }
        }
    }

    private IEnumerable<TipGuideType> Offered => _offers.Select(offer => offer.Type);

    [Fact]
    public void Each_is_offered_at_most_twice_never_twice_in_a_row_and_research_only_while_affordable_across_restarts()
    {
        // The research check further down means something only if nothing is affordable at the
        // start.
        Assert.Equal(0, UpgradeMgr.Instance.GetCanUpgradeCount());
        PlayFor(900);
        // Research waits; the others were offered once and wait for it.
        Assert.Equal([TipGuideType.Achievement, TipGuideType.Mission, TipGuideType.Shop, TipGuideType.Spin], Offered.Order());

        Restart();
        PlayFor(300);
        // The count stays at 4 after the restart, so the offers made before it are remembered in
        // the save.
        Assert.Equal(4, _offers.Count);

        // Enough money to make research affordable, which is the one thing the round was waiting
        // for.
        CurrencyMgr.Instance.AddCoin(1e15);
        PlayFor(130);
        Assert.Equal(5, _offers.Count);
        Assert.Equal(TipGuideType.Research, Offered.Last());

        Restart();
        PlayFor(1200);
        Restart();
        PlayFor(600);

        // Upgrade, Farm and GoldItem are left out of the count; each other type has to reach
        // exactly two.
        Assert.All(Enum.GetValues<TipGuideType>().Except([TipGuideType.Upgrade, TipGuideType.Farm, TipGuideType.GoldItem]),
            type => Assert.Equal(2, Offered.Count(offered => offered == type)));
        // Pairs each offer with the one after it, so a repeat is caught even when a restart lies
        // between the two.
        Assert.All(Offered.Zip(Offered.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(_offers.Where(offer => offer.Type == TipGuideType.Research), offer => Assert.True(offer.ResearchAffordable));
        // The defaults, 0 and 1, differ from the expected 2 and 0, so a missing key would fail the
        // test.
        Assert.Equal(2, LocalSave.GetInt(TipInfo.GetSaveKey(TipGuideInfo.TIP_GUIDE_KEY, 1), 0));
        Assert.Equal(0, LocalSave.GetInt(TipInfo.GetSaveKey(TipGuideInfo.SHOW_TIP_GUIDE_KEY, 1), 1));
    }

    [Fact]
    public void A_restart_never_offers_again_the_tip_offered_last()
    {
        CurrencyMgr.Instance.AddCoin(1e15);
        // Each launch waits until one new tip has been offered, for 600 seconds at most, and then
        // restarts at once, so the first offer after every launch is compared with the last one
        // before it.
        for (var launch = 0; launch < 4; launch++)
        {
            // Left unpressed, the tip may come back after the restart, only never first.
            for (var waited = 0; _offers.Count == launch && waited < 600; waited += 10) _game.Session.RunFor(10);
            Assert.Equal(launch + 1, _offers.Count);
            Restart();
        }

        Assert.All(Offered.Zip(Offered.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void No_more_than_two_guide_tips_wait_on_screen_until_pressed()
    {
        CurrencyMgr.Instance.AddCoin(1e15);
        _game.Session.RunFor(1200);
        // Twenty minutes would be time for many offers, but two unpressed tips hold the rest back.
        Assert.Equal(2, _offers.Count);

        // One round of five seconds presses both tips. The four minutes after it are enough for
        // two more to take their places, which makes four.
        PlayFor(5);
        _game.Session.RunFor(240);

        Assert.Equal(4, _offers.Count);
    }
}
