/*
 * Turns the flat list that UIRoot builds into raylib calls, one element after another, so later
 * elements cover earlier ones. For each, Draw sets the scissor, enters the element's frame and
 * hands its graphic to DrawImage or DrawText. DrawImage looks up the sprite's look, paints a
 * shadow first, then goes to DrawButton, DrawFilled or Paint, which end in ShapePainter or, for
 * glyphs, the text renderer. Scissor changes go through Clip, which remembers the current one in a
 * field. Colours pass through Tint, which applies the element's alpha.
 */
using System.Numerics;
using Raylib_cs;
using Waystop.Desktop.Text;
using Waystop.Engine.UI;
using EngineColor = Waystop.Engine.Color;
using Image = Waystop.Engine.UI.Image;
using Rect = Waystop.Engine.UI.Rect;
using UIText = Waystop.Engine.UI.Text;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>
/// Draws the engine's canvases, layer by layer in the engine's draw order: images as painted
/// panels, pills, discs and icon badges, texts in the game's fonts at the pixel size they are
/// shown at, with group alpha, masks as scissor rectangles and the pressed and disabled looks
/// of buttons. A turned node is painted turned about its pivot, its children with it. The list
/// it draws from is the one hit testing walks, so what is seen is what is hit. The interface hung
/// over the world is drawn the same way, beneath the screens of its layer.
/// </summary>
internal sealed class InterfaceDrawer(TextRenderer text, PlannedFont? icons) : IDisposable
{
    private readonly ShapePainter _shapes = new();
    private readonly List<UIElement> _elements = [];
    /// <summary>
    /// The scissor raylib has now, or null for none. Clip compares against it, so a scissor set or
    /// ended elsewhere in this class would make Clip skip a change that is needed.
    /// </summary>
    private Rect? _scissor;

    public void Draw(UIRoot ui)
    {
        ui.BuildDrawList(_elements);
        _scissor = null;
        foreach (var element in _elements)
        {
            // About one step of an 8-bit alpha, so what is skipped would hardly show.
            if (element.Alpha <= 0.004f) continue;
            Clip(element.Clip);
            var frame = ElementFrame.Of(element);
            // A node scaled to nothing has no usable frame. Leaving before Begin matters, because
            // a matrix pushed there is popped only by End.
            if (frame.Scale <= 0) continue;
            frame.Begin();
            switch (element.Graphic)
            {
                case Image image:
                    DrawImage(ui, element, frame, image);
                    break;
                case UIText label:
                    DrawText(ui, element, frame, label);
                    break;
            }
            frame.End();
        }
        // Ends a scissor the last element may have left on, which would otherwise cut off whatever
        // is drawn next.
        Clip(null);
    }

    private void Clip(Rect? clip)
    {
        // Neighbours under the same mask share one scissor, which spares raylib from flushing its
        // batch between them.
        if (clip == _scissor) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } c) Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    /// <summary>
    /// Only the alpha is scaled; the colour channels stay as they are. An alpha of 200 in a group
    /// at 0.5 becomes 100.
    /// </summary>
    private static Color Tint(EngineColor c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    private void DrawImage(UIRoot ui, in UIElement e, in ElementFrame frame, Image image)
    {
        var bounds = frame.Box;
        var scale = frame.Scale;
        // An image without a sprite, or with one the catalogue does not know, becomes a plain
        // panel with the image's own corner radius.
        var look = image.Sprite is { } sprite && ui.Sprites?.TryGetLook(sprite, out var found) == true
            ? found
            : new SpriteLook(SpriteShape.Panel, 0, EngineColor.Clear, image.CornerRadius);
        var color = Tint(image.Color, e.Alpha);
        // Painted before the image so that it lies beneath, and from the whole bounds even when
        // the image itself is only partly filled.
        if (image.GameObject.GetComponent<Shadow>() is { Enabled: true } shadow)
            Paint(look, ShapePainter.Offset(bounds, frame.FromScreen(ShadowOffset(shadow, scale))), scale, Tint(shadow.Color, e.Alpha), image, silhouette: true);
        // A button whose sprite is an icon has no lip or body, so it goes on to the ordinary
        // painting below.
        if (image.GameObject.GetComponent<Button>() is { } button && look.Shape != SpriteShape.Icon)
        {
            DrawButton(look, bounds, scale, color, button);
            return;
        }
        if (image.Type == ImageType.Filled) DrawFilled(look, frame, color, image);
        else Paint(look, bounds, scale, color, image, silhouette: false);
    }

    /// <summary>A pill button: a darker lip under a body that sinks onto it when pressed, a soft gloss, grey when it cannot be used.</summary>
    private void DrawButton(SpriteLook look, Rectangle bounds, float scale, Color color, Button button)
    {
        if (!button.IsInteractable()) color = new Color((byte)158, (byte)164, (byte)174, color.A);
        // At scale 1 a button 60 high has a body of 53 and a lip of 7. Pressed, the body moves
        // down by 7 and covers the lip exactly, so the outer bounds never change.
        var lip = Math.Max(2f, 7 * scale);
        var radius = look.Shape == SpriteShape.Panel ? look.CornerRadius * scale : Math.Min(bounds.Width, bounds.Height) / 2;
        var body = button.IsPressed
            ? new Rectangle(bounds.X, bounds.Y + lip, bounds.Width, bounds.Height - lip)
            : new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height - lip);
        _shapes.Panel(new Rectangle(bounds.X, bounds.Y + lip, bounds.Width, bounds.Height - lip), radius, ShapePainter.Shade(color, 0.68f));
        _shapes.Panel(body, radius, button.IsPressed ? ShapePainter.Shade(color, 0.9f) : color);
        var inset = Math.Max(2f, 5 * scale);
        var gloss = new Rectangle(body.X + inset, body.Y + inset * 0.6f, body.Width - 2 * inset, body.Height * 0.42f);
        _shapes.Panel(gloss, Math.Max(0, radius - inset), new Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.22f)));
    }

    private void DrawFilled(SpriteLook look, in ElementFrame frame, Color color, Image image)
    {
        var (bounds, scale) = (frame.Box, frame.Scale);
        var amount = image.FillAmount;
        if (amount <= 0) return;
        if (image.FillMethod == FillMethod.Radial360)
        {
            ShapePainter.Pie(bounds, amount, image.FillOrigin, image.FillClockwise, color);
            return;
        }
        // Origin 0 fills from the left, or from the bottom. As y runs downwards, a bar 100 high at
        // 0.25 starts 75 below its top and is 25 high.
        var part = image.FillMethod == FillMethod.Horizontal
            ? new Rectangle(image.FillOrigin == 0 ? bounds.X : bounds.X + bounds.Width * (1 - amount), bounds.Y, bounds.Width * amount, bounds.Height)
            : new Rectangle(bounds.X, image.FillOrigin == 0 ? bounds.Y + bounds.Height * (1 - amount) : bounds.Y, bounds.Width, bounds.Height * amount);
        // The scissor is upright on screen, so a turned bar paints only its filled part instead.
        if (frame.IsTurned)
        {
            Paint(look, part, scale, color, image, silhouette: false);
            return;
        }
        // The whole shape is painted and cut off, so its rounded ends stay in place as the amount
        // changes. Intersecting with the outer scissor keeps the bar inside its mask, which is put
        // back afterwards.
        var outer = _scissor;
        var clip = new Rect(part.X, part.Y, part.Width, part.Height);
        Clip(outer is { } o ? o.Intersect(clip) : clip);
        Paint(look, bounds, scale, color, image, silhouette: false);
        Clip(outer);
    }

    /// <summary>Paints a look; a <paramref name="silhouette"/> (a shadow) paints an icon's outline shape in one colour.</summary>
    private void Paint(SpriteLook look, Rectangle r, float scale, Color color, Image image, bool silhouette)
    {
        // Icons and discs are always fitted into the largest centred square: bounds of 100 by 60
        // give a square of 60, set in by 20 on the left. Panels and pills keep their bounds unless
        // the image preserves its aspect.
        if (image.PreserveAspect || look.Shape is SpriteShape.Icon or SpriteShape.Disc)
        {
            var side = Math.Min(r.Width, r.Height);
            if (look.Shape != SpriteShape.Panel || image.PreserveAspect)
                r = new Rectangle(r.X + (r.Width - side) / 2, r.Y + (r.Height - side) / 2, side, side);
        }
        switch (look.Shape)
        {
            case SpriteShape.Panel:
                _shapes.Panel(r, look.CornerRadius * scale, color);
                break;
            case SpriteShape.Pill:
                _shapes.Pill(r, color);
                break;
            case SpriteShape.Disc:
                _shapes.Disc(r, color);
                break;
            case SpriteShape.Icon:
                PaintIcon(look, r, color, silhouette);
                break;
        }
    }

    private void PaintIcon(SpriteLook look, Rectangle r, Color tint, bool silhouette)
    {
        var hasBadge = look.Badge.A > 0;
        var side = Math.Min(r.Width, r.Height);
        if (hasBadge)
        {
            // The disc hides the glyph's outline, so it alone makes the shadow. Without a badge
            // the glyph itself is drawn below in the shadow's colour.
            if (silhouette)
            {
                _shapes.Disc(r, tint);
                return;
            }
            var badge = Tint(look.Badge, tint.A / 255f);
            // A white tint keeps the badge's own colour; any other tint (a greyed lock) replaces it.
            if (tint.R != 255 || tint.G != 255 || tint.B != 255) badge = tint;
            // The dark disc shows as a rim under the lighter one: at 100 pixels the inner disc is
            // 88 wide and touches the top, leaving 12 dark pixels below.
            _shapes.Disc(r, ShapePainter.Shade(badge, 0.78f));
            var inner = side * 0.06f;
            _shapes.Disc(new Rectangle(r.X + inner, r.Y, r.Width - 2 * inner, r.Height - 2 * inner), badge);
        }
        // Without the icon font a badge stays blank, and an icon without a badge draws nothing.
        if (icons is null) return;
        var glyphColour = hasBadge ? new Color((byte)255, (byte)255, (byte)255, tint.A) : tint;
        var em = side * (hasBadge ? 0.6f : 1f);
        // Raised a little within a badge, because the lighter disc sits above the middle of the
        // whole.
        var centre = ShapePainter.Centre(r) - (hasBadge ? new Vector2(0, side * 0.03f) : Vector2.Zero);
        text.DrawGlyphCentred(icons, look.Glyph, centre, em, glyphColour);
    }

    private void DrawText(UIRoot ui, in UIElement e, in ElementFrame frame, UIText label)
    {
        if (label.Value.Length == 0) return;
        var scale = frame.Scale;
        var box = frame.Box;
        // The fitting is done in the element's own units and only the result is scaled: a fitted
        // size of 24 at scale 1.5 is drawn at 36 pixels.
        var fontSize = ui.FittedFontSize(label, e.Rect.Size) * scale;
        var (alignment, vertical) = Align(label.Alignment);
        var decoration = default(TextDecoration);
        if (label.GameObject.GetComponent<Outline>() is { Enabled: true } outline)
            decoration = decoration with { Outline = Tint(outline.Color, e.Alpha), OutlineWidth = Math.Max(1f, outline.Distance * scale) };
        if (label.GameObject.GetComponent<Shadow>() is { Enabled: true } shadow)
            decoration = decoration with { Shadow = Tint(shadow.Color, e.Alpha), ShadowOffset = frame.FromScreen(ShadowOffset(shadow, scale)) };
        // A language set on the label wins over the interface's, so one text can be drawn in
        // another language's fonts.
        text.DrawInBox(label.Value, box, fontSize, Tint(label.Color, e.Alpha), label.Language ?? ui.Language, label.Bold ? FontStyle.Title : FontStyle.Body,
            label.Wrap, alignment, vertical, decoration);
    }

    /// <summary>
    /// Offsets count y upwards and pixels count it downwards, hence the sign: (2, -3) at scale 2
    /// becomes (4, 6), right and down.
    /// </summary>
    private static Vector2 ShadowOffset(Shadow shadow, float scale) => new(shadow.Offset.X * scale, -shadow.Offset.Y * scale);

    public void Dispose() => _shapes.Dispose();

    /// <summary>
    /// The vertical part runs from 0 at the top of the box to 1 at the bottom. The last arm takes
    /// the lower right and any value not listed.
    /// </summary>
    private static (TextAlignment Horizontal, float Vertical) Align(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (TextAlignment.Left, 0f),
        TextAnchor.UpperCenter => (TextAlignment.Center, 0f),
        TextAnchor.UpperRight => (TextAlignment.Right, 0f),
        TextAnchor.MiddleLeft => (TextAlignment.Left, 0.5f),
        TextAnchor.MiddleCenter => (TextAlignment.Center, 0.5f),
        TextAnchor.MiddleRight => (TextAlignment.Right, 0.5f),
        TextAnchor.LowerLeft => (TextAlignment.Left, 1f),
        TextAnchor.LowerCenter => (TextAlignment.Center, 1f),
        _ => (TextAlignment.Right, 1f),
    };
}
