namespace Waystop.Desktop.Text;

/// <summary>A face the game will load, with the codepoints it has to rasterise.</summary>
public sealed class PlannedFont
{
    private readonly HashSet<int> _loads;
    private readonly int[] _codepoints;

    public PlannedFont(FontFace face, IEnumerable<int> codepoints)
    {
        Face = face;
        _loads = [.. codepoints];
        _codepoints = [.. _loads.Order()];
    }

    public FontFace Face { get; }

    /// <summary>Pixel height of a line (ascender to descender) per pixel of em: what the rasteriser's size means.</summary>
    public float PixelHeightPerEm => (float)(Face.Info.Ascender - Face.Info.Descender) / Face.Info.UnitsPerEm;

    /// <summary>Sorted: the list handed to the font loader.</summary>
    public IReadOnlyList<int> Codepoints => _codepoints;

    internal int[] CodepointArray => _codepoints;

    public bool Loads(int codepoint) => _loads.Contains(codepoint);

    public override string ToString() => Face.ToString();
}
