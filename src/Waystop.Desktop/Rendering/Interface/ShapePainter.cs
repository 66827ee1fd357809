using System.Numerics;
using Raylib_cs;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>The painted interface shapes: rounded panels whose corners keep their size, pills, discs and radial fills.</summary>
internal static class ShapePainter
{
    private const int CornerSegments = 8;

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (0: square corners).</summary>
    public static void Panel(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        var shortSide = Math.Min(r.Width, r.Height);
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, Math.Min(1f, 2 * radius / shortSide), CornerSegments, color);
    }

    public static void Pill(Rectangle r, Color color) => Panel(r, Math.Min(r.Width, r.Height) / 2, color);

    public static void Disc(Rectangle r, Color color)
    {
        if (color.A == 0) return;
        var radius = Math.Min(r.Width, r.Height) / 2;
        Raylib.DrawCircleSector(Centre(r), radius, 0, 360, SegmentsFor(radius), color);
    }

    /// <summary>A pie of <paramref name="amount"/> of a full turn from <paramref name="origin"/> (0 bottom, 1 right, 2 top, 3 left).</summary>
    public static void Pie(Rectangle r, float amount, int origin, bool clockwise, Color color)
    {
        if (amount <= 0 || color.A == 0) return;
        // Screen angles grow clockwise because y points down.
        var start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        var sweep = 360f * amount * (clockwise ? 1 : -1);
        var radius = Math.Min(r.Width, r.Height) / 2;
        var segments = Math.Max(8, (int)(SegmentsFor(radius) * amount));
        Raylib.DrawCircleSector(Centre(r), radius, Math.Min(start, start + sweep), Math.Max(start, start + sweep), segments, color);
    }

    // Enough edges that a big disc stays round: about one per four pixels of its rim.
    private static int SegmentsFor(float radius) => Math.Clamp((int)(MathF.Tau * radius / 4), 24, 360);

    public static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public static Rectangle Offset(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    public static Color Shade(Color c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);
}
