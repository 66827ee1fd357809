/*
 * Builds the upgrade sheet, the prestige card and the panel that floats over a parking floor. The
 * sheet's layout is worked out from a few constants: the page, the group of three rows, the
 * tutorial hand and the off-screen start all derive from the same heights, so they move together.
 * Every state of a button or strip is built up front as overlapping nodes, with the less usual
 * ones switched off, so showing a state means toggling nodes by name. Small helpers add the rows,
 * stars, coin burst and mission strip to the parent they are given.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>
/// The building's upgrade sheet with its three rows, the floor prestige card, and the level-up
/// panel that hangs over every parking floor.
/// </summary>
internal static class ItemTemplates
{
    /// <summary>
    /// Names the root that FloorLevelUp builds; public so that other code can refer to the panel
    /// without repeating the string.
    /// </summary>
    public const string FloorPanelName = "FloorLevelUp";

    // The sheet hangs under the currency bar: the camera shows the building below the middle of the screen.
    private const float PageTop = 160;
    /// <summary>
    /// The page is 10 wider than a row on each side, as RowSize is 690.
    /// </summary>
    private const float PageWidth = 710;
    private const float RibbonY = -40;
    /// <summary>
    /// Distance from the page's top edge to the first row. It has to clear the title, which reaches
    /// 82 units down (42 below its centre at -40).
    /// </summary>
    private const float RowsTop = 98;
    private const float RowHeight = 122;
    private const float RowGap = 10;
    private static readonly Vector2 RowSize = new(690, RowHeight);
    /// <summary>
    /// BuySize and BuyAt also fix the free button's width and column and the tutorial hand's
    /// target, so a change here carries over to both.
    /// </summary>
    private static readonly Vector2 BuySize = new(196, 62);
    private static readonly Vector2 BuyAt = new(-114, 24);
    /// <summary>
    /// Partly see-through, so the price can still be read under the "Not" overlay.
    /// </summary>
    private static readonly Color Greyed = new(110, 114, 128, 200);
    private static readonly Color LevelBadge = new(52, 58, 86);
    private static readonly Color Track = new(62, 70, 96);
    private static readonly Color StarSlot = new(205, 196, 180);
    private static readonly Color Badge = new(34, 40, 62, 220);
    private static readonly Color Gold = new(255, 214, 64);

    /// <summary>
    /// 98 + 386 + 52 = 536. The last 52 units hold the "TextFree" line, which covers 10 to 46 above
    /// the page's bottom edge.
    /// </summary>
    private static float PageHeight => RowsTop + RowsHeight + 52;

    /// <summary>
    /// Three rows with two gaps between them: 366 + 20 = 386. The 3 must match the loop in UpWindow
    /// that creates the rows.
    /// </summary>
    private static float RowsHeight => 3 * RowHeight + 2 * RowGap;

    /// <summary>
    /// The page and the row group are siblings under the body, not parent and child, so both
    /// positions are counted from the top of the screen and both include PageTop.
    /// </summary>
    public static GameObject UpWindow()
    {
        var (root, info) = UIKit.Window<UpWindow>(nameof(Game.UpWindow));
        info.windowType = WindowType.Modal;
        info.openAnimType = OpenAnimType.Position;
        info.closeAnimType = OpenAnimType.Position;
        // 160 + 536 + 100 = 796 units up. The sheet's bottom edge is 696 below the top of the
        // screen and the mission strip hangs 88 lower, to 784, so at this offset both are out of
        // view.
        info.defaultPos = new Vector3(0, PageTop + PageHeight + 100, 0);
        info.animTime = 0.25f;
        // No image on the body: the building above the sheet stays in view and the park stays tappable.
        var body = UIKit.Fill("Root", root.Transform);
        var page = UIKit.Node("Page", body.Transform, new(0.5f, 1), new(PageWidth, PageHeight), new(0, -PageTop - PageHeight / 2));
        UIKit.Panel(page, UIKit.PanelFace);
        var title = UIKit.Node("title", page.Transform, new(0.5f, 1), new(420, 84), new(0, RibbonY));
        var ribbon = UIKit.Fill("bg", title.Transform);
        UIKit.Block(ribbon, UIKit.Ribbon, raycast: false).Sprite = Pill;
        ribbon.AddComponent<Shadow>().Offset = new Vector2(0, -6);
        UIKit.Outlined(UIKit.Fill("Text", ribbon.Transform, 10), "", 40, rim: 3);
        var close = UIKit.CloseButton(page.Transform);
        // Moves the ready-made close button onto the ribbon's line, so that both follow RibbonY.
        close.GetComponent<RectTransform>()!.Place(new(1, 1), new(76, 76), new(-48, RibbonY));
        var adsLeft = UIKit.Node("TextFree", page.Transform, new(0.5f, 0), new(640, 36), new(0, 28));
        UIKit.Label(adsLeft, "", 24, UIKit.InkSoft, bold: true);
        MissionStrip(page.Transform);

        var rowsTop = PageTop + RowsTop;
        // The group starts at 160 + 98 = 258 below the top edge, and its centre lies half its
        // height lower, at -451.
        var group = UIKit.Node("Group", body.Transform, new(0.5f, 1), new(RowSize.X, RowsHeight), new(0, -rowsTop - RowsHeight / 2));
        for (var i = 0; i < 3; i++) Row(group.Transform, i);

        // The tutorial's hand points up at the first row's gold button.
        var firstBuy = new Vector2(RowSize.X / 2 + BuyAt.X, -rowsTop - RowHeight / 2 + BuyAt.Y);
        // The first gold button's centre is x 345 - 114 = 231 and y -258 - 61 + 24 = -295. The
        // hand goes 34 to the right and 66 below that, at (265, -361).
        var hand = UIKit.Node("Guide", body.Transform, new(0.5f, 1), new(100, 100), firstBuy + new Vector2(34, -66));
        UIKit.Icon(hand, "hand");
        hand.AddComponent<Shadow>().Offset = new Vector2(0, -4);
        hand.SetActive(false);
        return root;
    }

    /// <summary>
    /// Every part is anchored to the card's or the inset's top or bottom edge, except the inset
    /// itself. Changing the 700 height therefore moves these groups apart or together, and the gaps
    /// need checking again.
    /// </summary>
    public static GameObject ResetWindow()
    {
        var (root, card) = Popup.Card<ResetWindow>(nameof(Game.ResetWindow), new(620, 700), Game.ResetWindow.Title, tapOutsideCloses: false);
        var current = UIKit.Node("txtCurStage", card.Transform, new(0.5f, 1), new(540, 56), new(0, -112));
        UIKit.Label(current, "", 34, UIKit.InkSoft, bold: true);
        var next = UIKit.Node("BG", card.Transform, new(0.5f, 0.5f), new(520, 330), new(0, 6));
        // The inset covers 191 to 521 units above the card's bottom, between the note, which ends
        // at 184, and the current stage, which starts at 560.
        UIKit.Block(next, UIKit.PanelInset, radius: 28, raycast: false);
        var medal = UIKit.Node("imgIcon", next.Transform, new(0.5f, 1), new(150, 150), new(0, -92));
        UIKit.Icon(medal, "ranking1");
        medal.AddComponent<Shadow>().Offset = new Vector2(0, -5);
        var stage = UIKit.Node("txtNextStage", next.Transform, new(0.5f, 0), new(460, 60), new(0, 118));
        UIKit.Outlined(stage, "", 44, rim: 3);
        var profit = UIKit.Node("txtProfit", next.Transform, new(0.5f, 0), new(460, 50), new(0, 56));
        UIKit.Outlined(profit, Game.ResetWindow.ProfitText, 36, rim: 3).Localized().Color = Gold;
        var note = UIKit.Node("txtNote", card.Transform, new(0.5f, 0), new(520, 56), new(0, 156));
        UIKit.Label(note, Game.ResetWindow.NoteText, 26, UIKit.InkSoft, bold: true).Localized();
        var buttons = UIKit.Node("Buttons", card.Transform, new(0.5f, 0), new(520, 110), new(0, 74));
        var ad = UIKit.Node("btnAD", buttons.Transform, new(0.5f, 0.5f), new(340, 100));
        UIKit.PillButton(ad, UIKit.AdOrange, Game.ResetWindow.Title, 40, "btn_ad");
        return root;
    }

    /// <summary>
    /// The panel over one floor ("ui/Prefab/FloorLevelUp"): a small badge with what a box from the
    /// floor pays, which opens the level-up card beneath it.
    /// </summary>
    public static GameObject FloorLevelUp()
    {
        // A bare object with its own Canvas rather than a UIKit window, because the panel belongs
        // to a place in the scene and not to the screen.
        var root = new GameObject(FloorPanelName);
        root.AddComponent<Canvas>();
        // A little down the row from the floor's point, clear of the next floor's unlock offer.
        root.AddComponent<WorldCanvas>().ScreenOffset = new Vector2(-50, -30);
        var bg = UIKit.Node("BG", root.Transform, RectTransform.Middle, new(150, 50));

        var car = UIKit.Fill("Car", bg.Transform);
        var value = UIKit.Fill("ValueBg", car.Transform);
        UIKit.Block(value, Badge, raycast: false).Sprite = Pill;
        var box = UIKit.Node("Icon", value.Transform, new(0, 0.5f), new(44, 44), new(24, 0));
        UIKit.Icon(box, "icon_box");
        UIKit.Outlined(UIKit.Node("Text9999K", value.Transform, new(0.5f, 0.5f), new(100, 40), new(20, 2)), "=0", 26, rim: 2.5f).Color = Gold;
        var show = UIKit.Fill("BtnShow", bg.Transform);
        // A fully clear image draws nothing but still takes taps, so the whole 150 by 50 badge
        // acts as the button. It is added after "Car" to lie on top of it.
        UIKit.Block(show, Color.Clear);
        show.AddComponent<Button>();

        var hint = UIKit.Node("HintBtn", bg.Transform, new(1, 1), new(48, 48), new(-4, 14));
        UIKit.Icon(hint, "icon_floor_upgrade");
        hint.AddComponent<Animator>();
        hint.AddComponent<HintBob>();
        // A child of "HintBtn", so it can only be seen while that hint is switched on as well.
        var resetHint = UIKit.Node("HintBtn2", hint.Transform, new(0.5f, 0.5f), new(44, 44), new(-46, 0));
        UIKit.Icon(resetHint, "ranking1");
        hint.SetActive(false);

        // Added last, so the opened card is drawn over the badge and its hints.
        LevelUpCard(bg.Transform);
        return root;
    }

    // The card beside the badge: level with its medal, five stars and the bar to the next one,
    // the income per box, and the gold level-up (or prestige) button.
    private static void LevelUpCard(Transform bg)
    {
        // Down and to the right: across the row of floors, so it covers no other floor's badge.
        var levelUp = UIKit.Node("LevelUp", bg, RectTransform.Middle, new(340, 262), new(170, -172));
        var card = UIKit.Fill("LevelUpBg", levelUp.Transform);
        // From top to bottom the 262-high card holds the level and income, the stars (65 to 119
        // down), the bar (126 to 150) and the button (167 to 245).
        UIKit.Panel(card, UIKit.PanelFace, radius: 26);

        var level = UIKit.Node("txtLv", card.Transform, new(0, 1), new(150, 46), new(110, -34));
        UIKit.Label(level, "LV:1", 32, UIKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var medal = UIKit.Node("IconMedal", level.Transform, new(0, 0.5f), new(50, 50), new(-34, 0));
        UIKit.Icon(medal, "ranking1");
        var income = UIKit.Node("TextEfficiency", card.Transform, new(1, 1), new(140, 46), new(-84, -34));
        UIKit.Outlined(income, "=0", 30, rim: 2.5f).Color = Gold;
        var box = UIKit.Node("Icon", income.Transform, new(0, 0.5f), new(46, 46), new(-18, 0));
        UIKit.Icon(box, "icon_box");

        Stars(card.Transform);
        var bar = UIKit.Node("fillBg", card.Transform, new(0.5f, 1), new(296, 24), new(0, -138));
        UIKit.Block(bar, Track, radius: 12, raycast: false);
        var fill = UIKit.Fill("fill", bar.Transform, 4);
        // The track is 24 high and the fill is inset by 4 on each side, leaving 16; a radius of 8
        // gives it fully round ends.
        var image = UIKit.Block(fill, UIKit.BuyGreen, radius: 8, raycast: false);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;

        var upgrade = UIKit.Node("btnUpgrade", card.Transform, new(0.5f, 0), new(260, 78), new(0, 56));
        // The label is a price and not a phrase, so translation is turned off for it.
        UIKit.PillButton(upgrade, UIKit.BuyGreen, "0", 34, "btn_coin", localized: false);
        // The overlays take no raycast, so the button beneath them still receives the tap. "Max"
        // comes after "Not" and is drawn over it.
        UIKit.Block(UIKit.Fill("Not", upgrade.Transform), Greyed, raycast: false).Sprite = Pill;
        upgrade.Transform.Find("Not")!.GameObject.SetActive(false);
        var top = UIKit.Fill("Max", upgrade.Transform);
        UIKit.Block(top, SpriteCatalog.Gold, raycast: false).Sprite = Pill;
        UIKit.Outlined(UIKit.Fill("Text", top.Transform, 8), "Max", 36, rim: 3).Localized();
        top.SetActive(false);
        ClickBurst(upgrade.Transform);

        // Takes the very same place as the upgrade button and starts hidden, so only one of the
        // two should be on at a time.
        var reset = UIKit.Node("btnReset", card.Transform, new(0.5f, 0), new(260, 78), new(0, 56));
        UIKit.PillButton(reset, UIKit.AdOrange, Game.ResetWindow.Title, 32, "btn_boost");
        reset.SetActive(false);
        // The card starts closed; only the small badge is seen at first.
        levelUp.SetActive(false);
    }

    // Grey slots with the earned stars over them: a star shows for every five levels.
    private static void Stars(Transform card)
    {
        // Slots and stars are two rows of equal size and position, so hiding a star uncovers the
        // slot behind it.
        var slots = UIKit.Node("slots", card, new(0.5f, 1), new(300, 54), new(0, -92));
        var stars = UIKit.Node("stars", card, new(0.5f, 1), new(300, 54), new(0, -92));
        var row = UIKit.Fill("row", stars.Transform);
        for (var k = 0; k < 5; k++)
        {
            // Centres fall at 30, 90, 150, 210 and 270, which spreads the five evenly over the 300
            // width. The stars are 52 wide against 42 for the slots, so a star hides its slot.
            var at = new Vector2(30 + k * 60, 0);
            UIKit.Block(UIKit.Node("slot" + (k + 1), slots.Transform, new(0, 0.5f), new(42, 42), at), StarSlot, raycast: false).Sprite = Disc;
            UIKit.Icon(UIKit.Node("star" + (k + 1), row.Transform, new(0, 0.5f), new(52, 52), at), "icon_star");
        }
    }

    // The strip of the current gold mission, hanging from the sheet's bottom edge; shown when a mission led here.
    private static void MissionStrip(Transform page)
    {
        // Centred 40 below the page's bottom edge and 96 high, the strip overlaps the page by 8
        // and hangs 88 below it.
        var panel = UIKit.Node("panel", page, new(0.5f, 0), new(600, 96), new(0, -40));
        UIKit.Panel(panel, UIKit.PanelFace, radius: 26);
        var icon = UIKit.Node("Icon", panel.Transform, new(0, 0.5f), new(72, 72), new(50, 0));
        UIKit.Icon(icon, "btn_mission").Color = UIKit.Ribbon;
        var doing = UIKit.Node("doing", panel.Transform, new(0.5f, 0.5f), new(480, 90), new(40, 0));
        UIKit.Label(UIKit.Node("txtTitle", doing.Transform, new(0.5f, 1), new(480, 44), new(0, -24)), "", 26, UIKit.Ink, bold: true, TextAnchor.MiddleLeft);
        MissionTemplates.ProgressBar(doing.Transform, new(480, 28), new(0, 8), 22);
        // "doing" and "complete" share one place and size as the strip's two states; the strip
        // starts in "doing" and is itself hidden.
        var complete = UIKit.Node("complete", panel.Transform, new(0.5f, 0.5f), new(480, 90), new(40, 0));
        var reward = UIKit.Node("txtReward", complete.Transform, new(0, 0.5f), new(200, 60), new(150, 0));
        UIKit.Outlined(reward, "0", 36, rim: 2.5f).Color = Gold;
        UIKit.Icon(UIKit.Node("Image", reward.Transform, new(0, 0.5f), new(50, 50), new(-30, 0)), "coin");
        var collect = UIKit.Node("Btn_collect", complete.Transform, new(1, 0.5f), new(210, 78), new(-110, 0));
        UIKit.PillButton(collect, UIKit.BuyGreen, "Collect", 32, "btn_coin");
        complete.SetActive(false);
        panel.SetActive(false);
    }

    private static void Row(Transform group, int i)
    {
        // Index 0 to 2 becomes "Item1" to "Item3". The centres lie at -61, -193 and -325, so the
        // last row ends at -386, exactly the group's height.
        var row = UIKit.Node("Item" + (i + 1), group, new(0.5f, 1), RowSize, new(0, -RowHeight / 2 - i * (RowHeight + RowGap)));
        var bg = UIKit.Fill("BGButton", row.Transform);
        UIKit.Block(bg, Color.White, radius: 22, raycast: false);
        bg.AddComponent<Shadow>().Offset = new Vector2(0, -4);

        // The sum is left edge plus half the width: the pill starts at 134. The effect text starts
        // there too, at 12 + 122.
        var title = UIKit.Node("TitleBg", bg.Transform, new(0, 1), new(200, 44), new(134 + 100, -32));
        UIKit.Block(title, UIKit.InfoBlue, raycast: false).Sprite = Pill;
        UIKit.Outlined(UIKit.Fill("Text", title.Transform, 5), "", 27, rim: 2.5f);

        // The icon's disc and the effect line share one node, so the line sits beside the icon.
        var effect = UIKit.Node("ImageBG", bg.Transform, new(0, 0.5f), new(470, RowHeight), new(12 + 235, 0));
        var disc = UIKit.Node("Mask", effect.Transform, new(0, 0.5f), new(96, 96), new(52, 8));
        UIKit.Block(disc, UIKit.PanelInset, raycast: false).Sprite = Disc;
        UIKit.Icon(UIKit.Fill("ImageIcon", disc.Transform, 6), "icon_income");
        UIKit.Label(UIKit.Node("Text", effect.Transform, new(0, 0.5f), new(350, 46), new(122 + 175, -24)), "", 26, UIKit.Ink, bold: true, TextAnchor.MiddleLeft);

        // Centred at x 64, the same as the icon's disc (12 + 52), so the level pill sits across
        // the disc's lower part.
        var level = UIKit.Node("LvBg", row.Transform, new(0, 0.5f), new(100, 34), new(64, -40));
        UIKit.Block(level, LevelBadge, raycast: false).Sprite = Pill;
        UIKit.Outlined(UIKit.Fill("TextLV", level.Transform, 3), "LV:0", 21, rim: 2);

        var buy = UIKit.Node("Button", row.Transform, new(1, 0.5f), BuySize, BuyAt);
        UIKit.PillButton(buy, UIKit.BuyGreen, "", 28, "btn_coin", localized: false);
        // PillButton has to have made a child called "Text" by now, or the lookup gives null and
        // this throws. After the renaming the price is found only as "9999K".
        buy.Transform.Find("Text")!.GameObject.Name = "9999K";
        var grey = UIKit.Fill("Not", buy.Transform);
        UIKit.Block(grey, Greyed, raycast: false).Sprite = Pill;
        grey.SetActive(false);
        ClickBurst(buy.Transform);

        // With the gold button covering -7 to 55 around the row's middle and this one -54 to -8,
        // both fit in the 122-high row without overlapping.
        var ad = UIKit.Node("ButtonAd", row.Transform, new(1, 0.5f), new(BuySize.X, 46), new(BuyAt.X, -31));
        UIKit.PillButton(ad, UIKit.AdOrange, "FREE", 24, "btn_ad");
        ad.AddComponent<ItemRewardPlusBtnProxy>();
        ad.SetActive(false);
    }

    // Coins that pop from a button when a level is bought.
    private static void ClickBurst(Transform button)
    {
        // Being a child of the button, the coin moves and hides with it. It is added after the
        // overlays, so they don't cover it.
        var fx = UIKit.Node("FX_box_ui", button, new(0.5f, 0.5f), new(90, 90), new(0, 40));
        UIKit.Icon(fx, "coin");
        fx.AddComponent<CanvasGroup>();
        fx.AddComponent<ClickFx>();
        fx.SetActive(false);
    }

    private static string Pill => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");

    private static string Disc => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
}
