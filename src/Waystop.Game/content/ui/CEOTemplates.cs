/*
 * Builds the object trees of two CEO windows: the list with its hire panel, and the larger view of
 * one card. Each public method asks Popup.Card for a root and a card, hangs the named nodes on the
 * card and returns the root. Texts that vary start empty or at a placeholder level, and the nodes
 * are told apart by their object names, so those names are part of the contract. Offsets run from
 * the anchored edge to a node's centre, which is why many are written as an edge plus half a size.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The CEO screen: the hire panel over a scrolling list of the cards.</summary>
internal static class CEOTemplates
{
    private static readonly Vector2 RowSize = new(640, 196);
    /// <summary>
    /// Alpha 190 of 255 lets the price show dimly through the cover.
    /// </summary>
    private static readonly Color Greyed = new(110, 114, 128, 190);
    private static readonly Color Veil = new(30, 34, 50, 140);

    public static GameObject CEOWindow()
    {
        // The root takes the window type's name; the Game prefix points at the type, because this
        // method has the same name.
        var (root, card) = Popup.Card<CEOWindow>(nameof(Game.CEOWindow), new(700, 1140), "CEO", tapOutsideCloses: false);
        HirePanel(card.Transform);

        // The list's top edge lies 300 below the card's top and half its height is 360, so it ends
        // at 1020 of 1140 and leaves 120 for the line of text at the bottom.
        var viewport = UIKit.Node("CEOBG", card.Transform, new(0.5f, 1), new(660, 720), new(0, -300 - 360));
        UIKit.Block(viewport, UIKit.PanelInset, radius: 24);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = UIKit.Node("CEOS", viewport.Transform, new(0.5f, 1), new(660, 0));
        var contentRect = content.GetComponent<RectTransform>()!;
        // With the pivot on the top edge, height added to the zero-high content extends downward
        // instead of both ways.
        contentRect.Pivot = new Vector2(0.5f, 1);
        scroll.Content = contentRect;
        Row(content.Transform);

        var ads = UIKit.Node("TextFree", card.Transform, new(0.5f, 0), new(600, 50), new(0, 52));
        UIKit.Label(ads, "", 28, UIKit.InkSoft, bold: true);
        return root;
    }

    public static GameObject CEOUpgradeWindow()
    {
        var (root, card) = Popup.Card<CEOUpgradeWindow>(nameof(Game.CEOUpgradeWindow), new(640, 930), "CEO");
        var t = card.Transform;
        var icon = UIKit.Node("icon", t, new(0.5f, 1), new(180, 180), new(0, -200));
        UIKit.Icon(icon, "icon_ceo_tycoon");
        icon.AddComponent<Shadow>().Offset = new Vector2(0, -6);
        UIKit.Outlined(UIKit.Node("txtLv", t, new(0.5f, 1), new(200, 44), new(0, -312)), "Lv 1", 32, rim: 3);
        UIKit.Label(UIKit.Node("txtName", t, new(0.5f, 1), new(560, 56), new(0, -366)), "", 42, UIKit.Ink, bold: true);
        UIKit.Label(UIKit.Node("txtDesc", t, new(0.5f, 1), new(560, 70), new(0, -428)), "", 26, UIKit.InkSoft, bold: true);
        // Both boxes are 124 high with centres 140 apart, which leaves a gap of 16 between them.
        Lines(t, "Skills", UIKit.PanelInset, -540);
        Lines(t, "Next", new Color(222, 244, 214), -680);

        var upgrade = UIKit.Node("btnUpgrade", t, new(0.5f, 1), new(250, 96), new(-135, -800));
        UIKit.PillButton(upgrade, UIKit.DiamondPurple, "", 38, "btn_diamond", localized: false);
        // PillButton names its caption "Text"; the lookup has to come before the rename, and it
        // fails on null if that child is ever called something else.
        upgrade.Transform.Find("Text")!.GameObject.Name = "txtCount";
        // Added after the caption so that it lies over it. With raycast off the cover greys the
        // button without catching taps, which still reach the button beneath.
        UIKit.Block(UIKit.Fill("Not", upgrade.Transform), Greyed, raycast: false).Sprite = Pill;
        var ad = UIKit.Node("btnAds", t, new(0.5f, 1), new(250, 96), new(135, -800));
        UIKit.PillButton(ad, UIKit.AdOrange, "Free", 36, "btn_ad");
        // Centred on the same row, so it overlaps both buttons, which span 10 to 260 on either
        // side of the middle. All three are built active; which of them shows is settled after the
        // build.
        var top = UIKit.Node("over", t, new(0.5f, 1), new(250, 96), new(0, -800));
        UIKit.Block(top, SpriteCatalog.Gold, raycast: false).Sprite = Pill;
        UIKit.Outlined(UIKit.Fill("Text", top.Transform, 10), "Max", 40, rim: 3).Localized();
        UIKit.Label(UIKit.Node("TextFree", t, new(0.5f, 0), new(560, 44), new(0, 40)), "", 26, UIKit.InkSoft, bold: true);
        return root;
    }

    // A tinted box of skill lines.
    private static void Lines(Transform card, string name, Color tint, float y)
    {
        // The given name goes on the box and the label is its child "Text", so the two boxes are
        // told apart as "Skills/Text" and "Next/Text".
        var box = UIKit.Node(name, card, new(0.5f, 1), new(560, 124), new(0, y));
        UIKit.Block(box, tint, radius: 20, raycast: false);
        UIKit.Label(UIKit.Fill("Text", box.Transform, 12), "", 26, UIKit.Ink, bold: true);
    }

    private static void HirePanel(Transform card)
    {
        // Starts 115 below the card's top and is 150 high, so it ends at 265, 35 above the list.
        var hire = UIKit.Node("hire", card, new(0.5f, 1), new(640, 150), new(0, -115 - 75));
        UIKit.Block(hire, new Color(255, 236, 190), radius: 24, raycast: false);
        var badge = UIKit.Node("icon", hire.Transform, new(0, 0.5f), new(110, 110), new(75, 0));
        UIKit.Icon(badge, "icon_ceo_hire");
        var caption = UIKit.Node("Text", hire.Transform, new(0, 0.5f), new(250, 110), new(140 + 125, 0));
        UIKit.Label(caption, "Hire a new CEO", 32, UIKit.Ink, bold: true, TextAnchor.MiddleLeft).Localized();
        var button = UIKit.Node("btnHire", hire.Transform, new(1, 0.5f), new(210, 92), new(-122, 0));
        UIKit.PillButton(button, UIKit.DiamondPurple, "", 36, "btn_diamond", localized: false);
        button.Transform.Find("Text")!.GameObject.Name = "txtCount";
        var cover = UIKit.Fill("Not", button.Transform);
        UIKit.Block(cover, Greyed, raycast: false).Sprite = Pill;
    }

    private static void Row(Transform content)
    {
        var row = UIKit.Node("CEO", content, new(0.5f, 1), RowSize);
        var bg = UIKit.Fill("BG", row.Transform);
        UIKit.Block(bg, Color.White, radius: 22);
        bg.AddComponent<Shadow>().Offset = new Vector2(0, -5);

        // The portrait opens the card's own window.
        var icon = UIKit.Node("icon", bg.Transform, new(0, 0.5f), new(116, 116), new(78, 16));
        // The portrait acts as a button, so its image must take raycasts or taps would pass it by.
        UIKit.Icon(icon, "icon_ceo_tycoon").RaycastTarget = true;
        icon.AddComponent<Button>();
        var level = UIKit.Node("Text", bg.Transform, new(0, 0.5f), new(130, 38), new(78, -64));
        UIKit.Outlined(level, "Lv 0", 26, rim: 2.5f);
        // Title and description run from x 152 to 422; the buttons begin at 640 - 112 - 95 = 433,
        // so widening either side by more than 11 makes them overlap.
        var title = UIKit.Node("Text (1)", bg.Transform, new(0, 1), new(270, 46), new(152 + 135, -32));
        UIKit.Label(title, "", 32, UIKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var desc = UIKit.Node("Text (2)", bg.Transform, new(0, 1), new(270, 124), new(152 + 135, -60 - 62));
        UIKit.Label(desc, "", 22, UIKit.InkSoft, bold: true, TextAnchor.UpperLeft);

        var upgrade = UIKit.Node("btnCollect", bg.Transform, new(1, 1), new(190, 86), new(-112, -56));
        UIKit.PillButton(upgrade, UIKit.DiamondPurple, "", 34, "btn_diamond", localized: false);
        upgrade.Transform.Find("Text")!.GameObject.Name = "txtCount";
        var cover = UIKit.Fill("Not", upgrade.Transform);
        UIKit.Block(cover, Greyed, raycast: false).Sprite = Pill;
        var ad = UIKit.Node("btnAds", bg.Transform, new(1, 0), new(190, 66), new(-112, 44));
        UIKit.PillButton(ad, UIKit.AdOrange, "Free", 30, "btn_ad");

        // A sibling of "BG" rather than its child, so the locked look can be switched without
        // touching the card's contents.
        var veil = UIKit.Fill("unactive", row.Transform);
        UIKit.Block(veil, Veil, radius: 22);
        var padlock = UIKit.Node("lock", veil.Transform, new(1, 0.5f), new(96, 96), new(-112, 0));
        UIKit.Icon(padlock, "lock");
    }

    private static string Pill => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
}
