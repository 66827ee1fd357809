using System.Runtime.InteropServices;
using System.Text;

namespace Waystop.Desktop.Text;

/// <summary>
/// Places the glyphs of a text: each codepoint in the face the font plan picks, all faces on one
/// baseline and sized by the em so mixed scripts match, with line feeds and optional wrapping.
/// Wraps after spaces and around CJK characters, and inside a word only when nothing else fits
/// (Thai has no spaces). The buffers are reused, so laying out a text each frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private const float FallbackLineHeight = 1.2f;

    private readonly FontSet _fonts;
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<float> _lineWidths = [];

    public TextLayout(FontSet fonts)
    {
        _fonts = fonts;
    }

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public IReadOnlyList<float> LineWidths => _lineWidths;

    public float LineHeight { get; private set; }

    public float EmSize { get; private set; }

    /// <summary>Width of the widest line (or the wrap width when aligning within it) by the height of all lines.</summary>
    public System.Numerics.Vector2 Size { get; private set; }

    public void Lay(string text, string language, FontStyle style, float emSize,
        float maxWidth = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Left)
    {
        _glyphs.Clear();
        _lineWidths.Clear();
        EmSize = emSize;
        var chain = _fonts.Chain(language, style);
        var lineFont = chain.LineFont?.Face.Info;
        LineHeight = lineFont is null ? emSize * FallbackLineHeight : emSize * (lineFont.Ascender - lineFont.Descender) / lineFont.UnitsPerEm;
        var ascent = lineFont is null ? emSize : emSize * lineFont.Ascender / lineFont.UnitsPerEm;

        var line = 0;
        var lineStart = 0;
        var breakAt = -1;
        var pen = 0f;
        var previous = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                line++;
                lineStart = _glyphs.Count;
                breakAt = -1;
                pen = 0;
                previous = 0;
                continue;
            }
            if (!TextCorpus.Draws(rune)) continue;
            var font = chain.FontFor(rune.Value);
            if (font is null) continue;

            var info = font.Face.Info;
            var advance = emSize * info.AdvanceWidth(rune.Value) / info.UnitsPerEm;
            var canBreakBefore = previous != 0 && LineBreaks.Between(previous, rune.Value);
            if (canBreakBefore) breakAt = _glyphs.Count;
            if (pen + advance > maxWidth && advance > 0 && _glyphs.Count > lineStart && !Rune.IsWhiteSpace(rune))
            {
                var wrapAt = breakAt > lineStart ? breakAt : _glyphs.Count;
                pen -= MoveToNextLine(wrapAt, line + 1, pen);
                line++;
                lineStart = wrapAt;
                breakAt = -1;
            }
            var rise = ThaiStacking.IsToneMark(rune.Value) && ThaiStacking.IsUpperVowel(previous) && _glyphs[^1].Font == font
                ? emSize * ThaiStacking.Lift(info, previous, rune.Value) / info.UnitsPerEm
                : 0;
            _glyphs.Add(new PlacedGlyph(font, rune.Value, pen, 0, advance, line, rise));
            pen += advance;
            previous = rune.Value;
        }

        Finish(line + 1, ascent, maxWidth, alignment);
    }

    /// <summary>Moves the glyphs from <paramref name="first"/> on to a new line; returns how far the pen moves left.</summary>
    private float MoveToNextLine(int first, int line, float pen)
    {
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        var shift = first < glyphs.Length ? glyphs[first].X : pen;
        for (var i = first; i < glyphs.Length; i++)
        {
            glyphs[i].X -= shift;
            glyphs[i].Line = line;
        }
        return shift;
    }

    private void Finish(int lines, float ascent, float maxWidth, TextAlignment alignment)
    {
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        for (var i = 0; i < lines; i++) _lineWidths.Add(0);
        foreach (var glyph in glyphs)
        {
            // Trailing spaces hang past the line end, so they never count towards its width.
            if (!glyph.IsSpace) _lineWidths[glyph.Line] = Math.Max(_lineWidths[glyph.Line], glyph.X + glyph.Advance);
        }

        var widest = _lineWidths.Max();
        var box = float.IsFinite(maxWidth) && alignment != TextAlignment.Left ? maxWidth : widest;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref var glyph = ref glyphs[i];
            var slack = box - _lineWidths[glyph.Line];
            glyph.X += alignment switch
            {
                TextAlignment.Center => slack / 2,
                TextAlignment.Right => slack,
                _ => 0,
            };
            glyph.Baseline = glyph.Line * LineHeight + ascent - glyph.Rise;
        }
        Size = new System.Numerics.Vector2(box, lines * LineHeight);
    }
}
