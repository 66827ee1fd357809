using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Base of every design record. A record reads its columns from the row being loaded with the typed
/// readers below; a bad cell gives the reader's default and a message for the designers.
/// </summary>
public abstract class RefBase
{
    private static readonly IReadOnlyDictionary<string, string> NoRow = new Dictionary<string, string>();

    /// <summary>The row being read (column name to trimmed cell text).</summary>
    protected IReadOnlyDictionary<string, string> lineValue = NoRow;

    /// <summary>The line number the record was read from.</summary>
    public int line { get; private set; }

    /// <summary>The name of the key column.</summary>
    public virtual string GetFirstKeyName() => "refbase";

    /// <summary>Reads the record from <paramref name="row"/>; record classes read their columns after calling this.</summary>
    public virtual void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        lineValue = row;
        this.line = line;
    }

    /// <summary>Lets go of the row once the record has been read.</summary>
    public void ClearData() => lineValue = NoRow;

    protected int GetInt(string key) => Cell(key) is { Length: > 0 } text ? TableCells.LenientInt(text) : 0;

    protected float GetFloat(string key) => Cell(key) is { Length: > 0 } text ? TableCells.LenientFloat(text) : 0f;

    protected string GetString(string key) => Cell(key) ?? "";

    protected bool GetBool(string key)
    {
        var text = Cell(key);
        if (string.IsNullOrEmpty(text)) return false;
        if (bool.TryParse(text, out var value)) return value;
        LogBadCell(key, text);
        return false;
    }

    /// <summary>A member of the enumeration <paramref name="type"/>; the member with value 0 when the cell names none.</summary>
    protected object GetEnum(string key, Type type)
    {
        var text = Cell(key);
        if (text == "") return Enum.ToObject(type, 0);
        if (text is not null && TableCells.MatchEnum(type, text) is { } member) return member;
        Log.Error($"字段名{key}:填写错误 {type.Name}枚举不存在{text}这个值, 将返回一个默认值");
        return Enum.ToObject(type, 0);
    }

    protected TEnum GetEnum<TEnum>(string key) where TEnum : struct, Enum => (TEnum)GetEnum(key, typeof(TEnum));

    /// <summary>The semicolon-separated elements of a cell; a bad element fails the whole record.</summary>
    protected List<T> GetList<T>(string key) => Cell(key) is { Length: > 0 } text ? GetList<T>(text, ';') : [];

    /// <summary>The elements of <paramref name="text"/> split at <paramref name="separator"/>, empty elements kept.</summary>
    protected static List<T> GetList<T>(string text, char separator)
    {
        var elements = text.Split(separator);
        var list = new List<T>(elements.Length);
        foreach (var element in elements)
        {
            if (ParseValue(element, typeof(T)) is not T value)
                throw new FormatException($"List element '{element}' of '{text}' is not a {typeof(T).Name}.");
            list.Add(value);
        }
        return list;
    }

    /// <summary>
    /// One list element as <paramref name="type"/> (enumeration, string, float, int, bool or long); null when it
    /// does not parse (logged) or the type is none of these.
    /// </summary>
    public static object? ParseValue(string value, Type type)
    {
        if (string.IsNullOrEmpty(value)) return type == typeof(string) ? "" : ZeroOf(type);
        var text = value.Trim();
        try
        {
            if (type.IsEnum) return TableCells.StrictEnum(type, text);
            if (type == typeof(string)) return text;
            if (type == typeof(float)) return text is "0" or "" ? 0f : TableCells.StrictFloat(text);
            if (type == typeof(int)) return text == "" ? 0 : TableCells.StrictInt(text);
            if (type == typeof(bool)) return TableCells.StrictBool(text);
            if (type == typeof(long)) return TableCells.StrictLong(text);
            return null;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"ParseValue type:{type.Name}, value:{text}, failed: {e.Message}");
            return null;
        }
    }

    private static object? ZeroOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    // The cell of the current row, or null (logged) when the table has no such column.
    private string? Cell(string key)
    {
        if (lineValue.TryGetValue(key, out var text)) return text;
        LogBadCell(key, "");
        return null;
    }

    private void LogBadCell(string key, string value) =>
        Log.Error($"表\"{GetType().Name}\"：第{line}行第{key}列数据填写错误: {value}");
}
