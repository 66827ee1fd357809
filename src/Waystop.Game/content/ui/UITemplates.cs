/*
 * Ties resource paths to the functions that build their node trees. Register hands the store one
 * builder per path: the private Window overloads form the path of a window, PrefabPath that of a
 * shared piece. The trees themselves come from the template classes, so a new window needs both a
 * builder there and an entry here.
 */
using Waystop.Engine;

namespace Waystop.Game.Content;

/// <summary>Registers every window template under "ui/Win_" + its name, and the shared pieces under "ui/Prefab/".</summary>
public static class UITemplates
{
    /// <summary>
    /// Window names come from nameof on the window types, so renaming a type also changes its path,
    /// and a path spelled out elsewhere as a string would no longer match.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(PrefabPath(WindowMgr.WindowClose), SharedTemplates.WindowClose);
        store.RegisterTemplate(PrefabPath(WindowMgr.WindowMask), SharedTemplates.WindowMask);
        Window(store, nameof(MsgTipWindow), SharedTemplates.Toast<MsgTipWindow>);
        Window(store, nameof(NoAdTipWindow), SharedTemplates.Toast<NoAdTipWindow>);
        Window(store, nameof(LoadingWindow), SystemTemplates.LoadingWindow);
        Window(store, nameof(SponsorBreakWindow), SystemTemplates.SponsorBreakWindow);
        Window(store, nameof(OfflineWindow), RewardTemplates.OfflineWindow);
        Window(store, nameof(FlyRewardWindow), RewardTemplates.FlyRewardWindow);
        Window(store, nameof(MainWindow), HudTemplates.MainWindow);
        Window(store, nameof(SettingWindow), SettingTemplates.SettingWindow);
        Window(store, nameof(LanguageWindow), SettingTemplates.LanguageWindow);
        Window(store, nameof(RateWindow), SettingTemplates.RateWindow);
        Window(store, nameof(NewFloorWindow), FloorTemplates.NewFloorWindow);
        Window(store, nameof(UpgradeWindow), UpgradeTemplates.UpgradeWindow);
        Window(store, nameof(UpWindow), ItemTemplates.UpWindow);
        Window(store, nameof(ResetWindow), ItemTemplates.ResetWindow);
        store.RegisterTemplate(PrefabPath(ItemTemplates.FloorPanelName), ItemTemplates.FloorLevelUp);
        Window(store, nameof(CEOWindow), CEOTemplates.CEOWindow);
        Window(store, nameof(CEOUpgradeWindow), CEOTemplates.CEOUpgradeWindow);
        Window(store, nameof(ShopWindow), ShopTemplates.ShopWindow);
        Window(store, nameof(SpinWindow), SpinTemplates.SpinWindow);
        Window(store, nameof(IAPWaitWindow), ShopTemplates.IAPWaitWindow);
        // The only window put together from two builders: the lambda builds the top bar's tree and
        // passes it to WithMissionStrip, whose result is the template. Both steps run each time
        // the builder is called.
        Window(store, nameof(TopDataWindow), () => MissionTemplates.WithMissionStrip(HudTemplates.TopDataWindow()));
        Window(store, nameof(GoldMissionWindow), MissionTemplates.GoldMissionWindow);
        Window(store, nameof(MissionWindow), ProgressTemplates.MissionWindow);
        Window(store, nameof(AchievementWindow), ProgressTemplates.AchievementWindow);
        Window(store, nameof(NotAdsWindow), ShellTemplates.NotAdsWindow);
        Window(store, nameof(GameClearWindow), ShellTemplates.GameClearWindow);
        Window(store, nameof(TipGiftWindow), TipTemplates.TipGiftWindow);
        Window(store, nameof(TipGuideWindow), TipTemplates.TipGuideWindow);
        Window(store, nameof(GoldItemWindow), TipTemplates.GoldItemWindow);
    }

    private static string PrefabPath(string name) => "ui/Prefab/" + name;

    /// <summary>
    /// For a builder that needs to know which window it is making. It receives the bare name: for
    /// "MsgTipWindow" the path is "ui/Win_MsgTipWindow" but build gets "MsgTipWindow".
    /// </summary>
    private static void Window(ResourceStore store, string name, Func<string, GameObject> build) =>
        store.RegisterTemplate("ui/Win_" + name, () => build(name));

    /// <summary>
    /// For a builder without parameters, passed on unchanged. The compiler picks between the two
    /// overloads by the builder's parameter list, so call sites look alike.
    /// </summary>
    private static void Window(ResourceStore store, string name, Func<GameObject> build) =>
        store.RegisterTemplate("ui/Win_" + name, build);
}
