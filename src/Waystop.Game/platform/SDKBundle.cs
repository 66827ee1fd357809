using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The publisher services the game calls: the ad manager, analytics and the store-rating prompt.
/// A game session installs the desktop providers chosen by its options; until then (and in
/// sessions that install nothing) no ad is ever ready and events are dropped.
/// </summary>
public static class SDKBundle
{
    public const string RateNotAvailable = "Store rating is not available on this platform";

    public static IAdManager AdManager => Services.Instance.AdManager;

    /// <summary>Picks the running session's providers: simulated or no ads, and the analytics file in the save folder.</summary>
    public static void Install(GameOptions options)
    {
        var services = Services.Instance;
        services.AdManager = options.Ads == AdMode.None ? new NoAdManager() : new SimulatedAdManager();
        services.Analytics = options.DataDir is null
            ? new NoAnalytics()
            : new AnalyticsFile(Path.Combine(options.DataDir, AnalyticsFile.FileName), options.Clock);
    }

    public static void TrackCustomEvent(string name, params IReadOnlyList<string> values) =>
        Services.Instance.Analytics.TrackCustomEvent(name, values);

    /// <summary>The desktop has no store to rate the game in: logs that and returns false (nothing opened).</summary>
    public static bool ShowRate()
    {
        Log.Info(RateNotAvailable);
        return false;
    }

    private sealed class Services : Singleton<Services>
    {
        public IAdManager AdManager { get; set; } = new NoAdManager();
        public IAnalytics Analytics { get; set; } = new NoAnalytics();
    }
}
