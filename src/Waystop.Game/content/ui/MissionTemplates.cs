/*
 * Builds the gold-mission strip that hangs beside the currency bar's trophy and the window that
 * lists the mission with its bonus. The strip is added to a finished bar by looking up its holder
 * by path, while the window is a tree of its own made of a mission row and a bonus block. Both
 * draw progress with ProgressBar, which the upgrade sheet uses as well, so a change there shows in
 * all of them. Texts start blank or with placeholder amounts, and claimed or claimable states
 * start switched off.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The gold-mission strip of the currency bar and the gold-mission list.</summary>
internal static class MissionTemplates
{
    private static readonly Color Track = new(62, 70, 96);
    private static readonly Color Gold = new(255, 214, 64);
    /// <summary>
    /// White at alpha 150 of 255, about 59 percent: it fades a row while leaving its contents
    /// readable.
    /// </summary>
    private static readonly Color Veil = new(255, 255, 255, 150);

    /// <summary>Adds the mission strip beside the currency bar's gold-mission button.</summary>
    public static GameObject WithMissionStrip(GameObject topBar)
    {
        // The path must match the node names given in HudTemplates.TopDataWindow. If the holder
        // isn't found, the bar comes back unchanged and without an error. Each call adds another
        // strip, so call it once per bar.
        if (topBar.Transform.Find("Root/BtnAchievement") is { } holder) MissionStrip(holder);
        return topBar;
    }

    /// <summary>
    /// The card stacks the mission row (85 to 275 below its top edge) over the bonus block (25 to
    /// 275 above its bottom edge); with 610 units of height that leaves 60 between them.
    /// </summary>
    public static GameObject GoldMissionWindow()
    {
        var (root, info) = UIKit.Window<GoldMissionWindow>(nameof(Game.GoldMissionWindow));
        info.windowType = WindowType.Modal;
        info.mask = true;
        info.openAnimType = OpenAnimType.Scale;
        info.closeAnimType = OpenAnimType.Scale;
        info.animTime = 0.25f;
        var body = UIKit.Fill("Root", root.Transform);
        var card = UIKit.Node("bg", body.Transform, new(0.5f, 0.5f), new(660, 610), new(0, 20));
        UIKit.Panel(card, UIKit.PanelFace);
        UIKit.TitleRibbon(card.Transform, Game.GoldMissionWindow.Title);
        UIKit.CloseButton(card.Transform, "Btn_closed");

        var content = UIKit.Node("Content", card.Transform, new(0.5f, 1), new(600, 190), new(0, -180));
        MissionRow(content.Transform);

        var total = UIKit.Node("Total", card.Transform, new(0.5f, 0), new(600, 250), new(0, 150));
        var caption = UIKit.Node("txtTitle", total.Transform, new(0.5f, 1), new(560, 50), new(0, -28));
        UIKit.Label(caption, Game.GoldMissionWindow.BonusTitle, 32, UIKit.InkSoft, bold: true).Localized();
        var reward = UIKit.Node("Reward_bg", total.Transform, new(0.5f, 1), new(300, 80), new(0, -100));
        // A radius of 40 is half the 80 height, which turns the inset into a capsule.
        UIKit.Block(reward, UIKit.PanelInset, radius: 40, raycast: false);
        var coin = UIKit.Node("imgIcon", reward.Transform, new(0, 0.5f), new(72, 72), new(48, 0));
        UIKit.Icon(coin, "coin");
        var amount = UIKit.Node("txtReward", reward.Transform, new(0.5f, 0.5f), new(180, 70), new(30, 0));
        UIKit.Outlined(amount, "x5", 48, rim: 3).Color = Gold;
        // The two 270-wide buttons stand at -145 and 145, leaving a gap of 20 in the middle and 20
        // at either side of the 600-wide block.
        var collect = UIKit.Node("Btn_collect", total.Transform, new(0.5f, 0), new(270, 100), new(-145, 40));
        UIKit.PillButton(collect, UIKit.BuyGreen, "Collect", 38, icon: "btn_coin");
        var ad = UIKit.Node("Btn_ADS", total.Transform, new(0.5f, 0), new(270, 100), new(145, 40));
        UIKit.PillButton(ad, UIKit.AdOrange, "x2", 44, icon: "btn_ad");
        return root;
    }

    // A cream card beside the trophy: the mission's icon, its text over a progress bar, or a green
    // claim pill with the reward once it can be claimed; a hand points at it for the first mission.
    private static void MissionStrip(Transform holder)
    {
        // The panel's left edge is 222 - 215 = 7 units from the holder's right edge, so the strip
        // stands just clear of the trophy.
        var panel = UIKit.Node("panel", holder, new(1, 0.5f), new(430, 100), new(222, 0));
        UIKit.Panel(panel, UIKit.PanelFace, radius: 26);
        // The whole panel is a button; the claim pill inside has no Button of its own and turns
        // its raycast off, so taps on it go to the panel.
        panel.AddComponent<Button>();
        var icon = UIKit.Node("Icon", panel.Transform, new(0, 0.5f), new(76, 76), new(50, 0));
        UIKit.Icon(icon, "coin");

        var doing = UIKit.Node("doing", panel.Transform, new(0.5f, 0.5f), new(320, 92), new(43, 0));
        var title = UIKit.Node("txtTitle", doing.Transform, new(0.5f, 1), new(320, 46), new(0, -25));
        UIKit.Label(title, "", 24, UIKit.Ink, bold: true, TextAnchor.MiddleLeft).Localized();
        ProgressBar(doing.Transform, new(320, 28), new(0, 8), 22);

        // Shares its centre and width with "doing", as the two are alternatives; the strip starts
        // in the "doing" state.
        var complete = UIKit.Node("complete", panel.Transform, new(0.5f, 0.5f), new(320, 78), new(43, 0));
        UIKit.Block(complete, UIKit.BuyGreen, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        var label = UIKit.Node("txtCollect", complete.Transform, new(0, 0.5f), new(140, 60), new(82, 2));
        UIKit.Outlined(label, "Collect", 28, rim: 2.5f).Localized();
        var reward = UIKit.Node("txtReward", complete.Transform, new(1, 0.5f), new(110, 60), new(-62, 2));
        UIKit.Outlined(reward, "0", 32, rim: 2.5f).Color = Gold;
        // Outlined was given no alignment, so it is set afterwards; left alignment keeps the
        // digits next to the coin whatever their count.
        reward.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        var coin = UIKit.Node("Image", reward.Transform, new(0, 0.5f), new(46, 46), new(-26, 0));
        UIKit.Icon(coin, "coin");
        complete.SetActive(false);

        // Hung on the holder and not on the panel, so it has its own on/off state. At x 222 it is
        // centred under the panel, pointing up at it.
        var hand = UIKit.Node("Guide", holder, new(1, 0), new(84, 84), new(222, -40));
        UIKit.Icon(hand, "hand");
        hand.AddComponent<Shadow>().Offset = new Vector2(0, -4);
        hand.SetActive(false);
    }

    private static void MissionRow(Transform content)
    {
        // The row's node is named "1" and fills the 600 by 190 content area, so its offsets are
        // measured against that size.
        var row = UIKit.Fill("1", content);
        UIKit.Block(row, UIKit.PanelInset, radius: 24, raycast: false);
        var top = UIKit.Fill("top", row.Transform);
        var icon = UIKit.Node("Icon_sign", top.Transform, new(0, 0.5f), new(100, 100), new(70, 10));
        UIKit.Icon(icon, "coin");
        var text = UIKit.Node("Text", top.Transform, new(0, 1), new(280, 84), new(280, -52));
        UIKit.Label(text, "", 28, UIKit.Ink, bold: true, TextAnchor.MiddleLeft).Localized();

        // Has the same width and x as the text above, so the bar and the text both start 140 units
        // from the row's left edge.
        var reward = UIKit.Node("Reward_bg", row.Transform, new(0, 0), new(280, 56), new(280, 42));
        // Passes its own name, "Slider" with a capital, where the strips keep the default
        // "slider"; lookups have to use the right one.
        ProgressBar(reward.Transform, new(170, 32), new(-55, 12), 22, "Slider");
        var amount = UIKit.Node("txtReward", reward.Transform, new(1, 0.5f), new(80, 50), new(-30, 0));
        UIKit.Outlined(amount, "0", 28, rim: 2.5f).Color = Gold;
        amount.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        var coin = UIKit.Node("Image", amount.Transform, new(0, 0.5f), new(44, 44), new(-24, 0));
        UIKit.Icon(coin, "coin");

        var button = UIKit.Node("Btn_collect", row.Transform, new(1, 0.5f), new(150, 90), new(-95, 0));
        UIKit.PillButton(button, GoldMissionView.GoColor, "GO", 34);
        var tick = UIKit.Node("Image", button.Transform, new(0.5f, 0.5f), new(60, 60), new(0, 4));
        UIKit.Icon(tick, "btn_trophy");
        tick.SetActive(false);
        // Added last with the row's own corner radius, so it veils everything in the row, the
        // button included. Its raycast is off, so the veil alone doesn't block taps.
        var mask = UIKit.Fill("mask", row.Transform);
        UIKit.Block(mask, Veil, radius: 24, raycast: false);
        mask.SetActive(false);
    }

    // A dark rounded track with a green fill ("imgFill") and the amounts over it ("Text").
    internal static void ProgressBar(Transform parent, Vector2 size, Vector2 position, int textSize, string name = "slider")
    {
        // The given y is the bar's bottom edge, and half the height is added to get the centre. A
        // 28-high bar at y 8 is centred at 22 and covers 8 to 36 above the parent's bottom.
        var bar = UIKit.Node(name, parent, new(0.5f, 0), size, position + new Vector2(0, size.Y / 2));
        UIKit.Block(bar, Track, radius: size.Y / 2, raycast: false);
        var fill = UIKit.Fill("imgFill", bar.Transform, 4);
        // The fill is inset by 4 at top and bottom, hence the 8: a height of 28 gives radius 14
        // for the track and 10 for the fill. The height must stay above 8 for the fill to have any
        // size.
        var image = UIKit.Block(fill, UIKit.BuyGreen, radius: (size.Y - 8) / 2, raycast: false);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // Starts empty; progress then runs from 0 to 1 by the share of the image that is drawn,
        // without resizing the node.
        image.FillAmount = 0;
        var amounts = UIKit.Fill("Text", bar.Transform);
        UIKit.Outlined(amounts, "", textSize, rim: 2);
    }
}
