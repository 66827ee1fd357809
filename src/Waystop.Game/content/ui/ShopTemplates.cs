/*
 * Builds the node trees of the shop page and of the small store message window. ShopWindow makes a
 * scrolling page and calls Group four times; Group draws a titled box and then runs the tile
 * builder it was handed. Item and Purchase return those builders, which both start from Tile and
 * differ in the buy button they add. One sample tile goes into each box, with its captions and
 * price left blank for later.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The shop page under the currency bar, and the store stand-in of real-money purchases.</summary>
internal static class ShopTemplates
{
    /// <summary>
    /// The height kept free at the top of the page; it is used for both the size and the shift of
    /// the body.
    /// </summary>
    private const float BarHeight = 150;
    private static readonly Vector2 TileSize = new(212, 276);

    public static GameObject ShopWindow()
    {
        var (root, info) = UIKit.Window<ShopWindow>(nameof(Game.ShopWindow));
        // Above the labels the park shows over its buildings.
        info.windowType = WindowType.Modal;
        info.openAnimType = OpenAnimType.Alpha;
        info.closeAnimType = OpenAnimType.Alpha;
        info.animTime = 0.2f;
        // The page leaves the currency bar (and its close button) in view above it.
        var body = UIKit.Fill("Root", root.Transform);
        var rect = body.GetComponent<RectTransform>()!;
        // The body stretches with its parent, so a negative delta makes it 150 shorter. That alone
        // would leave 75 free at both ends; the shift by -75 on the next line moves the whole gap
        // to the top.
        rect.SizeDelta = new Vector2(0, -BarHeight);
        rect.AnchoredPosition = new Vector2(0, -BarHeight / 2);
        UIKit.Block(body, new Color(118, 196, 238));
        var scroll = UIKit.Fill("Scroll", body.Transform);
        scroll.AddComponent<RectMask>();
        var scrollRect = scroll.AddComponent<ScrollRect>();
        // Built with zero height and a top pivot, so it grows downwards once it is given a height;
        // until then the scroll area has no content height to scroll.
        var groups = UIKit.Node("groups", scroll.Transform, new(0.5f, 1), new(720, 0));
        var content = groups.GetComponent<RectTransform>()!;
        content.Pivot = new Vector2(0.5f, 1);
        scrollRect.Content = content;

        // Purchase and Item only return a builder here; the tile is made when Group calls it with
        // the box's plane.
        Group(groups.Transform, "NoAds", "No Ads", UIKit.CloseRed, Purchase("icon_no_ads"));
        Group(groups.Transform, "IAP", "Diamonds", UIKit.DiamondPurple, Purchase("diamond"));
        Group(groups.Transform, "TimeWarp", "Time Warp", SpriteCatalog.Gold, Item("icon_timewarp"));
        Group(groups.Transform, "Boost", "Boosts", UIKit.AdOrange, Item("icon_boost_x10"));
        return root;
    }

    public static GameObject IAPWaitWindow()
    {
        var (root, card) = Popup.Card<IAPWaitWindow>(nameof(Game.IAPWaitWindow), new(600, 480), "Store");
        var icon = UIKit.Node("icon", card.Transform, new(0.5f, 1), new(110, 110), new(0, -160));
        UIKit.Icon(icon, "icon_shop");
        var desc = UIKit.Node("txtDesc", card.Transform, new(0.5f, 1), new(520, 110), new(0, -280));
        UIKit.Label(desc, Game.IAPWaitWindow.NotAvailable, 32, UIKit.Ink, bold: true).Localized();
        var ok = UIKit.Node("btnOk", card.Transform, new(0.5f, 0), new(240, 92), new(0, 64));
        UIKit.PillButton(ok, UIKit.BuyGreen, "OK", 38);
        return root;
    }

    // A titled box whose tiles the window lays out in rows of three.
    private static void Group(Transform groups, string name, string title, Color ribbon, Action<Transform> tile)
    {
        var group = UIKit.Node(name, groups, new(0.5f, 1), new(700, 400));
        // The top pivot keeps the upper edge in place when the height changes from this initial
        // 400.
        group.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        UIKit.Panel(group, UIKit.PanelFace, radius: 26);
        var ribbonNode = UIKit.Node("title", group.Transform, new(0.5f, 1), new(420, 64), new(0, -40));
        UIKit.Block(ribbonNode, ribbon, raycast: false).Sprite = Pill;
        ribbonNode.AddComponent<Shadow>().Offset = new Vector2(0, -4);
        UIKit.Outlined(UIKit.Fill("Text", ribbonNode.Transform, 6), title, 36, rim: 3).Localized();
        var plane = UIKit.Fill("plane", group.Transform);
        tile(plane.Transform);
    }

    /// <summary>
    /// For goods bought with diamonds: a purple button with the gem icon, where Purchase uses a
    /// green one without an icon.
    /// </summary>
    private static Action<Transform> Item(string icon) => plane =>
    {
        var bg = Tile(plane, icon);
        var buy = UIKit.Node("btnBuy", bg, new(0.5f, 0), new(184, 66), new(0, 44));
        UIKit.PillButton(buy, UIKit.DiamondPurple, "", 32, "btn_diamond", localized: false);
        // Runs after PillButton, which creates the "Text" child. The tile's title is also called
        // "txtCount", but it hangs on the card, so the price has to be reached through "btnBuy".
        buy.Transform.Find("Text")!.GameObject.Name = "txtCount";
    };

    private static Action<Transform> Purchase(string icon) => plane =>
    {
        var bg = Tile(plane, icon);
        var buy = UIKit.Node("btnBuy", bg, new(0.5f, 0), new(184, 66), new(0, 44));
        UIKit.PillButton(buy, UIKit.BuyGreen, "", 32, localized: false);
        buy.Transform.Find("Text")!.GameObject.Name = "txtCount";
    };

    // The tile's card: the icon with its caption across it, and the title under it.
    private static Transform Tile(Transform plane, string icon)
    {
        // The tile is placed by its centre, hence the half sizes. Its top is 96 below the box's
        // top, 24 clear of the ribbon, which ends at 72 (40 + 32).
        var item = UIKit.Node("item", plane, new(0, 1), TileSize, new(ShopGroupView.Gap + TileSize.X / 2 + 3, -96 - TileSize.Y / 2));
        var bg = UIKit.Fill("BG", item.Transform);
        UIKit.Block(bg, Color.White, radius: 22);
        bg.AddComponent<Shadow>().Offset = new Vector2(0, -5);
        var art = UIKit.Node("bg", bg.Transform, new(0.5f, 1), new(140, 140), new(0, -80));
        UIKit.Icon(UIKit.Fill("icon (1)", art.Transform), icon);
        // Centred on the picture's lower edge, so half of its 48 height overlaps the art and half
        // hangs below it.
        var mul = UIKit.Node("txtMul", art.Transform, new(0.5f, 0), new(180, 48), new(0, 0));
        UIKit.Outlined(mul, "", 34, rim: 3);
        // Ends 198 below the card's top, while the buy button begins at 199 (276 - 44 - 33), so
        // neither can grow towards the other.
        var title = UIKit.Node("txtCount", bg.Transform, new(0.5f, 1), new(196, 44), new(0, -176));
        UIKit.Label(title, "", 28, UIKit.Ink, bold: true);
        return bg.Transform;
    }

    /// <summary>
    /// The path is looked up on each access and not stored.
    /// </summary>
    private static string Pill => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
}
