using Waystop.Desktop.CommandLine;
using Waystop.Game;

namespace Waystop.Desktop.Hosting;

/// <summary>Starts the game the way the command line asked for.</summary>
internal static class SessionLauncher
{
    public static GameSession Start(HostOptions options) =>
        GameSession.Start(new GameOptions { DataDir = options.DataDir, Ads = options.Ads, Language = options.Language });
}
