using System.Numerics;
using Raylib_cs;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>
/// The painted interface shapes: rounded panels whose corners keep their size, pills, discs and
/// radial fills. Panels, pills and discs are quads over one round mask, so a run of shapes (and
/// the texts between them) costs few draw calls and no tessellation.
/// </summary>
internal sealed class ShapePainter : IDisposable
{
    private readonly RoundMask _mask = new();
    private readonly MaskQuad[] _quads = new MaskQuad[RoundedQuads.Count];

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (0: square corners).</summary>
    public void Panel(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        // Below half a pixel a corner is not seen: one quad of the mask's solid middle.
        Paint(RoundedQuads.Of(r, radius <= 0.5f ? 0 : radius, _quads), color);
    }

    public void Pill(Rectangle r, Color color) => Panel(r, Math.Min(r.Width, r.Height) / 2, color);

    public void Disc(Rectangle r, Color color)
    {
        if (color.A == 0) return;
        var side = Math.Min(r.Width, r.Height);
        if (side <= 0) return;
        var centre = Centre(r);
        _quads[0] = new MaskQuad(new Rectangle(centre.X - side / 2, centre.Y - side / 2, side, side), 0, 0, 1, 1);
        Paint(1, color);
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

    public void Dispose() => _mask.Dispose();

    // Corners as raylib's own textured quads go (top left, bottom left, bottom right, top right), so culling keeps them.
    private void Paint(int count, Color color)
    {
        Rlgl.SetTexture(_mask.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        for (var i = 0; i < count; i++)
        {
            var (s, u0, v0, u1, v1) = _quads[i];
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(s.X, s.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(s.X, s.Y + s.Height);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(s.X + s.Width, s.Y + s.Height);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(s.X + s.Width, s.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
