namespace Waystop.Desktop.Text;

/// <summary>
/// One glyph of a laid-out text: its pen position, relative to the text's top left. The pen sits
/// on the line's baseline, raised by <see cref="Rise"/> for a stacked mark.
/// </summary>
public record struct PlacedGlyph(PlannedFont Font, int Codepoint, float X, float Baseline, float Advance, int Line, float Rise = 0)
{
    public readonly bool IsSpace => System.Text.Rune.IsWhiteSpace(new System.Text.Rune(Codepoint));
}
