using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The publisher services the game calls: the ad manager, analytics and the store-rating prompt.
/// A game session installs the desktop providers chosen by its options; until then (and in
/// tests that install nothing) no ad is ever ready and events are dropped.
/// </summary>
public static class SDKBundle
{
    public const string RateNotAvailable = "Store rating is not available on this platform";

    private static IAnalytics _analytics = new NoAnalytics();

    public static IAdManager AdManager { get; private set; } = new NoAdManager();

    /// <summary>Picks the providers for a session: simulated or no ads, and the analytics file in the save folder.</summary>
    public static void Install(GameOptions options)
    {
        AdManager = options.Ads == AdMode.None ? new NoAdManager() : new SimulatedAdManager();
        _analytics = options.DataDir is null
            ? new NoAnalytics()
            : new AnalyticsFile(Path.Combine(options.DataDir, AnalyticsFile.FileName), options.Clock);
        SingletonRegistry.Register(Uninstall);
    }

    public static void TrackCustomEvent(string name, params IReadOnlyList<string> values) =>
        _analytics.TrackCustomEvent(name, values);

    /// <summary>The desktop has no store to rate the game in: logs that and returns false (nothing opened).</summary>
    public static bool ShowRate()
    {
        Log.Info(RateNotAvailable);
        return false;
    }

    private static void Uninstall()
    {
        AdManager = new NoAdManager();
        _analytics = new NoAnalytics();
    }
}
