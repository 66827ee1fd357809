using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The only way the game shows an ad or reports an analytics event. Adds the ads-removed state
/// on top of the ad service: with ads removed, rewards are granted at once and interstitials
/// are skipped.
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

    /// <summary>True while ads are off.</summary>
    public static bool RemoveCheck() => IsRemoveAD;

    public static bool IsRewardADReady() => RemoveCheck() || Ads.IsRewardADReady();

    /// <summary>
    /// Asks for a rewarded ad of <paramref name="type"/>; <paramref name="done"/> grants the
    /// reward. With ads off the reward is granted at once.
    /// </summary>
    public static void ShowRewardAD(AdType type, Action? done, Action? failed)
    {
        if (RemoveCheck())
        {
            done?.Invoke();
            return;
        }
        if (!Ads.IsRewardADReady())
        {
            Log.Warning("No Ad Ready");
            return;
        }
        Ads.ShowRewardAD(type.ToString(), done ?? (static () => { }), failed);
    }

    public static void ShowInterstitialAD()
    {
        if (RemoveCheck()) return;
        Ads.ShowInterstitialAD();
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
