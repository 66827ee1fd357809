using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The desktop's stand-in for an ad network: every ad is a short local sponsor break. A rewarded
/// break that runs out grants its reward; closing it early grants nothing. One break at a time,
/// and interstitials are paced.
/// </summary>
public sealed class SimulatedAdManager : IAdManager
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    /// <summary>The shortest gap between two interstitials, in seconds of real frame time.</summary>
    public const float InterstitialPacing = 60f;

    public const string InterstitialPlacement = "Interstitial";

    private double? _lastInterstitialAt;

    /// <summary>The break on screen, if any (the overlay draws it and its close button calls <see cref="SponsorBreak.Close"/>).</summary>
    public SponsorBreak? Current { get; private set; }

    public bool IsBannerShown { get; private set; }

    public bool IsRewardADReady() => Current is null;

    public void ShowRewardAD(string placement, Action done, Action? failed)
    {
        if (!IsRewardADReady()) return;
        Begin(placement, true, RewardedSeconds, done, failed);
    }

    public bool IsInterstitialCanShow() =>
        Current is null && (_lastInterstitialAt is not { } last || Now() - last >= InterstitialPacing);

    public void ShowInterstitialAD()
    {
        if (!IsInterstitialCanShow()) return;
        _lastInterstitialAt = Now();
        Begin(InterstitialPlacement, false, InterstitialSeconds, null, null);
    }

    public void ShowBannerAD() => IsBannerShown = true;

    public void HideBannerAD() => IsBannerShown = false;

    private void Begin(string placement, bool isRewarded, float seconds, Action? done, Action? failed)
    {
        Log.Info("Sponsor break: " + placement);
        var ad = new SponsorBreak(placement, isRewarded, seconds, done, failed, OnEnded);
        Current = ad;
        ad.Begin();
    }

    private void OnEnded(SponsorBreak ad)
    {
        if (Current == ad) Current = null;
    }

    private static double Now() => GameSession.Running.Engine.Clock.UnscaledTime;
}
