/*
 * Runs the main window in a real game session and checks its bars, the collect button, the
 * tutorial marker and the factory switches. Every test gets its own SessionScope, disposed
 * afterwards, and reaches the window and managers through static instances. A test sets manager
 * state directly, then sends a message or calls a refresh method, because the window is checked
 * for its answer to that signal.
 */
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.UI;

/// <summary>The main screen's bars on the real game.</summary>
public sealed class MainWindowTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static MainWindow Main => MainWindow.Instance!;

    private static ParkInfo Factory1 => ParkMgr.Instance.GetParkInfoFromID(1)!;

    /// <summary>
    /// Moves the tutorial to its finished step and has the bars shown. Both guide fields must be
    /// set before RefreshGuide goes out, because the window shows its bars in answer to that
    /// message.
    /// </summary>
    private void PastTheCollectStep()
    {
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        GuideMgr.Instance.CanShowBtn = true;
        Send.SendMsg(SendType.RefreshGuide);
    }

    [Fact]
    public void The_bars_wait_for_the_tutorial_and_then_stay()
    {
        Assert.True(WindowMgr.Instance.IsOpen(nameof(MainWindow)));
        Assert.False(Main.bottomBar!.ActiveSelf);
        Assert.False(Main.topBar!.ActiveSelf);

        PastTheCollectStep();

        Assert.True(Main.bottomBar.ActiveSelf);
        Assert.True(Main.topBar.ActiveSelf);
        // Even with the guide set back to its start, a second refresh must leave the bottom bar
        // on: once shown, it is not hidden again.
        GuideMgr.Instance.GuideID = 0;
        Send.SendMsg(SendType.RefreshGuide);
        Assert.True(Main.bottomBar.ActiveSelf);
    }

    [Fact]
    public void Collect_moves_the_pot_into_the_gold_and_says_so_even_when_the_pot_is_empty()
    {
        PastTheCollectStep();
        Factory1.AddCoin(4200);
        Send.SendMsg(SendType.FactoryCoinChange, 1);
        Assert.Equal(ToolMgr.ACNum(Factory1.Coin, false, 3), Main.txtCoin!.Value);
        var gold = CurrencyMgr.Instance.Gold;
        // The recorders start after the setup, so the FactoryCoinChange sent by hand above is not
        // among the counted messages.
        var collected = new MessageRecorder(SendType.FactoryCoinCollect);
        var changed = new MessageRecorder(SendType.FactoryCoinChange);

        // The first tap empties the pot of 4200 and the second finds it at 0. The gold must
        // therefore rise by 4200 in total, while both taps still send FactoryCoinCollect.
        _game.Session.Tap("Win_MainWindow/Root/Bottom/btnCollect");
        _game.Session.Tap("Win_MainWindow/Root/Bottom/btnCollect");

        Assert.Equal(gold + 4200, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, Factory1.Coin);
        Assert.Equal("0", Main.txtCoin.Value);
        Assert.Equal(2, collected.Sent.Count);
        // The emptied pot announces itself; each collect says so again, the empty one too.
        Assert.Equal([1, 1, 1], changed.Sent.Select(s => s.Args[0]));
    }

    [Fact]
    public void The_collect_step_of_the_tutorial_ends_with_the_collect()
    {
        // The collect marker needs the guide at step 2 before the messages go out: RefreshGuide
        // first, then Guide.
        GuideMgr.Instance.GuideID = 2;
        Send.SendMsg(SendType.RefreshGuide);
        Send.SendMsg(SendType.Guide);
        Assert.True(Main.collectGuide!.ActiveSelf);
        var finished = new MessageRecorder(SendType.FinishGuide);

        _game.Session.Tap("Win_MainWindow/Root/Bottom/btnCollect");

        Assert.Single(finished.Sent);
        Assert.False(Main.collectGuide.ActiveSelf);
    }

    [Fact]
    public void Factory_switches_show_from_three_floors_and_never_before_the_first_refuel()
    {
        PastTheCollectStep();
        Assert.False(Main.btnNext!.GameObject.ActiveSelf);

        // Changing Count and FirstAddGas here is followed by a direct call to RefreshWorldButtons,
        // which decides again what shows. With three floors the next button appears, but the
        // previous one stays hidden.
        Factory1.Count = 3;
        GuideMgr.Instance.FirstAddGas = false;
        Main.RefreshWorldButtons();
        Assert.True(Main.btnNext.GameObject.ActiveSelf);
        Assert.False(Main.btnPre!.GameObject.ActiveSelf);

        // Count is still 3, so the pending first refuel alone is what hides the button again.
        GuideMgr.Instance.FirstAddGas = true;
        Main.RefreshWorldButtons();
        Assert.False(Main.btnNext.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buttons_show_only_for_screens_the_game_has()
    {
        PastTheCollectStep();
        Assert.All(new[] { Main.btnShop, Main.btnUpgrade, Main.btnMission, Main.btnAchievement },
            button => Assert.True(button!.GameObject.ActiveSelf));
    }
}
