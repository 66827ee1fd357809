/*
 * Builds the main screen's tip column and three popup windows: a gift, a guide and a gold chest.
 * TipPanel adds to a top bar it is handed, while the window methods each return a new root for
 * UITemplates to register. The gift and guide start from Popup.Card; the chest sets up its own
 * window and card. All three then share the private helpers for the lit icon and the description,
 * and the two that show an amount share the coin strip. The helpers measure downwards from the
 * card's top edge and the buttons upwards from its bottom, so changing a card's height moves the
 * two groups apart or together.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The column of tip buttons on the main screen and the windows its buttons open.</summary>
internal static class TipTemplates
{
    private static readonly Color GoldText = new(255, 214, 64);
    private static readonly Color GiftGlow = new(255, 232, 170);
    private static readonly Color GuideGlow = new(214, 236, 252);
    private static readonly Color ChestRibbon = new(236, 160, 36);

    /// <summary>Top of the tip column, below the currency bar's column of round buttons.</summary>
    private const float ColumnTop = -405;

    /// <summary>
    /// Adds "LeftPanel/Tip" to the main screen's top bar: an empty column, growing downwards,
    /// holding the hidden button "tip" that every tip button is cloned from.
    /// </summary>
    public static void TipPanel(Transform top)
    {
        // An existing "LeftPanel" is reused, so this can run whether or not something else has
        // made it. A new one is 150 wide and centred 75 from the left, which puts it flush with
        // the screen bar's left edge.
        var left = top.Find("LeftPanel")?.GameObject ?? UIKit.Node("LeftPanel", top, new(0, 1), new(150, 10), new(75, 0));
        var panel = UIKit.Node("Tip", left.Transform, new(0.5f, 0.5f), new(TipPanelProxy.CellHeight + 10, 0), new(0, ColumnTop));
        // The column starts with no height. With the pivot on its top edge, added height extends
        // downwards and the top stays at ColumnTop; a centred pivot would push it up as well.
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        var tip = UIKit.Node("tip", panel.Transform, new(0.5f, 1), new(TipPanelProxy.CellHeight, TipPanelProxy.CellHeight));
        var button = UIKit.Fill("BtnInformation", tip.Transform);
        // The disc keeps its raycast target on, because UIKit.Icon turns it off for the picture:
        // the disc is what a tap on the Button hits.
        UIKit.Block(button, Color.White).Sprite = Disc;
        button.AddComponent<Shadow>().Offset = new Vector2(0, -5);
        button.AddComponent<Button>();
        UIKit.Icon(UIKit.Fill("Image", button.Transform, 7), TipInfo.ButtonIcon);
        tip.SetActive(false);
    }

    public static GameObject TipGiftWindow()
    {
        var (root, card) = Popup.Card<TipGiftWindow>(nameof(Game.TipGiftWindow), new(620, 860), Game.TipGiftWindow.Title, tapOutsideCloses: false);
        Showcase(card.Transform, "imgRewardIcon", "icon", TipGiftInfo.GiftIcon, GiftGlow);
        Description(card.Transform, "txtDesc", new(560, 80), -385, UIKit.Ink);
        Amount(card.Transform, "txtCount", "Iamge", -490);

        // Built by hand because PillButton offers one icon and one caption, and this button
        // carries two of each: the film with its multiplier, and the coin with its amount.
        var ad = UIKit.Node("btnAD", card.Transform, new(0.5f, 0), new(480, 124), new(0, 205));
        UIKit.Block(ad, UIKit.AdOrange).Sprite = Pill;
        ad.AddComponent<Button>();
        // The groups are placed from opposite ends of the 480-wide button and nearly touch: this
        // one covers 12 to 212 from the left, the coin 216 to 272 and the number 273 to 463.
        // Widening one means moving its neighbours.
        var layout = UIKit.Node("layout", ad.Transform, new(0, 0.5f), new(200, 100), new(112, 4));
        var film = UIKit.Node("icon", layout.Transform, new(0, 0.5f), new(66, 66), new(40, 0));
        UIKit.Icon(film, "btn_ad");
        film.AddComponent<Shadow>().Offset = new Vector2(0, -3);
        UIKit.Outlined(UIKit.Node("txtMul", layout.Transform, new(1, 0.5f), new(120, 80), new(-58, 0)), "x10", 48, rim: 3);
        var coin = UIKit.Node("coin", ad.Transform, new(1, 0.5f), new(56, 56), new(-236, 4));
        UIKit.Icon(coin, "coin");
        UIKit.Outlined(UIKit.Node("txtCount", ad.Transform, new(1, 0.5f), new(190, 80), new(-112, 4)), "0", 46, rim: 3);

        var ok = UIKit.Node("btnOK", card.Transform, new(0.5f, 0), new(300, 92), new(0, 76));
        UIKit.PillButton(ok, UIKit.BuyGreen, "Collect", 36, icon: "btn_coin");
        return root;
    }

    public static GameObject TipGuideWindow()
    {
        var (root, card) = Popup.Card<TipGuideWindow>(nameof(Game.TipGuideWindow), new(600, 640), Game.TipGuideWindow.Title);
        Showcase(card.Transform, "glow", "icon", "icon_tip_research", GuideGlow);
        Description(card.Transform, "txtDesc", new(540, 150), -410, UIKit.Ink);
        // PillButton sizes its caption and icon from the node's height, so the node must have its
        // final size first. This button's top is 145 above the card's bottom, 10 below the end of
        // the description.
        var ok = UIKit.Node("btnOK", card.Transform, new(0.5f, 0), new(340, 110), new(0, 90));
        UIKit.PillButton(ok, UIKit.BuyGreen, Game.TipGuideWindow.GoCaption, 44);
        return root;
    }

    /// <summary>The chest's card is the window's "Root" itself; it has no close button: a chest is only ever sold.</summary>
    public static GameObject GoldItemWindow()
    {
        var (root, info) = UIKit.Window<GoldItemWindow>(nameof(Game.GoldItemWindow));
        info.windowType = WindowType.Modal;
        info.mask = true;
        info.openAnimType = OpenAnimType.Scale;
        info.closeAnimType = OpenAnimType.Scale;
        info.animTime = 0.25f;
        var card = UIKit.Node("Root", root.Transform, new(0.5f, 0.5f), new(620, 770), new(0, 10));
        UIKit.Panel(card, UIKit.PanelFace);
        // UIKit.TitleRibbon is not used because it fixes the ribbon's colour and puts the text
        // beside the ribbon; here the colour is ChestRibbon and "txtTitle" is the ribbon's child.
        var ribbon = UIKit.Node("title", card.Transform, new(0.5f, 1), new(460, 92));
        UIKit.Block(ribbon, ChestRibbon, raycast: false).Sprite = Pill;
        ribbon.AddComponent<Shadow>().Offset = new Vector2(0, -6);
        UIKit.Outlined(UIKit.Fill("txtTitle", ribbon.Transform, 8), Game.GoldItemWindow.Title, 44, rim: 3).Localized();

        Showcase(card.Transform, "glow", "iconGold", TipGiftInfo.ChestIcon, GiftGlow);
        Description(card.Transform, "txtTip", new(560, 110), -395, UIKit.InkSoft);
        Amount(card.Transform, "txtCount", "coin", -520);
        var sell = UIKit.Node("btnOK", card.Transform, new(0.5f, 0), new(360, 112), new(0, 85));
        UIKit.PillButton(sell, UIKit.BuyGreen, "Sell", 44, icon: "btn_coin");
        return root;
    }

    // A big icon on a soft disc of light near the top of the card.
    private static void Showcase(Transform card, string glowName, string iconName, string icon, Color glow)
    {
        // The disc and the icon share a centre but are siblings, so hiding or turning the glow
        // leaves the icon as it is.
        var disc = UIKit.Node(glowName, card, new(0.5f, 1), new(260, 260), new(0, -220));
        UIKit.Block(disc, glow, raycast: false).Sprite = Disc;
        var image = UIKit.Node(iconName, card, new(0.5f, 1), new(190, 190), new(0, -220));
        UIKit.Icon(image, icon);
        image.AddComponent<Shadow>().Offset = new Vector2(0, -6);
    }

    /// <summary>
    /// The text starts empty and carries a LangProxy, so what is set on it is taken as a text key.
    /// Long translations can shrink it from 32 to 32 * 3 / 5 = 19.
    /// </summary>
    private static void Description(Transform card, string name, Vector2 size, float y, Color color) =>
        UIKit.Label(UIKit.Node(name, card, new(0.5f, 1), size, new(0, y)), "", 32, color, bold: true).Localized();

    // The amount on an inset strip, a coin (child <paramref name="coinName"/>) just left of the number.
    private static void Amount(Transform card, string name, string coinName, float y)
    {
        var strip = UIKit.Node(name + "BG", card, new(0.5f, 1), new(500, 120), new(0, y));
        UIKit.Block(strip, UIKit.PanelInset, radius: 26, raycast: false);
        var amount = UIKit.Node(name, card, new(0.5f, 1), new(320, 100), new(100, y));
        UIKit.Outlined(amount, "0", 66, rim: 4).Color = GoldText;
        // Outlined centres its text, so this must come after it. Left alignment keeps the first
        // digit beside the coin, which hangs from the left edge of this box, however long the
        // number grows.
        amount.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        var coin = UIKit.Node(coinName, amount.Transform, new(0, 0.5f), new(88, 88), new(-58, 0));
        UIKit.Icon(coin, "coin");
    }

    private static string Disc => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");

    private static string Pill => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
}
