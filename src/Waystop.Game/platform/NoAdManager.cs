namespace Waystop.Game;

/// <summary>No ad service at all (<c>--ads none</c>): nothing is ever ready and nothing is shown.</summary>
public sealed class NoAdManager : IAdManager
{
    public bool IsRewardADReady() => false;

    public void ShowRewardAD(string placement, Action done, Action? failed)
    {
        // Never ready, so the game never gets here; nothing was shown, so nothing is called back.
    }

    public bool IsInterstitialCanShow() => false;

    public void ShowInterstitialAD()
    {
        // Nothing to show.
    }

    public void ShowBannerAD()
    {
        // Nothing to show.
    }

    public void HideBannerAD()
    {
        // Nothing is shown.
    }
}
