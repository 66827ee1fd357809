using System.Numerics;
using Raylib_cs;
using Waystop.Desktop.Text;
using Waystop.Engine.UI;
using EngineColor = Waystop.Engine.Color;
using EngineImage = Waystop.Engine.UI.Image;
using EngineText = Waystop.Engine.UI.Text;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Draws the demo scene's interface hung over the world (canvases with a <see cref="WorldCanvas"/>) after
/// the world and before the screens: images as pill buttons with a two-tone bevel and a drop
/// shadow, darker while pressed, and texts in the bold face with a dark edge.
/// </summary>
internal sealed class WorldUIPainter(TextRenderer text)
{
    private static readonly Color Outline = new(20, 40, 30, 200);
    private readonly List<UIElement> _elements = [];

    public void Draw(UIRoot ui)
    {
        ui.BuildDrawList(_elements);
        foreach (var element in _elements)
        {
            if (!OverWorld(element.Graphic)) continue;
            var bounds = element.ScreenBounds;
            switch (element.Graphic)
            {
                case EngineImage { Type: ImageType.Filled, FillMethod: FillMethod.Radial360 } ring:
                    DrawRing(bounds, ring, element.Alpha);
                    break;
                // Icons are painted by the interface drawer on top; they need no pill under them.
                case EngineImage { Sprite: null } image:
                    DrawPill(bounds, image.Color, element.Alpha, image.GetComponent<Button>()?.IsPressed == true);
                    break;
                case EngineText label:
                    DrawLabel(label, bounds, element.Alpha, ui.UnitsPerPixel);
                    break;
            }
        }
    }

    /// <summary>Whether a graphic hangs over the world (its canvas is a world canvas).</summary>
    private static bool OverWorld(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null) return t.GameObject.GetComponent<WorldCanvas>() is not null;
        return false;
    }

    private static void DrawPill(Rect bounds, EngineColor colour, float alpha, bool pressed)
    {
        var face = ToRaylib(pressed ? EngineColor.Lerp(colour, EngineColor.Black, 0.15f) : colour, alpha);
        var rim = ToRaylib(EngineColor.Lerp(colour, EngineColor.Black, 0.35f), alpha);
        var shine = ToRaylib(EngineColor.Lerp(colour, EngineColor.White, 0.3f), alpha);
        var bevel = bounds.Height * 0.1f;
        var rect = new Rectangle(bounds.X, bounds.Y + (pressed ? bevel * 0.6f : 0), bounds.Width, bounds.Height - bevel);
        Raylib.DrawRectangleRounded(new Rectangle(bounds.X + 3, bounds.Y + 6, bounds.Width, bounds.Height), 0.6f, 12, new Color(0, 0, 0, (int)(70 * alpha)));
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + bevel, rect.Width, rect.Height), 0.6f, 12, rim);
        Raylib.DrawRectangleRounded(rect, 0.6f, 12, face);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X + rect.Width * 0.08f, rect.Y + rect.Height * 0.1f, rect.Width * 0.84f, rect.Height * 0.32f), 0.8f, 10, shine with { A = (byte)(90 * alpha) });
    }

    // A progress ring: a dark track and the filled arc from the top, clockwise unless asked otherwise.
    private static void DrawRing(Rect bounds, EngineImage ring, float alpha)
    {
        var centre = new Vector2(bounds.Center.X, bounds.Center.Y);
        var outer = MathF.Min(bounds.Width, bounds.Height) / 2;
        var inner = outer * 0.62f;
        var sweep = 360f * ring.FillAmount * (ring.FillClockwise ? 1 : -1);
        Raylib.DrawCircleV(centre, outer + 2, new Color(20, 30, 50, (int)(110 * alpha)));
        Raylib.DrawRing(centre, inner, outer, 0, 360, 36, new Color(255, 255, 255, (int)(70 * alpha)));
        Raylib.DrawRing(centre, inner, outer, -90, -90 + sweep, 36, ToRaylib(ring.Color, alpha));
    }

    private void DrawLabel(EngineText label, Rect bounds, float alpha, float unitsPerPixel)
    {
        var size = label.FontSize / unitsPerPixel;
        var style = label.Bold ? FontStyle.Title : FontStyle.Body;
        var top = bounds.Center.Y - size * 0.62f;
        var outline = Outline with { A = (byte)(Outline.A * alpha) };
        for (var dx = -1; dx <= 1; dx += 2)
        for (var dy = -1; dy <= 1; dy += 2)
            text.DrawCentred(label.Value, bounds.Center.X + dx * 1.5f, top + dy * 1.5f, size, outline, FontLanguages.English, style);
        text.DrawCentred(label.Value, bounds.Center.X, top, size, ToRaylib(label.Color, alpha), FontLanguages.English, style);
    }

    private static Color ToRaylib(EngineColor c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
}
