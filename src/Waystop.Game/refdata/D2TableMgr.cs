using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Reads tab-separated design tables: a designers' line, a field line with the column names, then
/// one record per line. Bad lines and cells are logged for the designers and never stop loading.
/// </summary>
public static class D2TableMgr
{
    /// <summary>The table of <paramref name="textAsset"/>; empty when the asset is missing.</summary>
    public static D2Table LoadTable(TextAsset? textAsset, int fieldLine, int contentLine) =>
        textAsset is null ? [] : LoadTableByText(textAsset.Name, textAsset.Text, fieldLine, contentLine);

    /// <summary>
    /// Parses a table text. Lines are counted after dropping empty ones; blank lines are skipped but counted.
    /// </summary>
    public static D2Table LoadTableByText(string tableName, string tableText, int fieldLine, int contentLine)
    {
        var table = new D2Table();
        string[]? fields = null;
        var pieces = tableText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var index = 0; index < pieces.Length; index++)
        {
            var lineNumber = index + 1;
            var piece = pieces[index];
            if (string.IsNullOrWhiteSpace(piece)) continue;
            if (lineNumber == fieldLine)
            {
                fields = Array.ConvertAll(piece.Split('\t'), name => name.Trim());
                continue;
            }
            if (lineNumber < contentLine) continue;
            if (fields is null)
            {
                Log.Error($"ParseTable fieldCnt null(fieldLine: {fieldLine}), name: {tableName}");
                return table;
            }
            AddContentLine(table, tableName, fields, piece, lineNumber);
        }
        return table;
    }

    private static void AddContentLine(D2Table table, string tableName, string[] fields, string piece, int lineNumber)
    {
        var cells = piece.Split('\t');
        if (cells.Length == 1 && fields.Length > 1)
        {
            Log.Error($"这是一个空行,表:{tableName} , 行:{lineNumber}");
            return;
        }
        var row = new Dictionary<string, string>(fields.Length);
        for (var i = 0; i < fields.Length; i++)
            row.TryAdd(fields[i], i < cells.Length ? cells[i].Trim() : "");
        // The first cell names the line as written; a repeated one keeps the earlier line.
        if (!table.TryAdd(cells[0], row))
            Log.Error($"表中有重复的首列,表:{tableName} , 首列:{cells[0]} , 行:{lineNumber}");
    }

    /// <summary>Builds a record of <typeparamref name="TValue"/> from every row into <paramref name="table"/>; a row that fails is dropped.</summary>
    public static bool LoadByTable<TKey, TValue>(IDictionary<TKey, TValue> table, D2Table rows)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var assetName = AssetName<TValue>();
        var line = 3;
        foreach (var row in rows.Values)
        {
            try
            {
                LoadGenericLineBySelf(table, row, line);
            }
            catch (Exception e)
            {
                Log.Error(e.ToString());
                Log.Error($"{assetName}表第{line}行解析错误 字段填写错误或是枚举不存在或是存在空行");
            }
            line++;
        }
        Log.Info($"LoadTable:<{assetName}> end !!! cnt:{table.Count}");
        return true;
    }

    /// <summary>Builds one record from <paramref name="row"/> and stores it under its key, replacing an earlier one.</summary>
    public static void LoadGenericLineBySelf<TKey, TValue>(IDictionary<TKey, TValue> table, IReadOnlyDictionary<string, string> row, int line)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var record = new TValue();
        var key = ParseKey<TKey>(row.GetValueOrDefault(record.GetFirstKeyName(), ""));
        record.LoadByLine(row, line);
        record.ClearData();
        table[key] = record;
    }

    /// <summary>The asset a record class loads from: its name without "Ref", in lower case (RefGoldMission: goldmission).</summary>
    public static string AssetName<TValue>() => typeof(TValue).Name[3..].ToLowerInvariant();

    private static TKey ParseKey<TKey>(string text)
    {
        var type = typeof(TKey);
        if (type == typeof(int)) return (TKey)(object)TableCells.LenientInt(text);
        if (type == typeof(string)) return (TKey)(object)text;
        if (type.IsEnum) return (TKey)TableCells.StrictEnum(type, text);
        throw new NotSupportedException($"A design table cannot be keyed by {type.Name}.");
    }
}
