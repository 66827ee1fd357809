/*
 * Splits the window's height into equal rows, one for each entry of FontLanguages.All, with the
 * display name in the title face above a smaller line of samples. Sample picks those from the
 * column that the language names, so languages that share a column show the same texts. Sizes are
 * worked out again on each Draw, which lets the page follow a resized window.
 */
using System.Numerics;
using Raylib_cs;
using Waystop.Desktop.Text;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// A page that shows every offered language's name and a few texts of its column, so a maintainer
/// (and the smoke test) can see that every script draws.
/// </summary>
internal sealed class FontSheet(TextRenderer text, IReadOnlyDictionary<string, List<string>> columns)
{
    private const int SamplesPerLanguage = 2;
    private static readonly Color Paper = new(250, 248, 240, 255);
    private static readonly Color Ink = new(30, 36, 48, 255);
    private static readonly Color Muted = new(90, 100, 120, 255);

    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Paper);
        // The cast keeps the fraction: 720 pixels over 11 languages give rows of 65.45, so the
        // last one still ends at the bottom edge.
        var rowHeight = height / (float)FontLanguages.All.Count;
        var nameSize = rowHeight * 0.34f;
        var sampleSize = rowHeight * 0.24f;
        var y = 0f;
        foreach (var language in FontLanguages.All)
        {
            var margin = width * 0.03f;
            text.Draw(language.DisplayName, new Vector2(margin, y + rowHeight * 0.06f), nameSize, Ink, language.Column, FontStyle.Title);
            text.Draw(Sample(language.Column), new Vector2(margin, y + rowHeight * 0.5f), sampleSize, Muted, language.Column,
                maxWidth: width - 2 * margin);
            y += rowHeight;
        }
    }

    /// <summary>
    /// Takes the first cells that pass the filter, in table order; a column the table lacks gives
    /// an empty line instead of an exception.
    /// </summary>
    private string Sample(string column) =>
        columns.TryGetValue(column, out var cells)
            ? string.Join("  ·  ", cells.Where(c => c.Length is > 0 and < 40 && !c.Contains('{')).Take(SamplesPerLanguage))
            : "";
}
