/*
 * Compares two ways of placing a node's corners on screen: its own ToScreen matrix, which stands
 * for hit testing, and the ElementFrame used for painting. Element builds a node with a given turn
 * and scale, and ElementFrame.Of derives the frame from it. An upright frame's box is already in
 * screen pixels, while a turned one has its box in a scaled, y-down space that ToScreen carries to
 * the screen.
 */
using System.Numerics;
using Waystop.Desktop.Rendering.Interface;
using Waystop.Engine.UI;
using Rect = Waystop.Engine.UI.Rect;

namespace Waystop.Desktop.Tests.UI;

/// <summary>What the interface paints for a turned, scaled or mirrored node must cover exactly what hit testing finds.</summary>
public sealed class ElementFrameTests
{
    /// <summary>
    /// Runs from -60 to 100 and from -20 to 30, so the origin is off centre and a wrong sign or
    /// pivot shows up.
    /// </summary>
    private static readonly Rect Local = new(-60, -20, 160, 50);

    // Reference units to pixels as on a 540-pixel-wide screen, y down, the canvas centred.
    private static readonly Matrix3x2 CanvasToScreen = Matrix3x2.CreateScale(0.72f, -0.72f) * Matrix3x2.CreateTranslation(270, 480);

    private static UIElement Element(float degrees, float scaleX, float scaleY)
    {
        // Matrices apply from left to right: scale, turn, move, then canvas to screen. The local
        // origin lands on canvas (120, -80) and so on pixel (356.4, 537.6).
        var toCanvas = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(120, -80);
        return new UIElement(new Image(), Local, toCanvas * CanvasToScreen, 1f, null, true, CanvasLayer.Normal);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 2f, 2f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(-45f, 1f, 1f)]
    [InlineData(135f, 1.5f, 1.5f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(30f, 1f, -1f)]
    [InlineData(200f, 2f, 0.5f)]
    public void Every_corner_is_painted_where_hit_testing_puts_it(float degrees, float scaleX, float scaleY)
    {
        var e = Element(degrees, scaleX, scaleY);
        var frame = ElementFrame.Of(e);
        // A mirrored node counts as turned even at 0 degrees, because its scale is negative on one
        // axis.
        var upright = degrees == 0 && scaleX > 0 && scaleX == scaleY;

        Assert.Equal(!upright, frame.IsTurned);
        Vector2[] corners = [Local.Min, Local.Max, new(Local.X, Local.Y + Local.Height), new(Local.X + Local.Width, Local.Y)];
        foreach (var corner in corners)
        {
            var painted = upright
                ? PaintedUpright(frame, e, corner)
                : frame.ToScreen(new Vector2(corner.X * frame.Scale, -corner.Y * frame.Scale));
            var hit = Vector2.Transform(corner, e.ToScreen);
            Assert.True(Vector2.Distance(hit, painted) < 1e-3f, $"corner {corner}: painted at {painted}, hit at {hit}");
            // The corner is inside the painted box's own edges, not just the screen bounds.
            var inBox = upright ? painted : new Vector2(corner.X * frame.Scale, -corner.Y * frame.Scale);
            Assert.InRange(inBox.X, frame.Box.X - 1e-3f, frame.Box.X + frame.Box.Width + 1e-3f);
            Assert.InRange(inBox.Y, frame.Box.Y - 1e-3f, frame.Box.Y + frame.Box.Height + 1e-3f);
        }
    }

    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(-30f, 1f)]
    [InlineData(60f, -1f)]
    public void A_drop_shadow_keeps_falling_down_the_screen_however_the_node_turns(float degrees, float scaleY)
    {
        var frame = ElementFrame.Of(Element(degrees, 1f, scaleY));
        var down = new Vector2(0, 5);
        var from = new Vector2(10, -4);

        // Subtracting two mapped points cancels the frame's translation, so only the offset
        // remains and must equal the one asked for on screen.
        var moved = frame.ToScreen(from + frame.FromScreen(down)) - frame.ToScreen(from);

        Assert.True(Vector2.Distance(down, moved) < 1e-4f, $"moved {moved}");
    }

    private static Vector2 PaintedUpright(ElementFrame frame, in UIElement e, Vector2 corner)
    {
        // An upright box is in screen pixels: the corner's x from the left or right edge, y flipped.
        var fx = (corner.X - Local.X) / Local.Width;
        // Local y grows upwards: the top edge gives 1 and maps to Box.Y, the smallest pixel row.
        var fy = (corner.Y - Local.Y) / Local.Height;
        Assert.Equal(e.ScreenBounds, new Rect(frame.Box.X, frame.Box.Y, frame.Box.Width, frame.Box.Height));
        return new Vector2(frame.Box.X + fx * frame.Box.Width, frame.Box.Y + (1 - fy) * frame.Box.Height);
    }
}
