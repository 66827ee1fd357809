using System.Numerics;
using Raylib_cs;
using Waystop.Engine.UI;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>
/// Where an interface element is painted: an upright rectangle in pixels. An element whose node
/// (or a parent) is turned or mirrored is painted in its own upright pixel space, which the
/// drawing matrix turns about the node's pivot onto the screen, so shapes, icons and texts turn
/// with it, exactly where hit testing finds it.
/// </summary>
internal readonly struct ElementFrame
{
    // Below this a turn is less than a hundredth of a pixel across a whole screen.
    private const float Upright = 1e-5f;

    private readonly Vector2 _pivot;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _stretch;

    private ElementFrame(Rectangle box, bool isTurned, Vector2 pivot, float cos, float sin, float stretch)
    {
        Box = box;
        IsTurned = isTurned;
        _pivot = pivot;
        _cos = cos;
        _sin = sin;
        _stretch = stretch;
    }

    /// <summary>The rectangle to paint, in screen pixels for an upright element, else in its own pixels around its pivot.</summary>
    public Rectangle Box { get; }

    public bool IsTurned { get; }

    /// <summary>The turn on screen in degrees, clockwise as pixels go (y down).</summary>
    public float Degrees => MathF.Atan2(_sin, _cos) * 180f / MathF.PI;

    /// <summary>Screen pixels per reference unit along the node's own x axis.</summary>
    public float Scale { get; init; }

    public static ElementFrame Of(in UIElement e)
    {
        var m = e.ToScreen;
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0) return new ElementFrame(default, false, default, 1, 0, 1) { Scale = 0 };
        // The node's own pixel space has y down and the x axis's scale on both axes; this is the
        // turn (and the stretch of y, negative when mirrored) that carries it onto the screen.
        var cos = m.M11 / scale;
        var sin = m.M12 / scale;
        var stretch = -(m.M11 * m.M22 - m.M12 * m.M21) / (scale * scale);
        var upright = MathF.Abs(sin) < Upright && cos > 0 && MathF.Abs(stretch - 1) < Upright;
        if (upright)
        {
            var b = e.ScreenBounds;
            return new ElementFrame(new Rectangle(b.X, b.Y, b.Width, b.Height), false, default, 1, 0, 1) { Scale = scale };
        }
        var r = e.Rect;
        var box = new Rectangle(r.X * scale, -(r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);
        return new ElementFrame(box, true, new Vector2(m.M31, m.M32), cos, sin, stretch) { Scale = scale };
    }

    /// <summary>Where a point of the frame's own pixels lands on screen.</summary>
    public Vector2 ToScreen(Vector2 p) =>
        IsTurned ? _pivot + new Vector2(p.X * _cos - p.Y * _stretch * _sin, p.X * _sin + p.Y * _stretch * _cos) : p;

    /// <summary>A screen offset (a drop shadow's) in the frame's own pixels, so shadows keep falling down the screen.</summary>
    public Vector2 FromScreen(Vector2 offset) =>
        IsTurned ? new Vector2(offset.X * _cos + offset.Y * _sin, (-offset.X * _sin + offset.Y * _cos) / _stretch) : offset;

    /// <summary>Starts painting in the frame's space; pair with <see cref="End"/>.</summary>
    public void Begin()
    {
        if (!IsTurned) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(_pivot.X, _pivot.Y, 0);
        Rlgl.Rotatef(Degrees, 0, 0, 1);
        Rlgl.Scalef(1, _stretch, 1);
    }

    public void End()
    {
        if (IsTurned) Rlgl.PopMatrix();
    }
}
