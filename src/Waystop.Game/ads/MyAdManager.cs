using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The only way the game shows an ad or reports an analytics event. Adds the ads-off state on
/// top of the ad service (removed for good, or for a bought period): rewards are then granted at
/// once and interstitials are skipped.
/// </summary>
public static class MyAdManager
{
    public const string REMOVE_NO_KEY = "REMOVE_NO_KEY";

    /// <summary>Ads permanently removed; stored as 1, or −1 when not.</summary>
    public static bool IsRemoveAD
    {
        get => State.Instance.IsRemoveAD;
        set
        {
            State.Instance.IsRemoveAD = value;
            LocalSave.SetInt(REMOVE_NO_KEY, value ? 1 : -1);
        }
    }

    private static IAdManager Ads => SDKBundle.AdManager;

    public static void Init()
    {
        State.Instance.IsRemoveAD = LocalSave.GetInt(REMOVE_NO_KEY, -1) == 1;
    }

    /// <summary>The permanent ad-removal purchase completed.</summary>
    public static void RemoveAd() => IsRemoveAD = true;

    /// <summary>True while ads are off: removed for good, or a bought period runs.</summary>
    public static bool RemoveCheck() => IsRemoveAD || NotAdsMgr.Instance.IsLimitRemoveAD();

    public static bool IsRewardADReady() => RemoveCheck() || Ads.IsRewardADReady();

    public const string WaitingToRefresh = "Waiting to refresh!";

    /// <summary>
    /// Asks for a rewarded ad of <paramref name="type"/>; <paramref name="done"/> grants the
    /// reward. A kind that had its ads today is refused with a toast; with ads off the reward is
    /// granted at once. Every request of a capped kind counts, whatever the ad's outcome. A shown
    /// ad may bring up the ad-removal offer.
    /// </summary>
    public static void ShowRewardAD(AdType type, Action? done, Action? failed)
    {
        var caps = NotAdsMgr.Instance;
        if (caps.IsMaxRewardPlusCount(type))
        {
            MsgTipWindow.ShowTip(WaitingToRefresh);
            return;
        }
        if (RemoveCheck())
        {
            done?.Invoke();
            caps.AddRewardPlusCount(type, 1);
            return;
        }
        if (!Ads.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        Ads.ShowRewardAD(type.ToString(), done ?? (static () => { }), failed);
        caps.AddRewardPlusCount(type, 1);
        caps.ShowPush();
    }

    public static void ShowInterstitialAD()
    {
        if (RemoveCheck()) return;
        var shown = Ads.IsInterstitialCanShow();
        Ads.ShowInterstitialAD();
        if (shown) NotAdsMgr.Instance.ShowPush();
    }

    public static void ShowBannerAD()
    {
        if (!RemoveCheck()) Ads.ShowBannerAD();
    }

    public static void HideBannerAD() => Ads.HideBannerAD();

    /// <summary>Reports <paramref name="name"/> with the factory id and an index, both as decimal text.</summary>
    public static void SDKEvent(string name, int worldID, int Index) =>
        SDKBundle.TrackCustomEvent(name, worldID.ToString(CultureInfo.InvariantCulture), Index.ToString(CultureInfo.InvariantCulture));

    private sealed class State : Singleton<State>
    {
        public bool IsRemoveAD { get; set; }
    }
}
