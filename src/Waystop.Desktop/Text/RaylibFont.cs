using System.Numerics;
using Raylib_cs;
using Waystop.Engine;
using Color = Raylib_cs.Color;

namespace Waystop.Desktop.Text;

/// <summary>
/// One face rasterised by raylib at a base size with exactly its planned codepoints. Glyphs are
/// found through our own index (raylib's own lookup walks the whole glyph list) and drawn
/// against the em-based layout, a run of them in one draw call. All raylib calls of the text code live here.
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

        // Bilinear from the nearest mipmap: a text is drawn at most a size bucket below its
        // atlas, so that is the full-size level, and software GL samples it at half the cost of trilinear.
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;
    }

    /// <summary>
    /// Starts a run of glyphs in <paramref name="tint"/>: they go to the current draw call as quads
    /// of this face's atlas, so a text costs one call, not one per glyph. Pair with <see cref="EndRun"/>.
    /// </summary>
    public void BeginRun(Color tint)
    {
        Rlgl.SetTexture(_font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
    }

    public static void EndRun()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Adds <paramref name="codepoint"/> to the run, its pen at <paramref name="penOnBaseline"/>.</summary>
    public void Add(int codepoint, Vector2 penOnBaseline, float emSize)
    {
        if (!_index.TryGetValue(codepoint, out var i)) return;
        var glyph = _font.Glyphs[i];
        var rec = _font.Recs[i];
        var scale = emSize * _pixelHeightPerEm / _font.BaseSize;
        var pad = _font.GlyphPadding;
        var left = penOnBaseline.X + (glyph.OffsetX - pad) * scale;
        var top = penOnBaseline.Y - emSize * _ascentPerEm + (glyph.OffsetY - pad) * scale;
        var right = left + (rec.Width + 2 * pad) * scale;
        var bottom = top + (rec.Height + 2 * pad) * scale;
        float width = _font.Texture.Width, height = _font.Texture.Height;
        var u0 = (rec.X - pad) / width;
        var v0 = (rec.Y - pad) / height;
        var u1 = (rec.X + rec.Width + pad) / width;
        var v1 = (rec.Y + rec.Height + pad) / height;
        // Corners in raylib's own order for textured quads, so back-face culling keeps them.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(right, top);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
