/*
 * Builds the research window: a card with two tab buttons, two list panels in the same spot and a
 * line of text at the foot. Panel makes one scrolling list and gives it a row from Row as its cell
 * template, with the tab's button colour and currency icon already in it. A row is built with its
 * buttons, "Max" plate and locked veil all present and active; nothing here chooses between them,
 * or between the two panels.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The research screen: two tabs of upgrade rows in scrolling lists.</summary>
internal static class UpgradeTemplates
{
    /// <summary>
    /// Used for the row template and for the list's CellSize, which must agree or rows would
    /// overlap or drift apart.
    /// </summary>
    private static readonly Vector2 RowSize = new(640, 180);
    private static readonly Color BarBack = new(70, 76, 98);
    private static readonly Color Greyed = new(110, 114, 128, 190);
    private static readonly Color Veil = new(30, 34, 50, 130);

    public static GameObject UpgradeWindow()
    {
        var (root, card) = Popup.Card<UpgradeWindow>(nameof(Game.UpgradeWindow), new(700, 1120), "Research", tapOutsideCloses: false);
        Tab(card.Transform, "btnCommon", "Common", "btn_coin", -162);
        Tab(card.Transform, "btnEpic", "Epic", "btn_diamond", 162);
        Panel(card.Transform, "Common", UIKit.BuyGreen, "btn_coin");
        Panel(card.Transform, "Epic", UIKit.DiamondPurple, "btn_diamond");
        var ads = UIKit.Node("TextFree", card.Transform, new(0.5f, 0), new(600, 50), new(0, 52));
        UIKit.Label(ads, "", 28, UIKit.InkSoft, bold: true);
        return root;
    }

    private static void Tab(Transform card, string name, string caption, string icon, float x)
    {
        var tab = UIKit.Node(name, card, new(0.5f, 1), new(300, 84), new(x, -140));
        UIKit.PillButton(tab, UIKit.InfoBlue, caption, 34, icon);
    }

    // A tab's scrolling list, with its row template hidden in the list's content.
    private static void Panel(Transform card, string name, Color buy, string currency)
    {
        // The centre is written as top edge plus half the height: the panel runs from 200 to 1020
        // below the card's top. That leaves 18 under the tabs, which end at 182, and 23 above the
        // "TextFree" line.
        var panel = UIKit.Node(name, card, new(0.5f, 1), new(660, 820), new(0, -200 - 410));
        var viewport = UIKit.Fill("panel", panel.Transform);
        UIKit.Block(viewport, UIKit.PanelInset, radius: 24);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = UIKit.Node("upgrades", viewport.Transform, new(0.5f, 1), new(660, 0));
        scroll.Content = content.GetComponent<RectTransform>();
        var list = viewport.AddComponent<RecyclingListView>();
        list.CellTemplate = Row(content.Transform, buy, currency);
        list.CellSize = RowSize;
        // Four rows with three gaps take 4 * 180 + 3 * 12 = 756 of the 820 in view, so part of a
        // fifth can show and hint at scrolling.
        list.Spacing = 12;
        list.Padding = 10;
    }

    private static GameObject Row(Transform content, Color buy, string currency)
    {
        var cell = UIKit.Node("upgrade", content, new(0.5f, 1), RowSize);
        var bg = UIKit.Fill("BG", cell.Transform);
        UIKit.Block(bg, Color.White, radius: 22);
        bg.AddComponent<Shadow>().Offset = new Vector2(0, -5);

        var icon = UIKit.Node("icon", bg.Transform, new(0, 0.5f), new(112, 112), new(76, 14));
        UIKit.Icon(icon, "icon_research_car_speed");
        var level = UIKit.Node("txtLv", bg.Transform, new(0, 0.5f), new(130, 38), new(76, -62));
        UIKit.Outlined(level, "LV 0", 26, rim: 2.5f);
        // Again left edge plus half the width: the text column runs from 150 to 430, where the
        // 196-wide buttons begin (640 - 112 - 98).
        var name = UIKit.Node("txtName", bg.Transform, new(0, 1), new(280, 46), new(150 + 140, -32));
        UIKit.Label(name, "", 32, UIKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var desc = UIKit.Node("txtDesc", bg.Transform, new(0, 1), new(280, 62), new(150 + 140, -88));
        UIKit.Label(desc, "", 22, UIKit.InkSoft, bold: true, TextAnchor.UpperLeft);

        var bar = UIKit.Node("fillBg", bg.Transform, new(0, 0), new(280, 36), new(150 + 140, 34));
        UIKit.Block(bar, BarBack, raycast: false).Sprite = Pill;
        var fill = UIKit.Fill("fill", bar.Transform, 5);
        var image = UIKit.Block(fill, new Color(255, 196, 40), raycast: false);
        image.Sprite = Pill;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        UIKit.Outlined(UIKit.Fill("Text", bar.Transform), "", 24, rim: 2);

        var buttons = UIKit.Node("Btns", bg.Transform, new(1, 0.5f), new(200, 170), new(-112, 0));
        var upgrade = UIKit.Node("btnUpgrade", buttons.Transform, new(0.5f, 1), new(196, 86), new(0, -46));
        UIKit.PillButton(upgrade, buy, "", 34, currency, localized: false);
        // PillButton names its caption "Text"; the rename has to follow it, and fails on null if
        // that child name ever changes there.
        upgrade.Transform.Find("Text")!.GameObject.Name = "txtCount";
        var greyed = UIKit.Fill("unactive", upgrade.Transform);
        // The grey cover lets taps through, so the button beneath still receives them while it
        // looks disabled.
        UIKit.Block(greyed, Greyed, raycast: false).Sprite = Pill;
        var ad = UIKit.Node("btnAds", buttons.Transform, new(0.5f, 0), new(196, 66), new(0, 34));
        UIKit.PillButton(ad, UIKit.AdOrange, UpgradeView.FreeOneText, 28, "btn_ad");

        // The plate lies across the same space as "Btns" but is its sibling, so the buttons can be
        // hidden while the plate stays.
        var top = UIKit.Node("over", bg.Transform, new(1, 0.5f), new(196, 86), new(-112, 0));
        UIKit.Block(top, SpriteCatalog.Gold, raycast: false).Sprite = Pill;
        top.AddComponent<Shadow>().Offset = new Vector2(0, -4);
        UIKit.Outlined(UIKit.Fill("Text", top.Transform, 10), "Max", 38, rim: 3).Localized();

        var veil = UIKit.Fill("unactive", cell.Transform);
        // Unlike the grey cover, the veil is a raycast target and spans the whole row, so it takes
        // taps meant for the buttons. It shares the name "unactive" with that cover; only the
        // parent tells them apart.
        UIKit.Block(veil, Veil, radius: 22);
        // Centred on the same point as the research icon, and a child of the veil so that both
        // show and hide together.
        var padlock = UIKit.Node("lock", veil.Transform, new(0, 0.5f), new(84, 84), new(76, 14));
        UIKit.Icon(padlock, "lock");
        return cell;
    }

    private static string Pill => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
}
