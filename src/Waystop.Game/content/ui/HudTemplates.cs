/*
 * Builds the node trees that lie over the park: the currency bar with its left column of buttons,
 * and the main window with its bars, flying reward and tutorial hints. Each public method opens a
 * window root, hangs a full-size "Root" under it, adds the parts and returns the root. Amounts
 * start at "0", and parts that wait for their moment are built and then switched off. Node names
 * are a contract: MissionTemplates looks up "Root/BtnAchievement" by path. Later siblings are
 * drawn over earlier ones, so the order of the calls is also the layering.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The bars that stay on screen over the park.</summary>
internal static class HudTemplates
{
    /// <summary>
    /// Alpha 170 of 255 lets about a third of the park show through the counters and the zoom hint,
    /// which share this colour.
    /// </summary>
    private static readonly Color Capsule = new(24, 34, 56, 170);

    /// <summary>
    /// Offsets run from the anchor point to the node's centre. The "up" bar is 110 high at -75, so
    /// it covers 20 to 130 units below the top edge.
    /// </summary>
    public static GameObject TopDataWindow()
    {
        var (root, _) = UIKit.Window<TopDataWindow>(nameof(Game.TopDataWindow));
        var body = UIKit.Fill("Root", root.Transform);
        // The full-screen body lets taps through to the park; only the bar's controls take them.
        var up = UIKit.Node("up", body.Transform, new(0.5f, 1), new(750, 110), new(0, -75));
        var bg = UIKit.Fill("BG", up.Transform);
        // The capsules span x 77 to 367 and 405 to 635 of the 750-wide bar, and the settings
        // button starts at 649. A capsule grows both ways from its centre, so a new width needs a
        // new position too.
        Counter(bg.Transform, "Coin", "coin", new(222, 0), 290);
        Counter(bg.Transform, "Diamond", "diamond", new(520, 0), 230);

        var setting = UIKit.Node("btnSetting", up.Transform, new(1, 0.5f), new(86, 86), new(-58, 0));
        RoundButton(setting, UIKit.InfoBlue, "gear");
        // In the settings button's place: a page that borrows it leaves no room for settings.
        var close = UIKit.Node("btnClose", up.Transform, new(1, 0.5f), new(86, 86), new(-58, 0));
        // RoundButton would add a "btn_" icon; this button shows a letter instead, so its disc,
        // Button and label are put together here.
        UIKit.Block(close, UIKit.CloseRed).Sprite = Disc;
        close.AddComponent<Button>();
        UIKit.Outlined(UIKit.Fill("Text", close.Transform, 10), "X", 44, rim: 2.5f);

        // The holder is kept apart from the round button inside it, because the mission strip is
        // hung on the holder and must not become part of the button.
        var holder = UIKit.Node("BtnAchievement", body.Transform, new(0, 1), new(110, 110), new(75, -190));
        var achievement = UIKit.Node("Achievement", holder.Transform, new(0.5f, 0.5f), new(100, 100));
        RoundButton(achievement, new Color(250, 190, 40), "trophy");
        var tip = UIKit.Node("tip", achievement.Transform, new(1, 1), new(36, 36), new(-6, -6));
        // With raycast off, a tap on the red dot still lands on the trophy button beneath it.
        UIKit.Block(tip, UIKit.CloseRed, raycast: false).Sprite = Disc;

        // The column steps down by 120 units (-190, -310, -430), which leaves 10 between the
        // 110-high holders.
        var ceo = UIKit.Node("CEO", body.Transform, new(0, 1), new(110, 110), new(75, -310));
        var card = UIKit.Node("Ceo00", ceo.Transform, new(0.5f, 0.5f), new(100, 100));
        var button = UIKit.Node("BtnCeo", card.Transform, new(0.5f, 0.5f), new(100, 100));
        RoundButton(button, SpriteCatalog.Gold, "ceo");

        var spin = UIKit.Node("btnSpin", body.Transform, new(0, 1), new(100, 100), new(75, -430));
        RoundButton(spin, UIKit.CloseRed, "spin");
        return root;
    }

    /// <summary>
    /// The balloon is built first and the two hints last, so the bars cover the balloon and the
    /// hints cover the bars.
    /// </summary>
    public static GameObject MainWindow()
    {
        var (root, _) = UIKit.Window<MainWindow>(nameof(Game.MainWindow));
        // No image on the body: taps between the bars reach the park.
        var body = UIKit.Fill("Root", root.Transform);
        Balloon(body.Transform);

        var top = UIKit.Node("Top", body.Transform, new(0.5f, 1), new(750, 100), new(0, -190));
        var multiple = UIKit.Node("btnMultiple", top.Transform, new(1, 0.5f), new(150, 70), new(-95, 0));
        // The pill's own text stays empty; the visible label is the separate "txtMultiple" node
        // laid over it.
        UIKit.PillButton(multiple, UIKit.AdOrange, "", 34, icon: "btn_boost");
        UIKit.Outlined(UIKit.Fill("txtMultiple", multiple.Transform, 10), "", 34, rim: 2.5f);
        ShellTemplates.TimePanel(top.Transform);
        TipTemplates.TipPanel(top.Transform);

        var bottom = UIKit.Node("Bottom", body.Transform, new(0.5f, 0), new(750, 200), new(0, 175));
        var collect = UIKit.Node("btnCollect", bottom.Transform, new(0.5f, 0.5f), new(300, 120), new(0, 10));
        UIKit.PillButton(collect, UIKit.BuyGreen, "", 40, icon: "btn_collect");
        // Shifted 40 to the right of the centre to leave room for the collect icon: the amount
        // takes x 95 to 285 of the 300-wide pill.
        var gold = UIKit.Node("txtGold", collect.Transform, new(0.5f, 0.5f), new(190, 80), new(40, 4));
        UIKit.Outlined(gold, "0", 44, rim: 3);
        var guide = UIKit.Node("Guide", collect.Transform, new(0.5f, 1), new(90, 90), new(0, 70));
        UIKit.Icon(guide, "hand");
        // The arrows sit level with the collect button and the four menu buttons 90 units lower,
        // mirrored around the middle.
        SideButton(bottom.Transform, "btnPre", "btn_prev", new(-290, 10));
        SideButton(bottom.Transform, "btnNext", "btn_next", new(290, 10));
        SideButton(bottom.Transform, "btnShop", "btn_shop", new(-290, -80));
        SideButton(bottom.Transform, "btnMisson", "btn_mission", new(-190, -80));
        SideButton(bottom.Transform, "btnUpgrade", "btn_research", new(190, -80));
        SideButton(bottom.Transform, "btnAchievement", "btn_trophy", new(290, -80));
        GuideHand(body.Transform);
        PinchHint(body.Transform);
        return root;
    }

    public const string PinchHintText = "Pinch or scroll to zoom";

    // The tutorial's hand; the buttons hanging in the scene lie beneath the screens, so it is drawn over them.
    private static void GuideHand(Transform body)
    {
        // The holder fills the body and carries the on/off state, so the hand can be placed
        // anywhere on the screen while the holder stays put.
        var holder = UIKit.Fill("Guide", body);
        var hand = UIKit.Node("Hand", holder.Transform, new(0.5f, 0.5f), new(120, 120));
        UIKit.Icon(hand, "hand").Color = new Color(255, 214, 170);
        var outline = hand.AddComponent<Shadow>();
        outline.Offset = new Vector2(0, -5);
        holder.SetActive(false);
    }

    // A dark capsule above the collect button: the zoom badge and how to zoom.
    private static void PinchHint(Transform body)
    {
        // The capsule covers 372 to 468 units above the bottom edge. The collect button's own hand
        // ends at 175 + 10 + 60 + 70 + 45 = 360, so the two can show together without touching.
        var hint = UIKit.Node("ScaleHand", body, new(0.5f, 0), new(520, 96), new(0, 420));
        UIKit.Block(hint, Capsule, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        var badge = UIKit.Node("Icon", hint.Transform, new(0, 0.5f), new(80, 80), new(52, 0));
        UIKit.Block(badge, UIKit.InfoBlue, raycast: false).Sprite = Disc;
        UIKit.Icon(UIKit.Fill("Glyph", badge.Transform, 14), "btn_zoom");
        var text = UIKit.Node("Text", hint.Transform, new(0.5f, 0.5f), new(390, 80), new(40, 2));
        UIKit.Outlined(text, PinchHintText, 34, rim: 2.5f).Localized();
        hint.SetActive(false);
    }

    // The flying reward: a glowing bubble with the offer's badge, on a string, with an ad tag.
    // Its window moves it; it starts hidden.
    private static void Balloon(Transform body)
    {
        var balloon = UIKit.Node("FlyReward", body, new(0.5f, 0.5f), new(150, 190));
        var button = UIKit.Node("Button", balloon.Transform, new(0.5f, 0.5f), new(150, 190));
        // The pivot moves to the bottom middle so that turning or scaling the button swings it
        // about the foot of the string. The local position then has to be -95, half of the 190
        // height, for the button to cover its parent exactly.
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        button.Transform.LocalPosition = new Vector3(0, -95, 0);
        // The string reaches 62 units up while the glow starts at 40, so its upper end is tucked
        // behind the disc drawn after it.
        var line = UIKit.Node("string", button.Transform, new(0.5f, 0), new(4, 62), new(0, 0));
        line.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        UIKit.Block(line, new Color(70, 74, 96, 220), raycast: false);
        var knot = UIKit.Node("knot", button.Transform, new(0.5f, 0), new(14, 14), new(0, 42));
        UIKit.Block(knot, new Color(70, 74, 96, 230), raycast: false).Sprite = Disc;
        var glow = UIKit.Node("glow", button.Transform, new(0.5f, 1), new(150, 150), new(0, -75));
        // Unlike the string, knot and tag, this disc keeps its raycast, which gives the Button an
        // area to be tapped.
        UIKit.Block(glow, new Color(255, 255, 255, 150)).Sprite = Disc;
        button.AddComponent<Button>();
        button.AddComponent<FlyRewardClickProxy>();
        var fly = UIKit.Node("fly", button.Transform, new(0.5f, 1), new(124, 124), new(0, -75));
        // The three badges fill the same space, and each node carries the name of the sprite it
        // shows.
        foreach (var model in new[] { "Bonus_1", "Bonus_2", "Bonus_3" })
        {
            var icon = UIKit.Icon(UIKit.Fill(model, fly.Transform), model);
            icon.GameObject.AddComponent<Shadow>().Offset = new Vector2(0, -5);
        }
        var tag = UIKit.Node("tag", button.Transform, new(0.5f, 1), new(64, 40), new(46, -128));
        UIKit.Block(tag, UIKit.AdOrange, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        UIKit.Icon(UIKit.Fill("Icon", tag.Transform, 6), "btn_ad");
        balloon.SetActive(false);
    }

    /// <summary>
    /// Places a 92-unit blue round button by its offset from the parent's centre.
    /// </summary>
    private static void SideButton(Transform parent, string name, string icon, Vector2 position)
    {
        var button = UIKit.Node(name, parent, new(0.5f, 0.5f), new(92, 92), position);
        RoundButton(button, UIKit.InfoBlue, icon);
    }

    private static string Disc => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");

    // A dark capsule with the currency's badge on its left, the amount, and a green "+" on its right.
    private static void Counter(Transform parent, string name, string icon, Vector2 position, float width)
    {
        // The amount is 150 narrower than the capsule, which keeps it clear of the badge and the
        // "+": 140 units for coins, 80 for diamonds.
        var capsule = UIKit.Node(name, parent, new(0, 0.5f), new(width, 70), position);
        UIKit.Block(capsule, Capsule, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        var badge = UIKit.Node("imgIcon", capsule.Transform, new(0, 0.5f), new(86, 86), new(8, 2));
        UIKit.Icon(badge, icon);
        badge.AddComponent<Shadow>().Offset = new Vector2(0, -3);
        var amount = UIKit.Node("Text", capsule.Transform, new(0.5f, 0.5f), new(width - 150, 60), new(2, 2));
        UIKit.Outlined(amount, "0", 40, rim: 3);
        var add = UIKit.Node("BtnAdd", capsule.Transform, new(1, 0.5f), new(58, 58), new(-12, 0));
        UIKit.Block(add, UIKit.BuyGreen).Sprite = Disc;
        add.AddComponent<Button>();
        UIKit.Outlined(UIKit.Fill("Text", add.Transform, 4), "+", 44, rim: 2.5f);
    }

    /// <summary>
    /// Turns an existing, already placed node into a button: the disc is its tappable face, and the
    /// icon goes on a child inset by 14.
    /// </summary>
    private static void RoundButton(GameObject go, Color color, string icon)
    {
        UIKit.Block(go, color).Sprite = Disc;
        go.AddComponent<Button>();
        var glyph = UIKit.Fill("Icon", go.Transform, 14);
        // Callers may pass either form: "gear" becomes "btn_gear", while "btn_prev" is used as it
        // is.
        UIKit.Icon(glyph, icon.StartsWith("btn_", StringComparison.Ordinal) ? icon : "btn_" + icon);
    }
}
