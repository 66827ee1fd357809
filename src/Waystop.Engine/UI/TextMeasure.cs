using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>
/// Measures how big a text is drawn, in the same units it is asked in. The window installs one
/// backed by the real fonts; without a window an estimate stands in, so layout still works headless.
/// </summary>
public interface ITextMeasure
{
    /// <summary>Width of the widest line by the height of all lines of <paramref name="text"/> at <paramref name="fontSize"/>, wrapped at <paramref name="maxWidth"/>.</summary>
    Vector2 Measure(string text, float fontSize, bool bold, float maxWidth, string language);
}

/// <summary>A font-free estimate: every character half an em wide (bold a little wider), lines 1.25 em apart.</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public const float LineHeight = 1.25f;

    public Vector2 Measure(string text, float fontSize, bool bold, float maxWidth, string language)
    {
        var advance = fontSize * (bold ? 0.56f : 0.5f);
        var lines = 0;
        var widest = 0f;
        foreach (var line in text.Split('\n'))
        {
            var width = line.Length * advance;
            var wrapped = float.IsFinite(maxWidth) && maxWidth > 0 ? Math.Max(1, (int)MathF.Ceiling(width / maxWidth)) : 1;
            lines += wrapped;
            widest = Math.Max(widest, wrapped > 1 ? maxWidth : width);
        }
        return new Vector2(widest, lines * fontSize * LineHeight);
    }
}
