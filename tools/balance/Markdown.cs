/*
 * Collects the report in one StringBuilder, in call order, until ToString hands it over. Each
 * block ends with a blank line, which keeps a table from running into the next paragraph.
 */
using System.Text;

namespace Waystop.Tools.Balance;

/// <summary>Builds the report text: headings, paragraphs and pipe tables.</summary>
internal sealed class Markdown
{
    private readonly StringBuilder _text = new();

    public void Heading(int level, string title) => _text.Append('#', level).Append(' ').AppendLine(title).AppendLine();

    public void Paragraph(string text) => _text.AppendLine(text).AppendLine();

    public void Table(IReadOnlyList<string> header, IEnumerable<IReadOnlyList<string>> rows)
    {
        Row(header);
        Row(header.Select(_ => "---").ToArray());
        // The rows are walked once, so lazy sequences with running totals work.
        foreach (var row in rows) Row(row);
        _text.AppendLine();
    }

    public override string ToString() => _text.ToString();

    private void Row(IReadOnlyList<string> cells) => _text.Append("| ").AppendJoin(" | ", cells).AppendLine(" |");
}
