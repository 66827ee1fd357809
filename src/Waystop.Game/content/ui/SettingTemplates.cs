/*
 * Builds the node trees of the settings, language and rating windows on cards made by Popup.Card,
 * whose default lets a tap outside close them. SettingWindow walks a table of rows: Row draws the
 * common part of a line, then the row's name decides whether it gets a language button, a skip
 * button or an on/off pill from Switch. The other two methods place their content directly on the
 * card. Each public method returns the window root, and the shared constants fix the vertical
 * layout of the settings card.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The settings card and the language list.</summary>
internal static class SettingTemplates
{
    /// <summary>
    /// The pitch from one row to the next; the visible row is shorter by Game.SettingWindow.RowGap.
    /// </summary>
    private const float RowHeight = 116;
    private const float Header = 112;

    public static GameObject SettingWindow()
    {
        // The height is 112 + 5 * 116 + 30 = 722. The 5 stands for the number of entries in the
        // table below and appears three times in this method's sizes, so adding a row means
        // changing those as well.
        var (root, card) = Popup.Card<SettingWindow>(nameof(Game.SettingWindow), new(660, Header + 5 * RowHeight + 30), "Settings");
        // Nodes are placed by their centre, so the layout sits at -112 - 290 = -402 and runs from
        // 112 to 692 below the card's top, leaving the last 30 free.
        var layout = UIKit.Node("Layout", card.Transform, new(0.5f, 1), new(580, 5 * RowHeight), new(0, -Header - 5 * RowHeight / 2));
        var rows = new (string Name, string Icon, string Label)[]
        {
            ("Sound", "icon_sound", "Sound"),
            ("Music", "icon_music", "Music"),
            ("Vibrate", "icon_vibrate", "Vibration"),
            ("Language", "icon_language", "Language"),
            ("Skip", "icon_skip", "Skip Tutorial"),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Row(layout.Transform, rows[i].Name, rows[i].Icon, rows[i].Label, i);
            // Matches on the node name, not on the caption, so renaming a row in the table
            // silently turns its button into a switch.
            switch (rows[i].Name)
            {
                case "Language":
                    var language = UIKit.Node("Button", row.Transform, new(1, 0.5f), new(230, 84), new(-125, 0));
                    // The name of a language is shown as written, so it is kept out of
                    // localization.
                    UIKit.PillButton(language, UIKit.InfoBlue, "English", 32, localized: false);
                    break;
                case "Skip":
                    var skip = UIKit.Node("Button", row.Transform, new(1, 0.5f), new(230, 84), new(-125, 0));
                    UIKit.PillButton(skip, UIKit.AdOrange, "Skip", 34);
                    break;
                default:
                    Switch(row.Transform);
                    break;
            }
        }
        return root;
    }

    public static GameObject LanguageWindow()
    {
        var (root, card) = Popup.Card<LanguageWindow>(nameof(Game.LanguageWindow), new(700, 830), "Language");
        // Starts 130 below the card's top; half its height (330) is added to reach the centre, and
        // 40 is left at the bottom of the 830-high card.
        var inset = UIKit.Node("Bg", card.Transform, new(0.5f, 1), new(640, 660), new(0, -130 - 330));
        UIKit.Block(inset, UIKit.PanelInset, radius: 24, raycast: false);
        var layout = UIKit.Fill("Layout", inset.Transform);
        // The first cell of a three-column grid; the window clones it once per language.
        var button = UIKit.Node("Button", layout.Transform, new(0, 1), new(192, 112), new(16 + 96, -16 - 56));
        // With margins of 16 throughout, three cells of 192 and four margins give 640, exactly the
        // width of the inset, so a wider cell no longer fits three to a line.
        UIKit.PillButton(button, UIKit.InfoBlue, "", 30, localized: false);
        return root;
    }

    public static GameObject RateWindow()
    {
        var (root, card) = Popup.Card<RateWindow>(nameof(Game.RateWindow), new(600, 560), "Rate us");
        var stars = UIKit.Node("Stars", card.Transform, new(0.5f, 1), new(500, 110), new(0, -170));
        for (var i = 0; i < 5; i++)
        {
            // The x offsets run -192, -96, 0, 96, 192 and the heights 0, 8, 16, 8, 0, which makes
            // a shallow arch. All five share one name, so they can only be told apart by their
            // order.
            var star = UIKit.Node("Star", stars.Transform, new(0.5f, 0.5f), new(88, 88), new((i - 2) * 96, i is 1 or 3 ? 8 : i == 2 ? 16 : 0));
            UIKit.Icon(star, "icon_star");
        }
        var text = UIKit.Node("Text", card.Transform, new(0.5f, 1), new(520, 120), new(0, -300));
        UIKit.Label(text, "Enjoying Waystop? Tell others with a rating!", 32, UIKit.Ink, bold: true).Localized();
        var no = UIKit.Node("btnNo", card.Transform, new(0.5f, 0), new(220, 96), new(-125, 70));
        UIKit.PillButton(no, new Color(150, 160, 180), "Later", 36);
        var yes = UIKit.Node("btnYes", card.Transform, new(0.5f, 0), new(220, 96), new(125, 70));
        UIKit.PillButton(yes, UIKit.BuyGreen, "Rate", 36);
        return root;
    }

    // A settings line: the badge, its caption and room on the right for the control.
    private static GameObject Row(Transform layout, string name, string icon, string label, int index)
    {
        // Index 0 is centred at -58 and index 4 at -522, each in the middle of its own 116-high
        // slot, so the gap is split evenly above and below the row.
        var row = UIKit.Node(name, layout, new(0.5f, 1), new(580, RowHeight - Game.SettingWindow.RowGap), new(0, -RowHeight / 2 - index * RowHeight));
        UIKit.Block(row, UIKit.PanelInset, radius: 24, raycast: false);
        var badge = UIKit.Node("Icon", row.Transform, new(0, 0.5f), new(78, 78), new(52, 0));
        UIKit.Icon(badge, icon);
        // Written as left edge plus half the width: the caption begins at 100, just past the
        // badge, which ends at 91 (52 + 39).
        var caption = UIKit.Node("Label", row.Transform, new(0, 0.5f), new(230, 84), new(100 + 115, 0));
        UIKit.Label(caption, label, 34, UIKit.Ink, bold: true, TextAnchor.MiddleLeft).Localized();
        return row;
    }

    // A pill with a white knob; the window slides the knob and the caption to show the state.
    private static void Switch(Transform row)
    {
        // Built in the "on" state: green pill, knob on the right and the On caption on the left.
        var go = UIKit.Node("Button", row, new(1, 0.5f), new(190, 76), new(-115, 0));
        UIKit.Block(go, UIKit.BuyGreen).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        go.AddComponent<Button>();
        // The knob covers 24 to 86 right of the centre and the caption ends at 22 (-34 + 56), so
        // they do not touch; the other state needs both moved.
        var knob = UIKit.Node("Knob", go.Transform, new(0.5f, 0.5f), new(62, 62), new(55, 0));
        UIKit.Block(knob, Color.White, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
        knob.AddComponent<Shadow>().Offset = new Vector2(0, -3);
        var text = UIKit.Node("Text", go.Transform, new(0.5f, 0.5f), new(112, 60), new(-34, 2));
        UIKit.Outlined(text, SwitchView.On, 30, rim: 2.5f);
    }
}
