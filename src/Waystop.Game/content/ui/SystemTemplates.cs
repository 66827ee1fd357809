/*
 * Builds the node trees of two system-level windows in code and sets how they animate. Each method
 * takes a root from UIKit.Window, sets its WindowInfo, hangs a full-size "Root" child and the
 * visible parts beneath it, and returns the root. UITemplates registers both methods as builders;
 * nothing is kept between calls, so each call makes a new tree. Parts are named by plain strings
 * such as "imgFill" and "txtTime", so a lookup by name breaks if one is renamed here.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The loading screen and the sponsor break card.</summary>
internal static class SystemTemplates
{
    public static GameObject LoadingWindow()
    {
        var (root, info) = UIKit.Window<LoadingWindow>(nameof(Game.LoadingWindow));
        // Over everything, as a cut-scene covers the bars too; it lifts with a short fade.
        info.windowType = WindowType.System;
        info.closeAnimType = OpenAnimType.Alpha;
        info.animTime = 0.25f;
        var body = UIKit.Fill("Root", root.Transform);
        UIKit.Block(body, new Color(118, 196, 238));
        Hill(body.Transform, new Color(150, 210, 104), 1700, new(420, -620));
        Hill(body.Transform, new Color(112, 188, 88), 1600, new(-330, -660));
        var badge = UIKit.Node("Icon", body.Transform, new(0.5f, 0.5f), new(220, 220), new(0, 260));
        UIKit.Icon(badge, "truck");
        var title = UIKit.Node("txtTitle", body.Transform, new(0.5f, 0.5f), new(700, 160), new(0, 60));
        // Not Localized, so the title shows as written, while the tagline and caption below are
        // text keys.
        UIKit.Outlined(title, "Waystop", 130, rim: 6);
        var tagline = UIKit.Node("txtDesc", body.Transform, new(0.5f, 0.5f), new(700, 60), new(0, -40));
        UIKit.Label(tagline, "roadside service parks", 38, new Color(30, 70, 110), bold: true).Localized();
        var bar = UIKit.Node("Bar", body.Transform, new(0.5f, 0.5f), new(480, 44), new(0, -200));
        UIKit.Block(bar, new Color(40, 60, 90, 160), radius: 22);
        var fill = UIKit.Fill("imgFill", bar.Transform, 6);
        var image = UIKit.Block(fill, new Color(255, 196, 40), raycast: false);
        image.Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        // A filled image shows progress by uncovering the sprite from one side; narrowing the node
        // instead would squash the pill.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        var caption = UIKit.Node("txtLoading", body.Transform, new(0.5f, 0.5f), new(480, 50), new(0, -260));
        UIKit.Label(caption, "Loading", 32, Color.White, bold: true).Localized();
        return root;
    }

    /// <summary>A rolling hill: the top of a big disc rising from the bottom edge.</summary>
    private static void Hill(Transform parent, Color color, float diameter, Vector2 centre)
    {
        // The anchor is the middle of the bottom edge, so a hill rises centre.Y plus half the
        // diameter above it: -620 + 850 = 230 for the first, -660 + 800 = 140 for the second.
        var hill = UIKit.Node("Hill", parent, new(0.5f, 0), new(diameter, diameter), centre);
        UIKit.Block(hill, color, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
    }

    public static GameObject SponsorBreakWindow()
    {
        var (root, info) = UIKit.Window<SponsorBreakWindow>(nameof(Game.SponsorBreakWindow));
        info.windowType = WindowType.System;
        info.openAnimType = OpenAnimType.Alpha;
        info.closeAnimType = OpenAnimType.Alpha;
        info.animTime = 0.2f;
        // An ad takes the whole screen: a near-opaque backdrop that also keeps taps from the game.
        var body = UIKit.Fill("Root", root.Transform);
        UIKit.Block(body, new Color(22, 28, 44, 242));
        var card = UIKit.Node("BG", body.Transform, new(0.5f, 0.5f), new(560, 540));
        UIKit.Panel(card, UIKit.PanelFace);
        // The Game. prefix is needed: inside this class the bare name SponsorBreakWindow means the
        // method, not the window type.
        UIKit.TitleRibbon(card.Transform, Game.SponsorBreakWindow.RewardedTitle);
        var icon = UIKit.Node("Icon", card.Transform, new(0.5f, 0.5f), new(150, 150), new(0, 110));
        UIKit.Icon(icon, "icon_ad");
        var timer = UIKit.Node("Timer", card.Transform, new(0.5f, 0.5f), new(150, 150), new(0, -60));
        UIKit.Block(timer, UIKit.PanelInset, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
        var fill = UIKit.Fill("imgFill", timer.Transform, 10);
        var ring = UIKit.Block(fill, UIKit.AdOrange, raycast: false);
        ring.Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        var time = UIKit.Fill("txtTime", timer.Transform, 20);
        UIKit.Outlined(time, "5", 64, rim: 3);
        // The button hangs from the card's bottom edge, the icon and timer from its centre. The
        // button's top is 80 + 48 = 128 up, which is 142 below the centre; the timer ends at 60 +
        // 75 = 135 below it. Only 7 units part them, so a shorter card or a bigger timer makes
        // them overlap.
        var close = UIKit.Node("btnClose", card.Transform, new(0.5f, 0), new(300, 96), new(0, 80));
        UIKit.PillButton(close, UIKit.CloseRed, "Close", 38);
        return root;
    }
}
