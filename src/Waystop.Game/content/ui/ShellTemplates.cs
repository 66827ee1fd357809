/*
 * Builds the bonus timer column of the top bar and the node trees of the ad-removal and game-clear
 * windows. TimePanel adds its column straight to the transform it is given, using TimeRow for each
 * line, while the two window methods return a new root for the caller. NotAdsWindow starts from
 * Popup.Card and gets both of its boxes from Offer; GameClearWindow sets up its own window and
 * scatters dots with Sparkle. Times, prices and the level start as blank or zero text, so they
 * have to be filled in before they are of use.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The ad-removal offer, the game-clear card and the bonus timer column of the main screen.</summary>
internal static class ShellTemplates
{
    private static readonly Color Capsule = new(24, 34, 56, 170);
    private static readonly Color Sunny = new(255, 214, 64);

    /// <summary>
    /// The countdown column under the top bar's right end: one capsule row per bonus, hidden until
    /// it runs (the proxy stacks the visible ones).
    /// </summary>
    public static void TimePanel(Transform topBar)
    {
        var column = UIKit.Node("TimeProgress", topBar, new(1, 0), new(200, 0), new(-24, -14));
        // With the pivot in the top right corner, the column hangs 24 in from the bar's right edge
        // and 14 below it. Left centred, its 200 width would reach 76 past that edge.
        column.GetComponent<RectTransform>()!.Pivot = new(1, 1);
        TimeRow(column.Transform, "AutoCollect", "Bonus_5B");
        TimeRow(column.Transform, "Boost", "energy");
        // The three drone rows share one icon, so the node name is the only thing that
        // distinguishes them.
        TimeRow(column.Transform, "Drone_1", "icon_drone");
        TimeRow(column.Transform, "Drone_2", "icon_drone");
        TimeRow(column.Transform, "Drone_3", "icon_drone");
        TimeRow(column.Transform, "NoAds", "icon_no_ads");
    }

    private static void TimeRow(Transform column, string name, string icon)
    {
        var row = UIKit.Node(name, column, new(0.5f, 1), new(200, TimePanelProxy.CellHeight));
        // A top pivot makes a row's position the place of its top edge, so rows can be stacked by
        // adding up heights. Here they all start at the same spot.
        row.GetComponent<RectTransform>()!.Pivot = new(0.5f, 1);
        UIKit.Block(row, Capsule, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        // Centred 30 from the left with a width of 74, the badge overhangs the capsule by 7.
        var badge = UIKit.Node("Icon", row.Transform, new(0, 0.5f), new(74, 74), new(30, 0));
        UIKit.Icon(badge, icon);
        badge.AddComponent<Shadow>().Offset = new Vector2(0, -3);
        // The text runs from 68 to 192 across the 200-wide row, just clear of the badge, which
        // ends at 67; a wider text would run under it.
        var time = UIKit.Node("Text", row.Transform, new(0.5f, 0.5f), new(124, 52), new(30, 2));
        UIKit.Outlined(time, "00:00", 34, rim: 2.5f);
    }

    public static GameObject NotAdsWindow()
    {
        var (root, card) = Popup.Card<NotAdsWindow>(nameof(Game.NotAdsWindow), new(640, 860), "No Ads");
        var desc = UIKit.Node("txtTitle", card.Transform, new(0.5f, 1), new(560, 70), new(0, -110));
        UIKit.Label(desc, "Play without interruptions", 32, UIKit.InkSoft, bold: true).Localized();
        // Fills the card, so the two offers are placed from the card's centre and not from its
        // top.
        var plane = UIKit.Fill("plane", card.Transform);

        // The time line sits mid-box, so the box still looks whole while a period hides the offer.
        var limit = Offer(plane.Transform, "limitnotads", new(0, 95), 310, "clock", UIKit.InfoBlue);
        var limitDesc = UIKit.Node("txtDesc", limit.Transform, new(0.5f, 0.5f), new(320, 60), new(70, 100));
        UIKit.Label(limitDesc, "No ads for 7 days", 36, UIKit.Ink, bold: true).Localized();
        // Its lower edge is 30 below the box's centre and the buy button's top is 37 below it
        // (-155 + 70 + 48), so only 7 separates them; a shorter box would make them collide.
        var time = UIKit.Node("txtTime", limit.Transform, new(0.5f, 0.5f), new(320, 90), new(70, 15));
        UIKit.Label(time, "", 30, UIKit.InkSoft, bold: true);

        // Spans -340 to -90 while the limited offer spans -60 to 250, a gap of 30; changing either
        // height means moving a box to keep it.
        var plus = Offer(plane.Transform, "noadsplus", new(0, -215), 250, "icon_no_ads", UIKit.BuyGreen);
        var plusDesc = UIKit.Node("txtDesc", plus.Transform, new(0.5f, 0.5f), new(320, 70), new(70, 55));
        UIKit.Label(plusDesc, "No more ads", 40, UIKit.Ink, bold: true).Localized();
        return root;
    }

    // An inset box with its badge on the left and the price on a buy button at the bottom right.
    private static GameObject Offer(Transform plane, string name, Vector2 position, float height, string icon, Color buy)
    {
        var box = UIKit.Node(name, plane, new(0.5f, 0.5f), new(560, height), position);
        UIKit.Block(box, UIKit.PanelInset, radius: 24, raycast: false);
        var badge = UIKit.Node("imgIcon", box.Transform, new(0, 0.5f), new(140, 140), new(100, 0));
        UIKit.Icon(badge, icon);
        badge.AddComponent<Shadow>().Offset = new Vector2(0, -4);
        var button = UIKit.Node("btnBuy", box.Transform, new(0.5f, 0), new(260, 96), new(70, 70));
        UIKit.PillButton(button, buy, "", 40, localized: false);
        // PillButton must run first, since it creates the "Text" child that is renamed here. After
        // this the caption can be found only as "txtCount", and a missing "Text" child would fail
        // at this line.
        button.Transform.Find("Text")!.GameObject.Name = "txtCount";
        return box;
    }

    public static GameObject GameClearWindow()
    {
        // Set up without Popup.Card, so no close button is added and closeOnEmpty keeps its
        // default; "btnHire" is the only button placed on the card.
        var (root, info) = UIKit.Window<GameClearWindow>(nameof(Game.GameClearWindow));
        info.windowType = WindowType.Modal;
        info.mask = true;
        info.openAnimType = OpenAnimType.Scale;
        info.closeAnimType = OpenAnimType.Scale;
        info.animTime = 0.35f;
        var body = UIKit.Fill("Root", root.Transform);
        var card = UIKit.Node("BG", body.Transform, new(0.5f, 0.5f), new(640, 800), new(0, 10));
        UIKit.Panel(card, UIKit.PanelFace);
        UIKit.TitleRibbon(card.Transform, Game.GameClearWindow.Title);

        // Added before the trophy at the same centre, so the 270 disc lies behind the 210 icon and
        // shows as a halo.
        var glow = UIKit.Node("Glow", card.Transform, new(0.5f, 1), new(270, 270), new(0, -250));
        UIKit.Block(glow, new Color(255, 236, 160), raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
        var trophy = UIKit.Node("imgIcon", card.Transform, new(0.5f, 1), new(210, 210), new(0, -250));
        UIKit.Icon(trophy, "trophy");
        trophy.AddComponent<Shadow>().Offset = new Vector2(0, -6);
        // The offsets count from the card's top centre, as the glow's do. This one lies 170 left
        // of and 80 above the glow's centre, about 188 away, so it falls outside the disc's radius
        // of 135, as the next two do.
        Sparkle(card.Transform, new(-170, -170), 44);
        Sparkle(card.Transform, new(175, -205), 34);
        Sparkle(card.Transform, new(150, -345), 26);

        var desc = UIKit.Node("txtDesc", card.Transform, new(0.5f, 1), new(560, 130), new(0, -455));
        UIKit.Label(desc, Game.GameClearWindow.Desc, 34, UIKit.Ink, bold: true).Localized();
        var level = UIKit.Node("txtLevel", card.Transform, new(0.5f, 1), new(320, 70), new(0, -565));
        UIKit.Block(level, UIKit.DiamondPurple, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        // The caption gets a child node of its own, inset by 8, so it stays inside the pill's
        // rounded ends.
        UIKit.Outlined(UIKit.Fill("Text", level.Transform, 8), "", 36, rim: 2.5f);

        var go = UIKit.Node("btnHire", card.Transform, new(0.5f, 0), new(360, 110), new(0, 80));
        UIKit.PillButton(go, UIKit.BuyGreen, "Go!", 50);
        return root;
    }

    private static void Sparkle(Transform card, Vector2 position, float size)
    {
        var star = UIKit.Node("Sparkle", card, new(0.5f, 1), new(size, size), position);
        // Drawn with the same round sprite as the glow, so it appears as a small yellow dot.
        UIKit.Block(star, Sunny, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
    }
}
