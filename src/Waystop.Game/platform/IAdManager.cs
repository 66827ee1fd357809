namespace Waystop.Game;

/// <summary>
/// The advertising service the game asks for ads. Only <see cref="MyAdManager"/> talks to it.
/// Every callback runs on the main thread.
/// </summary>
public interface IAdManager
{
    /// <summary>True when a rewarded ad can be shown now.</summary>
    bool IsRewardADReady();

    /// <summary>
    /// Shows a rewarded ad for <paramref name="placement"/> (an <see cref="AdType"/> member name).
    /// <paramref name="done"/> runs once when the reward was earned, <paramref name="failed"/>
    /// when the ad fails or is abandoned; neither runs when nothing was shown.
    /// </summary>
    void ShowRewardAD(string placement, Action done, Action? failed);

    /// <summary>True when an interstitial would be shown now (ready and outside its pacing interval).</summary>
    bool IsInterstitialCanShow();

    /// <summary>Shows an interstitial if allowed, else does nothing.</summary>
    void ShowInterstitialAD();

    void ShowBannerAD();

    void HideBannerAD();
}
