/*
 * Buys a permit in a full session and restarts twice with different absences: 290 s less 4 minutes
 * leaves 50 s, and 10 more minutes end it at 0.
 */
namespace Waystop.Game.Tests.Park;

/// <summary>The building permit's countdown in the whole game, across quitting and starting again.</summary>
public sealed class FactoryUIRestartTests
{
    /// <summary>
    /// Looked up on each use, so reads after a restart go to the current ParkMgr.
    /// </summary>
    private static FactoryUIInfo Factory1 => ParkMgr.Instance.GetParkInfoFromID(1)!.FactoryUIInfo;

    [Fact]
    public void A_bought_permit_counts_down_while_the_game_is_closed_and_ends_when_away_longer()
    {
        using var game = new SessionScope();
        var park = ParkMgr.Instance.GetParkInfoFromID(1)!;
        park.Count = 3;
        Factory1.AreaShow = true;
        Factory1.UnlockArea();
        Assert.True(Factory1.TimeRemaining > 0);
        Factory1.TimeRemaining = 290;

        game.Restart(TimeSpan.FromMinutes(4));
        Assert.Equal((50, false), (Factory1.TimeRemaining, Factory1.AreaShow));

        game.Restart(TimeSpan.FromMinutes(10));
        Assert.Equal(0, Factory1.TimeRemaining);
    }
}
