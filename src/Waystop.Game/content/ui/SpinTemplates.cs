using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The lucky wheel: eight prize plates around a turning disc, the pointer above it.</summary>
internal static class SpinTemplates
{
    private const int Segments = 8;
    private const float Wheel = 520;
    private static readonly Color[] Plates = [new(255, 214, 64), new(104, 196, 255), new(255, 150, 110), new(150, 220, 120)];

    public static GameObject SpinWindow()
    {
        var (root, card) = Popup.Card<SpinWindow>(nameof(Game.SpinWindow), new(660, 900), "Lucky Spin", tapOutsideCloses: false);
        var rim = UIKit.Node("rim", card.Transform, new(0.5f, 1), new(Wheel + 36, Wheel + 36), new(0, -150 - Wheel / 2));
        UIKit.Block(rim, new Color(232, 84, 72), raycast: false).Sprite = Disc;
        rim.AddComponent<Shadow>().Offset = new Vector2(0, -8);
        var wheel = UIKit.Node("spinBg", card.Transform, new(0.5f, 1), new(Wheel, Wheel), new(0, -150 - Wheel / 2));
        UIKit.Block(wheel, new Color(255, 248, 232), raycast: false).Sprite = Disc;
        for (var i = 0; i < Segments; i++)
        {
            // Every plate starts at the top; the window places it around the wheel.
            var segment = UIKit.Node("Segment" + (i + 1), wheel.Transform, new(0.5f, 0.5f), new(136, 136), new(0, Wheel / 2 - 86));
            UIKit.Block(UIKit.Fill("Plate", segment.Transform), Plates[i % Plates.Length], raycast: false).Sprite = Disc;
            UIKit.Icon(UIKit.Node("Image", segment.Transform, new(0.5f, 0.5f), new(80, 80), new(0, 18)), "coin_02");
            UIKit.Outlined(UIKit.Node("Text", segment.Transform, new(0.5f, 0.5f), new(140, 40), new(0, -42)), "", 28, rim: 2.5f);
        }
        var hub = UIKit.Node("hub", card.Transform, new(0.5f, 1), new(110, 110), new(0, -150 - Wheel / 2));
        UIKit.Icon(hub, "icon_tip_spin");
        var pointer = UIKit.Node("pointer", card.Transform, new(0.5f, 1), new(90, 90), new(0, -128));
        UIKit.Icon(pointer, "icon_pointer");

        var spin = UIKit.Node("btnHire", card.Transform, new(0.5f, 0), new(320, 104), new(0, 130));
        UIKit.PillButton(spin, UIKit.AdOrange, "Spin", 42, "btn_ad");
        var count = UIKit.Node("txtRewardCount", card.Transform, new(0.5f, 0), new(560, 48), new(0, 48));
        UIKit.Label(count, "", 28, UIKit.InkSoft, bold: true);
        return root;
    }

    private static string Disc => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
}
