using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Desktop.Text;

/// <summary>
/// Measures interface texts with the shipped fonts' own metrics, exactly as they are drawn. A text
/// that fits itself to its box is measured at every size it tries, each frame, so the sizes are
/// kept: the same text at the same size is laid out once. When the store is full (counters that
/// change every frame fill it) it starts again, keeping its room, so measuring allocates nothing.
/// </summary>
public sealed class LayoutTextMeasure(FontSet fonts) : ITextMeasure
{
    private const int Capacity = 2048;

    private readonly TextLayout _layout = new(fonts);
    private readonly Dictionary<Key, Vector2> _sizes = new(Capacity);

    public Vector2 Measure(string text, float fontSize, bool bold, float maxWidth, string language)
    {
        var key = new Key(text, fontSize, bold, maxWidth, language);
        if (_sizes.TryGetValue(key, out var size)) return size;
        _layout.Lay(text, language, bold ? FontStyle.Title : FontStyle.Body, fontSize, maxWidth);
        if (_sizes.Count >= Capacity) _sizes.Clear();
        _sizes[key] = _layout.Size;
        return _layout.Size;
    }

    private readonly record struct Key(string Text, float FontSize, bool Bold, float MaxWidth, string Language);
}
