/*
 * Runs the autoplay bot on the full game and judges it by the milestones it logs and the state it
 * leaves behind. The first test uses AutoplayRun, which plays a whole run from options and returns
 * the log; the others drive an AutoPlayer on a session they hold, so they can set up a situation
 * before it plays. Play takes its length in seconds of game time.
 */
using Microsoft.Extensions.Time.Testing;
using Waystop.Game.Autoplay;

namespace Waystop.Game.Tests.Autoplay;

/// <summary>The bot on the real game, playing only through the controls a player taps.</summary>
public sealed class AutoPlayerTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_bot_plays_through_the_tutorial_then_opens_the_first_factory_step_by_step()
    {
        // The fixed clock and seed make the run repeatable, so the order checked below doesn't
        // vary between runs.
        var log = AutoplayRun.Play(new GameOptions { Clock = new FakeTimeProvider(Start), Seed = 1, Ads = AdMode.None }, 12 * 60);

        var end = Assert.IsType<Milestone>(log.TutorialEnd);
        Assert.Equal(MilestoneKind.Tutorial, end.Kind);
        Assert.InRange(end.Seconds, 1, 5 * 60);
        // The tutorial's own order: the first floor, the toilet, the office, then the gas station.
        var opened = log.Steps.Where(static s => s.Kind is MilestoneKind.Floor or MilestoneKind.Building).Select(static s => s.Key).ToList();
        // Only the first four openings have a fixed order; what the bot opens later is checked by
        // presence alone.
        Assert.Equal(["floor 1.1", "building 1.Toliet", "building 1.Office", "building 1.GasStation"], opened[..4]);
        Assert.Contains("floor 1.2", opened);
        Assert.Contains(log.Steps, static s => s.Kind == MilestoneKind.BuildingLevel);
        Assert.Contains(log.Steps, static s => s.Kind == MilestoneKind.FloorLevel);
        // The first minute is exempt, as early purchases may come before there is any income. The
        // step's name is the failure message.
        Assert.All(log.Steps.Where(static s => s.IsPurchase && s.Seconds > 60), static s => Assert.True(s.Income > 0, s.What));
    }

    [Fact]
    public void A_returning_player_takes_the_offline_earnings_and_plays_on()
    {
        using var game = new SessionScope();
        new AutoPlayer(game.Session).Play(6 * 60);
        // Thirty minutes away: the wall clock moves while the game is out of focus, and no frame
        // is stepped in between.
        game.Session.Focus(false);
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Session.Focus(true);
        // Gold is read after the return but before the bot acts, so the rise checked below happens
        // while it plays.
        var gold = CurrencyMgr.Instance.Gold;
        // A new bot starts with an empty log, so the reward step found below belongs to the
        // return.
        var bot = new AutoPlayer(game.Session);

        bot.Play(5);

        Assert.False(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        Assert.Contains(bot.Log.Steps, static s => s is { Kind: MilestoneKind.Reward, What: "offline earnings" });
        Assert.True(CurrencyMgr.Instance.Gold > gold);
    }

    [Fact]
    public void A_window_whose_close_button_does_nothing_is_left_by_another_of_its_buttons()
    {
        using var game = new SessionScope();
        WindowMgr.Instance.OpenWindow(nameof(RateWindow));
        var bot = new AutoPlayer(game.Session);

        bot.Play(5);

        Assert.False(WindowMgr.Instance.IsOpen(nameof(RateWindow)));
    }
}
