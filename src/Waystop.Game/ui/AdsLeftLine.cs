using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The line under an ad button telling how many ads of its kind are left today, such as 7/10.</summary>
public static class AdsLeftLine
{
    public const string Key = "number of ads {0}";

    public static void Show(Text? text, AdType type) => Util.SetText(text, Key, Count(type));

    /// <summary>"left/10".</summary>
    public static string Count(AdType type) => NotAdsMgr.Instance.GetRemainRemoveADTime(type) + "/" + NotAdsMgr.MaxRewardPlusCount;
}
