/*
 * Builds the node trees of the mission and achievement windows: a modal card with one sample row
 * and, for achievements, a message overlay with its own button. Both public methods first call the
 * private Card, which makes the window root and an empty titled card, then hang their content on
 * that card and return the root. Several texts start empty or as "0", so the result is a layout
 * that still needs its values filled in. The only shared state is one read-only colour.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The side-mission and achievement lists of the bottom bar.</summary>
internal static class ProgressTemplates
{
    /// <summary>
    /// Alpha 200 of 255 lets the button underneath show faintly through the grey.
    /// </summary>
    private static readonly Color Locked = new(150, 150, 160, 200);

    public static GameObject MissionWindow()
    {
        // This method has the same name as the window class, so in an expression a bare
        // MissionWindow would bind to the method; Title is therefore reached through the Game
        // namespace.
        var (root, card) = Card<MissionWindow>(nameof(Game.MissionWindow), Game.MissionWindow.Title, 640);
        var list = UIKit.Node("missions", card.Transform, new(0.5f, 1), new(600, 150), new(0, -200));
        var row = UIKit.Fill("mission", list.Transform);
        var bg = UIKit.Fill("BG", row.Transform);
        UIKit.Block(bg, UIKit.PanelInset, radius: 24, raycast: false);
        var text = UIKit.Node("Text", bg.Transform, new(0, 1), new(370, 70), new(205, -45));
        UIKit.Label(text, "", 28, UIKit.Ink, bold: true, TextAnchor.MiddleLeft).Localized();
        var fill = UIKit.Node("fillBg", bg.Transform, new(0, 0), new(370, 30), new(205, 38));
        UIKit.Block(fill, new Color(62, 70, 96), radius: 15, raycast: false);
        // The inset of 4 leaves a dark rim around the bar, and radius 11 is the track's 15 less
        // that inset, which keeps the two curves parallel.
        var bar = UIKit.Fill("fill", fill.Transform, 4);
        var image = UIKit.Block(bar, UIKit.BuyGreen, radius: 11, raycast: false);
        // Progress is shown by the fill amount, not by resizing the node: at 0.5 the image draws
        // 181 of its 362 units (370 less 4 on each side).
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // The caption and bar end at 390 (205 + 185) and this button starts at 415 (600 - 100 -
        // 85), so widening either one uses up the gap of 25.
        var collect = UIKit.Node("btnCollect", bg.Transform, new(1, 0.5f), new(170, 96), new(-100, 0));
        UIKit.PillButton(collect, UIKit.DiamondPurple, "", 36, icon: "btn_diamond");
        var count = UIKit.Node("txtCount", collect.Transform, new(0.5f, 0.5f), new(80, 60), new(30, 4));
        UIKit.Outlined(count, "0", 40, rim: 3);
        // Added after the count so that it draws over the whole button face; with raycast off the
        // veil itself does not catch taps.
        var lockVeil = UIKit.Fill("btnCollectUnactive", collect.Transform);
        UIKit.Block(lockVeil, Locked, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        return root;
    }

    public static GameObject AchievementWindow()
    {
        var (root, card) = Card<AchievementWindow>(nameof(Game.AchievementWindow), Game.AchievementWindow.Title, 900);
        // Spans 120 to 880 below the card's top (500 plus or minus 380), which clears the ribbon
        // and leaves 20 at the bottom of the 900-high card.
        var area = UIKit.Node("achievementBg", card.Transform, new(0.5f, 1), new(620, 760), new(0, -500));
        var scroll = UIKit.Fill("Scroll", area.Transform);
        var list = UIKit.Node("achievements", scroll.Transform, new(0.5f, 1), new(600, 136), new(0, -70));
        var row = UIKit.Fill("achievement", list.Transform);
        var bg = UIKit.Fill("BG", row.Transform);
        UIKit.Block(bg, UIKit.PanelInset, radius: 24, raycast: false);
        var top = UIKit.Node("Top", bg.Transform, new(0, 1), new(300, 40), new(270, -28));
        var reward = UIKit.Fill("txtReward", top.Transform);
        UIKit.Label(reward, "", 24, UIKit.InkSoft, bold: true, TextAnchor.MiddleLeft).Localized();
        var desc = UIKit.Node("txtDesc", bg.Transform, new(0, 1), new(300, 44), new(270, -70));
        UIKit.Label(desc, "", 26, UIKit.Ink, bold: true, TextAnchor.MiddleLeft).Localized();
        var trophy = UIKit.Node("icon", bg.Transform, new(0, 0.5f), new(80, 80), new(60, 0));
        UIKit.Icon(trophy, "trophy");
        MissionTemplates.ProgressBar(bg.Transform, new(300, 28), new(-30, 10), 20, "fillBg");
        // The completion icon and the collect button below share one centre, 90 in from the right
        // edge, so they overlap if both are active.
        var done = UIKit.Node("imgComplete", bg.Transform, new(1, 0.5f), new(90, 90), new(-90, 0));
        UIKit.Icon(done, "trophy");
        var get = UIKit.Node("btnGet", bg.Transform, new(1, 0.5f), new(150, 86), new(-90, 0));
        UIKit.PillButton(get, UIKit.BuyGreen, "Collect", 30);
        var veil = UIKit.Fill("unActive", get.Transform);
        UIKit.Block(veil, Locked, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");

        // Hung on "Root" and added after the card, so it covers the card too, and its dim block
        // keeps taps from the list behind it.
        var complete = UIKit.Fill("Complete", root.Transform.Find("Root")!);
        UIKit.Block(complete, UIKit.Dim);
        var box = UIKit.Node("box", complete.Transform, new(0.5f, 0.5f), new(540, 300));
        UIKit.Panel(box, UIKit.PanelFace);
        // The tip and the button are siblings of the box, not its children: moving the box alone
        // would leave them behind, and adding them earlier would hide them under it.
        var tip = UIKit.Node("txtTip", complete.Transform, new(0.5f, 0.5f), new(480, 120), new(0, 50));
        UIKit.Label(tip, "", 34, UIKit.Ink, bold: true).Localized().Color = new Color(200, 140, 20);
        var ok = UIKit.Node("btnOK", complete.Transform, new(0.5f, 0.5f), new(260, 96), new(0, -80));
        UIKit.PillButton(ok, UIKit.BuyGreen, "Close", 36);
        return root;
    }

    // A modal card with its title ribbon and close button (child "BG" of "Root").
    private static (GameObject Root, GameObject Card) Card<T>(string name, string title, float height) where T : BaseWindow, new()
    {
        // closeOnEmpty is not set here, unlike in Popup.Card, so it keeps its default.
        var (root, info) = UIKit.Window<T>(name);
        info.windowType = WindowType.Modal;
        info.mask = true;
        info.openAnimType = OpenAnimType.Scale;
        info.closeAnimType = OpenAnimType.Scale;
        info.animTime = 0.25f;
        // AchievementWindow looks this node up by the name "Root"; renaming it here alone would
        // leave the overlay there without its parent.
        var body = UIKit.Fill("Root", root.Transform);
        var card = UIKit.Node("BG", body.Transform, new(0.5f, 0.5f), new(680, height), new(0, 20));
        UIKit.Panel(card, UIKit.PanelFace);
        UIKit.TitleRibbon(card.Transform, title);
        UIKit.CloseButton(card.Transform);
        return (root, card);
    }
}
