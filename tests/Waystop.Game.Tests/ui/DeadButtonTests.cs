/*
 * Opens each listed window by name in a session past the tutorial and looks for visible buttons
 * that nothing would react to. The names come from Windows(), so a window is covered only once it
 * is listed there. The check reads handler registrations and presses nothing.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.UI;

/// <summary>No button a window shows may do nothing when pressed.</summary>
public sealed class DeadButtonTests
{
    public static TheoryData<string> Windows() =>
    [
        nameof(MainWindow), nameof(TopDataWindow), nameof(OfflineWindow), nameof(FlyRewardWindow), nameof(SettingWindow),
        nameof(LanguageWindow), nameof(RateWindow), nameof(NewFloorWindow), nameof(UpgradeWindow), nameof(CEOWindow),
        nameof(ShopWindow), nameof(SpinWindow), nameof(GoldMissionWindow), nameof(MissionWindow),
        nameof(AchievementWindow), nameof(NotAdsWindow), nameof(GameClearWindow),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_button_an_open_window_shows_answers_a_press(string window)
    {
        using var game = View.ViewScope.PastTutorial();
        WindowMgr.Instance.OpenWindow(window);
        game.Session.RunFor(1);

        var root = UITap.Find(game.Engine.UI, "Win_" + window)!;
        // Inactive buttons are skipped because the player cannot press them, and a button without
        // OnClick handlers still passes if another component on its object takes the pointer.
        var dead = root.GetComponentsInChildren<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.OnClick.Count == 0 && !HasOtherPointerHandler(b.GameObject))
            .Select(b => b.GameObject.Name)
            .ToList();

        Assert.Empty(dead);
    }

    /// <summary>
    /// The three interfaces form one pattern, so the Button exclusion applies to them all.
    /// </summary>
    private static bool HasOtherPointerHandler(GameObject go) =>
        go.GetComponents<Component>().Any(c => c is not Button && c is IPointerDownHandler or IPointerClickHandler or IPointerUpHandler);
}
