using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The lucky wheel: eight coloured slices with their prizes on a turning disc, a rim of lights, the pointer above it.</summary>
internal static class SpinTemplates
{
    private const int Segments = 8;
    private const int Lights = 16;
    private const float Wheel = 520;
    private const float Rim = 36;
    private static readonly Color[] Slices = [new(255, 214, 64), new(104, 196, 255), new(255, 150, 110), new(150, 220, 120)];

    public static GameObject SpinWindow()
    {
        var (root, card) = Popup.Card<SpinWindow>(nameof(Game.SpinWindow), new(660, 900), "Lucky Spin", tapOutsideCloses: false);
        var centre = new Vector2(0, -150 - Wheel / 2);
        var rim = UIKit.Node("rim", card.Transform, new(0.5f, 1), new(Wheel + Rim, Wheel + Rim), centre);
        UIKit.Block(rim, new Color(232, 84, 72), raycast: false).Sprite = Disc;
        rim.AddComponent<Shadow>().Offset = new Vector2(0, -8);
        for (var i = 0; i < Lights; i++)
        {
            var a = MathF.Tau * i / Lights;
            var bulb = UIKit.Node("light" + (i + 1), rim.Transform, new(0.5f, 0.5f), new(14, 14),
                new Vector2(MathF.Sin(a), MathF.Cos(a)) * (Wheel + Rim / 2) / 2);
            UIKit.Block(bulb, i % 2 == 0 ? new Color(255, 246, 200) : new Color(255, 200, 70), raycast: false).Sprite = Disc;
        }
        var wheel = UIKit.Node("spinBg", card.Transform, new(0.5f, 1), new(Wheel, Wheel), centre);
        UIKit.Block(wheel, new Color(255, 248, 232), raycast: false).Sprite = Disc;
        for (var i = 0; i < Segments; i++) Segment(wheel.Transform, i);
        var hub = UIKit.Node("hub", card.Transform, new(0.5f, 1), new(110, 110), centre);
        UIKit.Icon(hub, "icon_tip_spin");
        var pointer = UIKit.Node("pointer", card.Transform, new(0.5f, 1), new(90, 90), new(0, -128));
        UIKit.Icon(pointer, "icon_pointer");

        var spin = UIKit.Node("btnHire", card.Transform, new(0.5f, 0), new(320, 104), new(0, 130));
        UIKit.PillButton(spin, UIKit.AdOrange, "Spin", 42, "btn_ad");
        var count = UIKit.Node("txtRewardCount", card.Transform, new(0.5f, 0), new(560, 48), new(0, 48));
        UIKit.Label(count, "", 28, UIKit.InkSoft, bold: true);
        return root;
    }

    // A slice filling the wheel: its node turns to its place (the window sets the angle) and
    // carries its prize, which sits at the top of an unturned slice, under the pointer.
    private static void Segment(Transform wheel, int i)
    {
        var segment = UIKit.Fill("Segment" + (i + 1), wheel);
        var wedge = UIKit.Fill("Slice", segment.Transform, 6);
        var slice = UIKit.Block(wedge, Slices[i % Slices.Length], raycast: false);
        slice.Sprite = Disc;
        slice.Type = ImageType.Filled;
        slice.FillMethod = FillMethod.Radial360;
        slice.FillOrigin = 2;
        slice.FillAmount = 1f / Segments;
        // The fill starts at the top and runs clockwise: half a slice back centres it on the top.
        wedge.Transform.LocalEulerAngles = new Vector3(0, 0, 180f / Segments);
        var edge = UIKit.Node("Edge", segment.Transform, new(0.5f, 0.5f), new(5, Wheel / 2 - 6));
        edge.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        edge.Transform.LocalEulerAngles = new Vector3(0, 0, 180f / Segments);
        UIKit.Block(edge, new Color(255, 255, 255, 230), raycast: false);
        UIKit.Icon(UIKit.Node("Image", segment.Transform, new(0.5f, 0.5f), new(78, 78), new(0, 138)), "coin_02");
        UIKit.Outlined(UIKit.Node("Text", segment.Transform, new(0.5f, 0.5f), new(150, 40), new(0, 204)), "", 30, rim: 2.5f);
    }

    private static string Disc => SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
}
