using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Desktop.Text;

/// <summary>Measures interface texts with the shipped fonts' own metrics, exactly as they are drawn.</summary>
public sealed class LayoutTextMeasure(FontSet fonts) : ITextMeasure
{
    private readonly TextLayout _layout = new(fonts);

    public Vector2 Measure(string text, float fontSize, bool bold, float maxWidth, string language)
    {
        _layout.Lay(text, language, bold ? FontStyle.Title : FontStyle.Body, fontSize, maxWidth);
        return _layout.Size;
    }
}
