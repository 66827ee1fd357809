using Waystop.Desktop.CommandLine;
using Waystop.Game;
using Waystop.Game.Autoplay;

namespace Waystop.Desktop.Hosting;

/// <summary>Starts the game the way the command line asked for.</summary>
internal static class SessionLauncher
{
    public static GameSession Start(HostOptions options, TimeProvider? clock = null) =>
        GameSession.Start(new GameOptions
        {
            DataDir = options.DataDir,
            Ads = options.Ads,
            Language = options.Language,
            Clock = clock ?? TimeProvider.System,
        });

    /// <summary>
    /// The wall clock of a headless game the bot plays: it follows the game's time, so boosts,
    /// countdowns and days pass at the pace of the hours simulated. Other runs keep the real clock.
    /// </summary>
    public static SteppedClock? BotClock(HostOptions options) =>
        options is { Autoplay: true, Headless: not null } ? new SteppedClock(TimeProvider.System.GetUtcNow()) : null;
}
