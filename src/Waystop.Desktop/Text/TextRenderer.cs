using System.Numerics;
using Raylib_cs;

namespace Waystop.Desktop.Text;

/// <summary>
/// Draws text in any of the offered languages: lays it out with the font plan and draws each
/// glyph from the face that covers it, so mixed scripts show no missing-glyph boxes. A face is
/// rasterised the first time a text needs it and kept until disposal. Needs a window.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    /// <summary>Rasterising size in pixels; larger text is scaled up from it, smaller down via mipmaps.</summary>
    public const int DefaultBaseSize = 48;

    private readonly Dictionary<PlannedFont, RaylibFont> _loaded = [];
    private readonly int _baseSize;

    public TextRenderer(FontSet fonts, int baseSize = DefaultBaseSize)
    {
        Layout = new TextLayout(fonts);
        _baseSize = baseSize;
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

    public void Dispose()
    {
        foreach (var font in _loaded.Values) font.Dispose();
        _loaded.Clear();
    }

    private void DrawLaidOut(Vector2 topLeft, Color color)
    {
        // Indexed, not foreach: the list's enumerator would be boxed for every text drawn.
        var glyphs = Layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.IsSpace) continue;
            FontOf(glyph.Font).Draw(glyph.Codepoint, topLeft + new Vector2(glyph.X, glyph.Baseline), Layout.EmSize, color);
        }
    }

    private RaylibFont FontOf(PlannedFont planned)
    {
        if (!_loaded.TryGetValue(planned, out var font)) _loaded[planned] = font = new RaylibFont(planned, _baseSize);
        return font;
    }
}
