namespace Waystop.Desktop.Text;

/// <summary>One glyph of a laid-out text: pen position on its baseline, relative to the text's top left.</summary>
public record struct PlacedGlyph(PlannedFont Font, int Codepoint, float X, float Baseline, float Advance, int Line)
{
    public readonly bool IsSpace => System.Text.Rune.IsWhiteSpace(new System.Text.Rune(Codepoint));
}
