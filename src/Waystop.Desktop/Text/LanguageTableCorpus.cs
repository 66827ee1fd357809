using Waystop.Game;

namespace Waystop.Desktop.Text;

/// <summary>The texts of the language table, per column, read with the game's own table parser.</summary>
public static class LanguageTableCorpus
{
    public const string FileName = "language.txt";

    /// <summary>Column name to its cells, in table order; empty when the table is missing.</summary>
    public static Dictionary<string, List<string>> Columns(string tablesFolder)
    {
        var columns = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var path = Path.Combine(tablesFolder, FileName);
        if (!File.Exists(path)) return columns;
        var table = D2TableMgr.LoadTableByText("language", File.ReadAllText(path), 2, 3);
        foreach (var row in table.Values)
            foreach (var (column, cell) in row)
            {
                if (!columns.TryGetValue(column, out var cells)) columns[column] = cells = [];
                cells.Add(cell);
            }
        return columns;
    }

    /// <summary>Adds every cell: the key column to every language, the others to their own.</summary>
    public static TextCorpus AddTo(TextCorpus corpus, IReadOnlyDictionary<string, List<string>> columns)
    {
        foreach (var (column, cells) in columns)
            foreach (var cell in cells)
            {
                if (column == FontLanguages.English) corpus.AddCommon(cell);
                else corpus.Add(column, cell);
            }
        return corpus;
    }
}
