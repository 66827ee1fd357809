/*
 * Builds the node trees of two reward windows, one for offline earnings and one titled "Free
 * Cash". Each method makes its own window root and modal settings, adds a card with a title
 * ribbon, then an inset box with an icon and an amount, and last the buttons along the bottom. The
 * amounts start as "0", so they need real values before they mean anything. The methods share no
 * state and can be called in either order.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The windows that pay rewards.</summary>
internal static class RewardTemplates
{
    public static GameObject OfflineWindow()
    {
        var (root, info) = UIKit.Window<OfflineWindow>(nameof(Game.OfflineWindow));
        info.windowType = WindowType.Modal;
        info.mask = true;
        info.openAnimType = OpenAnimType.Scale;
        info.closeAnimType = OpenAnimType.Scale;
        info.animTime = 0.3f;
        var body = UIKit.Fill("Root", root.Transform);
        var card = UIKit.Node("BG", body.Transform, new(0.5f, 0.5f), new(640, 660), new(0, 20));
        UIKit.Panel(card, UIKit.PanelFace);
        UIKit.TitleRibbon(card.Transform, Game.OfflineWindow.Title);
        var desc = UIKit.Node("txtDesc", card.Transform, new(0.5f, 1), new(560, 90), new(0, -120));
        UIKit.Label(desc, Game.OfflineWindow.Desc, 32, UIKit.InkSoft, bold: true).Localized();

        var box = UIKit.Node("Reward", card.Transform, new(0.5f, 1), new(540, 170), new(0, -260));
        UIKit.Block(box, UIKit.PanelInset, radius: 24, raycast: false);
        var coin = UIKit.Node("imgIcon", box.Transform, new(0, 0.5f), new(120, 120), new(90, 0));
        UIKit.Icon(coin, "coin");
        var amount = UIKit.Node("txtCount", box.Transform, new(0.5f, 0.5f), new(340, 120), new(60, 0));
        UIKit.Outlined(amount, "0", 84, rim: 4).Color = new Color(255, 214, 64);

        // Two buttons 270 wide, centred 142 to either side of the middle, leave a gap of 14
        // between them (2 * 142 - 270).
        var ad = UIKit.Node("btnAd", card.Transform, new(0.5f, 0), new(270, 110), new(-142, 205));
        UIKit.PillButton(ad, UIKit.AdOrange, "x2", 46, icon: "btn_ad");
        var diamond = UIKit.Node("btnDiamond", card.Transform, new(0.5f, 0), new(270, 110), new(142, 205));
        UIKit.PillButton(diamond, UIKit.DiamondPurple, "x3", 46, icon: "btn_diamond");
        // Anchored to the button's top right corner, the price tag overhangs it by 22 on the right
        // (42 - 20) and 26 above (22 + 4). It shares the name "txtCount" with the amount in the
        // reward box, so a lookup has to go through the parent.
        var cost = UIKit.Node("txtCount", diamond.Transform, new(1, 1), new(84, 44), new(-20, 4));
        UIKit.Block(cost, SpriteCatalog.Gem, radius: 22, raycast: false);
        UIKit.Outlined(cost, "50", 28, rim: 2);

        // The collect button carries the name "btnClose", and no separate close button is added to
        // this card.
        var collect = UIKit.Node("btnClose", card.Transform, new(0.5f, 0), new(420, 110), new(0, 70));
        UIKit.PillButton(collect, UIKit.BuyGreen, "Collect", 44, icon: "btn_coin");
        return root;
    }

    public static GameObject FlyRewardWindow()
    {
        var (root, info) = UIKit.Window<FlyRewardWindow>(nameof(Game.FlyRewardWindow));
        info.windowType = WindowType.Modal;
        info.mask = true;
        // Only the closing animation is chosen here; the opening one keeps its default.
        info.closeAnimType = OpenAnimType.Scale;
        info.animTime = 0.2f;
        var body = UIKit.Fill("Root", root.Transform);
        var card = UIKit.Node("BG", body.Transform, new(0.5f, 0.5f), new(620, 620), new(0, 20));
        UIKit.Panel(card, UIKit.PanelFace);
        UIKit.TitleRibbon(card.Transform, "Free Cash");
        UIKit.CloseButton(card.Transform);

        // This inset has the same name as the card that holds it, so its path is Root/BG/BG and a
        // search for "BG" has to start from the right parent.
        var box = UIKit.Node("BG", card.Transform, new(0.5f, 1), new(520, 200), new(0, -200));
        UIKit.Block(box, UIKit.PanelInset, radius: 24, raycast: false);
        var icon = UIKit.Node("imgIcon", box.Transform, new(0.5f, 0.5f), new(150, 150), new(-160, 0));
        UIKit.Icon(icon, "coin_34");
        // Its left edge meets the icon's right edge at 85 left of centre (75 - 160 and -160 + 75),
        // so a larger size for either makes them overlap.
        var amount = UIKit.Node("txtCount", box.Transform, new(0.5f, 0.5f), new(320, 120), new(75, 0));
        UIKit.Outlined(amount, "0", 80, rim: 4).Color = new Color(255, 214, 64);
        var desc = UIKit.Node("Text (1)", card.Transform, new(0.5f, 0.5f), new(540, 110), new(0, -70));
        UIKit.Label(desc, "", 32, UIKit.Ink, bold: true).Localized();

        // The three buttons are built at the same place and size, so if several are active the
        // later one covers the earlier. Their names tell them apart, and only "btnCollect" gets
        // the "Collect" label.
        foreach (var name in new[] { "btnCollect", "btnBoost", "btnAutoCollect" })
        {
            var button = UIKit.Node(name, card.Transform, new(0.5f, 0), new(400, 110), new(0, 90));
            UIKit.PillButton(button, UIKit.AdOrange, name == "btnCollect" ? "Collect" : "GO", 44, icon: "btn_ad");
        }
        return root;
    }
}
