using System.Numerics;
using Raylib_cs;
using Waystop.Engine;
using Color = Raylib_cs.Color;

namespace Waystop.Desktop.Text;

/// <summary>
/// One face rasterised by raylib at a base size with exactly its planned codepoints. Glyphs are
/// found through our own index (raylib's own lookup walks the whole glyph list) and drawn
/// against the em-based layout. All raylib calls of the text code live here.
/// </summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    private readonly Font _font;
    private readonly Dictionary<int, int> _index = [];
    private readonly float _ascentPerEm;
    private readonly float _pixelHeightPerEm;
    private readonly bool _owned;

    public RaylibFont(PlannedFont planned, int baseSize)
    {
        var info = planned.Face.Info;
        _ascentPerEm = (float)info.Ascender / info.UnitsPerEm;
        _pixelHeightPerEm = planned.PixelHeightPerEm;

        var codepoints = planned.CodepointArray;
        _font = Raylib.LoadFontEx(planned.Face.Path, baseSize, codepoints, codepoints.Length);
        _owned = Raylib.IsFontValid(_font) && _font.Texture.Id != 0 && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (!_owned)
        {
            Log.Error("Font not loaded: " + planned.Face.Path);
            return;
        }

        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        for (var i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;
    }

    /// <summary>Draws <paramref name="codepoint"/> with its pen at <paramref name="penOnBaseline"/>.</summary>
    public void Draw(int codepoint, Vector2 penOnBaseline, float emSize, Color tint)
    {
        if (!_index.TryGetValue(codepoint, out var i)) return;
        var glyph = _font.Glyphs[i];
        var rec = _font.Recs[i];
        var scale = emSize * _pixelHeightPerEm / _font.BaseSize;
        var pad = _font.GlyphPadding;
        var top = penOnBaseline.Y - emSize * _ascentPerEm;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(
            penOnBaseline.X + (glyph.OffsetX - pad) * scale,
            top + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
