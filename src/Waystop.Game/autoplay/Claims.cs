using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Autoplay;

/// <summary>
/// Rewards that wait in a list for the player to claim them: finished achievements (each raises
/// the factory's income) and finished side missions (diamonds). The bot opens the list, taps the
/// first claim button that is lit, and closes the list.
/// </summary>
public static class Claims
{
    private const string Achievements = "Win_MainWindow/Root/Bottom/btnAchievement";
    private const string AchievementsClose = "Win_AchievementWindow/Root/BG/btnClose";
    private const string Missions = "Win_MainWindow/Root/Bottom/btnMisson";
    private const string MissionsClose = "Win_MissionWindow/Root/BG/btnClose";

    /// <summary>An errand that claims one reward, or null when none is ready (or its list is not on the bar).</summary>
    public static Errand? Next()
    {
        var ui = GameSession.Running.Engine.UI;
        if (AchievementMgr.Instance.GetCanCompleteCount() > 0 && Controls.IsOffered(UITap.Find(ui, Achievements)))
            return Claim("claim an achievement", Achievements, nameof(AchievementWindow), "btnGet", "unActive", AchievementsClose);
        if (MissionMgr.Instance.CompleteCount > 0 && Controls.IsOffered(UITap.Find(ui, Missions)))
            return Claim("claim a mission", Missions, nameof(MissionWindow), "btnCollect", "btnCollectUnactive", MissionsClose);
        return null;
    }

    private static Errand Claim(string name, string open, string window, string button, string unlit, string close) =>
        new(name,
            new ErrandTap(Errand.At(open), () => WindowMgr.Instance.IsOpen(window)),
            new ErrandTap(() => Lit(window, button, unlit)),
            new ErrandTap(Errand.At(close)));

    // The first claim button of the open list that shows and is not greyed out.
    private static GameObject? Lit(string window, string button, string unlit)
    {
        if (!WindowMgr.Instance.allList.TryGetValue(window, out var list) || !list.hasOpen) return null;
        foreach (var candidate in list.GameObject.GetComponentsInChildren<Button>())
        {
            var go = candidate.GameObject;
            if (go.Name == button && go.ActiveInHierarchy && candidate.IsInteractable() && go.Find(unlit) is not { ActiveSelf: true })
                return go;
        }
        return null;
    }
}
