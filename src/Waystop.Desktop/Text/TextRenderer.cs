using System.Numerics;
using Raylib_cs;

namespace Waystop.Desktop.Text;

/// <summary>
/// Draws text in any of the offered languages: lays it out with the font plan and draws each
/// glyph from the face that covers it, so mixed scripts show no missing-glyph boxes. A face is
/// rasterised at the pixel size it is drawn at (rounded up to a size bucket) the first time a
/// text needs it, and kept until disposal, so text stays crisp at every size. Needs a window.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private readonly Dictionary<(PlannedFont Font, int Bucket), RaylibFont> _loaded = [];

    public TextRenderer(FontSet fonts)
    {
        Layout = new TextLayout(fonts);
    }

    /// <summary>The layout of the last text drawn or measured.</summary>
    public TextLayout Layout { get; }

    public Vector2 Measure(string text, float emSize, string language, FontStyle style = FontStyle.Body,
        float maxWidth = float.PositiveInfinity)
    {
        Layout.Lay(text, language, style, emSize, maxWidth);
        return Layout.Size;
    }

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="topLeft"/>; returns the size it took.</summary>
    public Vector2 Draw(string text, Vector2 topLeft, float emSize, Color color, string language,
        FontStyle style = FontStyle.Body, float maxWidth = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Left)
    {
        Layout.Lay(text, language, style, emSize, maxWidth, alignment);
        DrawLaidOut(topLeft, color);
        return Layout.Size;
    }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centreX"/>, its top at <paramref name="top"/>; returns the size it took.</summary>
    public Vector2 DrawCentred(string text, float centreX, float top, float emSize, Color color, string language,
        FontStyle style = FontStyle.Body)
    {
        Layout.Lay(text, language, style, emSize);
        DrawLaidOut(new Vector2(centreX - Layout.Size.X / 2, top), color);
        return Layout.Size;
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="box"/> (screen pixels), aligned on both
    /// axes (<paramref name="vertical"/>: 0 top, 0.5 middle, 1 bottom), optionally wrapped at the
    /// box's width, with an optional rim and drop shadow drawn behind it.
    /// </summary>
    public void DrawInBox(string text, Rectangle box, float emSize, Color color, string language, FontStyle style,
        bool wrap, TextAlignment alignment, float vertical, in TextDecoration decoration = default)
    {
        Layout.Lay(text, language, style, emSize, wrap ? box.Width : float.PositiveInfinity, alignment);
        var size = Layout.Size;
        var slack = box.Width - size.X;
        var x = wrap && alignment != TextAlignment.Left ? 0 : alignment switch
        {
            TextAlignment.Center => slack / 2,
            TextAlignment.Right => slack,
            _ => 0,
        };
        var topLeft = new Vector2(box.X + x, box.Y + (box.Height - size.Y) * vertical);
        if (decoration.Shadow.A > 0) DrawLaidOut(topLeft + decoration.ShadowOffset, decoration.Shadow);
        if (decoration.Outline.A > 0 && decoration.OutlineWidth > 0)
        {
            var w = decoration.OutlineWidth;
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                DrawLaidOut(topLeft + new Vector2(MathF.Cos(angle) * w, MathF.Sin(angle) * w), decoration.Outline);
            }
        }
        DrawLaidOut(topLeft, color);
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values) font.Dispose();
        _loaded.Clear();
    }

    private void DrawLaidOut(Vector2 topLeft, Color color)
    {
        // Indexed, not foreach: the list's enumerator would be boxed for every text drawn.
        var glyphs = Layout.Glyphs;
        var em = Layout.EmSize;
        PlannedFont? face = null;
        RaylibFont? run = null;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.IsSpace) continue;
            // A new run only where the text changes face (another script), which is rare.
            if (glyph.Font != face)
            {
                if (run is not null) RaylibFont.EndRun();
                face = glyph.Font;
                run = FontOf(face, em);
                run.BeginRun(color);
            }
            run!.Add(glyph.Codepoint, topLeft + new Vector2(glyph.X, glyph.Baseline), em);
        }
        if (run is not null) RaylibFont.EndRun();
    }

    /// <summary>Draws one glyph of <paramref name="planned"/> centred on <paramref name="centre"/>, <paramref name="emSize"/> pixels to the em.</summary>
    public void DrawGlyphCentred(PlannedFont planned, int codepoint, Vector2 centre, float emSize, Color color)
    {
        var info = planned.Face.Info;
        var advance = emSize * info.AdvanceWidth(codepoint) / info.UnitsPerEm;
        var ascent = emSize * info.Ascender / info.UnitsPerEm;
        var height = emSize * (info.Ascender - info.Descender) / info.UnitsPerEm;
        var font = FontOf(planned, emSize);
        font.BeginRun(color);
        font.Add(codepoint, new Vector2(centre.X - advance / 2, centre.Y - height / 2 + ascent), emSize);
        RaylibFont.EndRun();
    }

    private RaylibFont FontOf(PlannedFont planned, float emSize)
    {
        var bucket = SizeBuckets.For(emSize * planned.PixelHeightPerEm);
        if (!_loaded.TryGetValue((planned, bucket), out var font)) _loaded[(planned, bucket)] = font = new RaylibFont(planned, bucket);
        return font;
    }
}
