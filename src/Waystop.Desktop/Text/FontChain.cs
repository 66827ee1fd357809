namespace Waystop.Desktop.Text;

/// <summary>The faces one language and style draw with, in order, and the resolution of a codepoint to a face.</summary>
public sealed class FontChain
{
    private readonly PlannedFont[] _fonts;
    private readonly IReadOnlyList<PlannedFont> _everyFont;
    private readonly FontStyle _style;

    internal FontChain(PlannedFont[] fonts, PlannedFont? lineFont, IReadOnlyList<PlannedFont> everyFont, FontStyle style)
    {
        _fonts = fonts;
        _everyFont = everyFont;
        _style = style;
        LineFont = lineFont ?? everyFont.FirstOrDefault(f => f.Face.Style == style) ?? everyFont.FirstOrDefault();
    }

    public IReadOnlyList<PlannedFont> Fonts => _fonts;

    /// <summary>The face whose metrics set the line height and baseline; null when no font loaded at all.</summary>
    public PlannedFont? LineFont { get; }

    /// <summary>
    /// The first face of the chain that loaded <paramref name="codepoint"/>, else any face that did
    /// (of this style first); null when none has it.
    /// </summary>
    public PlannedFont? FontFor(int codepoint)
    {
        foreach (var font in _fonts)
            if (font.Loads(codepoint)) return font;
        PlannedFont? otherStyle = null;
        foreach (var font in _everyFont)
        {
            if (!font.Loads(codepoint)) continue;
            if (font.Face.Style == _style) return font;
            otherStyle ??= font;
        }
        return otherStyle;
    }
}
