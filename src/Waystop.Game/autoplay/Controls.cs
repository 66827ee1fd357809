using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Autoplay;

/// <summary>
/// The tap paths of the controls the bot uses: fixed ones of the screens, and those of the
/// buttons standing in the factory scene, read off the scene as it is now.
/// </summary>
public static class Controls
{
    public const string Collect = "Win_MainWindow/Root/Bottom/btnCollect";
    public const string NextFactory = "Win_MainWindow/Root/Bottom/btnNext";
    public const string PreviousFactory = "Win_MainWindow/Root/Bottom/btnPre";
    public const string Research = "Win_MainWindow/Root/Bottom/btnUpgrade";
    public const string ResearchClose = "Win_UpgradeWindow/Root/BG/btnClose";
    public const string RewardBalloon = "Win_MainWindow/Root/FlyReward/Button";
    public const string Settings = "Win_TopDataWindow/Root/up/btnSetting";
    public const string SkipTutorial = "Win_SettingWindow/Root/BG/Layout/Skip/Button";
    public const string OfflineAd = "Win_OfflineWindow/Root/BG/btnAd";
    public const string OfflineClose = "Win_OfflineWindow/Root/BG/btnClose";

    /// <summary>The buttons of the reward window: only the offered reward's shows.</summary>
    public static readonly string[] RewardButtons =
        ["Win_FlyRewardWindow/Root/BG/btnCollect", "Win_FlyRewardWindow/Root/BG/btnBoost", "Win_FlyRewardWindow/Root/BG/btnAutoCollect"];

    /// <summary>
    /// The path a tap reaches <paramref name="go"/> by: from the screen's window root for a
    /// control of a window, the whole scene path for a control over the scene or a scene object.
    /// </summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
            if (t.Parent?.GameObject is { } parent && parent.GetComponent<Canvas>() is not null && parent.GetComponent<WorldCanvas>() is null) break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// Whether a control the game may show stands offered: its window or scene canvas is up and
    /// it is not faded out. A control over the scene also counts while it is merely off screen.
    /// </summary>
    public static bool IsOffered(GameObject? go)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var node = t.GameObject;
            if (node.GetComponent<Canvas>() is not null) return node.ActiveInHierarchy;
            if (node.GetComponent<CanvasGroup>() is { Alpha: <= 0 }) return false;
            // A scene canvas switches its direct children off while they are off screen.
            if (!node.ActiveSelf && t.Parent?.GameObject.GetComponent<WorldCanvas>() is null) return false;
        }
        return go is { ActiveInHierarchy: true };
    }

    /// <summary>The unlock button on the factory's next bay.</summary>
    public static GameObject? FloorUnlock(ParkView park) => park.factoryUI?.btnUnlock?.GameObject;

    /// <summary>The building permit's buy button.</summary>
    public static GameObject? Permit(ParkView park) => park.factoryUI?.go.Find("TimeLock/BuildingPermit/btnUpgrade");

    /// <summary>The unlock button standing on a locked building.</summary>
    public static GameObject? BuildingUnlock(ParkView park, ParkItemType type) => park.GetParkItem(type)?.UnlockUIProxy?.btnUnlock?.GameObject;

    /// <summary>The close button of the building screen, which a tapped building opens.</summary>
    public const string UpWindowClose = "Win_UpWindow/Root/Page/btnClose";

    // The floor's level-up panel hangs under this point of the bay: a badge that opens a card with the gold button.
    private const string FloorPanelOpen = "BG/BtnShow";
    private const string FloorPanelBuy = "BG/LevelUp/LevelUpBg/btnUpgrade";

    /// <summary>The gold button of row <paramref name="row"/> (1 to 3) of the open building screen.</summary>
    public static GameObject? UpWindowRow(int row) =>
        UpWindow.Instance is { hasOpen: true } sheet && row >= 1 && row <= sheet.itemViews.Count ? sheet.itemViews[row - 1].btnUpgrade?.GameObject : null;

    /// <summary>The badge that opens a floor's level-up card, or null when the floor has no panel.</summary>
    public static GameObject? FloorPanelBadge(ParkingSpaceView floor) => FloorPanel(floor)?.Find(FloorPanelOpen);

    /// <summary>The level-up card's gold button, while the card is open.</summary>
    public static GameObject? FloorPanelUpgrade(ParkingSpaceView floor) => FloorPanel(floor)?.Find(FloorPanelBuy) is { ActiveInHierarchy: true } buy ? buy : null;

    private static GameObject? FloorPanel(ParkingSpaceView floor) =>
        floor.levelUpTran is { Children.Count: > 0 } point ? point.Children[0].GameObject : null;

    /// <summary>Whether any floor of the scene has its level-up card open.</summary>
    public static bool AnyFloorCardOpen(ParkView park) => park.parkingSpaceViews.Any(static v => FloorPanelUpgrade(v) is not null);

    /// <summary>
    /// A bay on screen with nothing of the interface over it: a tap there lands on the park, which
    /// folds the floors' level-up cards.
    /// </summary>
    public static GameObject? OpenGround(ParkView park)
    {
        var ui = GameSession.Running.Engine.UI;
        foreach (var view in park.parkingSpaceViews)
            if (view.go.ActiveInHierarchy && SceneTap.ScreenPointOf(view.go) is { } screen && ui.HitTest(screen) is null) return view.go;
        return null;
    }

    /// <summary>The building itself, which opens its upgrade screen when tapped.</summary>
    public static GameObject? Building(ParkView park, ParkItemType type) => park.GetParkItem(type)?.go;
}
