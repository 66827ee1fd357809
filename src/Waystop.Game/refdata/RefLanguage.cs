using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>The translations of one text key. The English text is the key itself.</summary>
public sealed class RefLanguage : RefRecord<RefLanguage, string>
{
    public string Key { get; private set; } = "";
    public string CN { get; private set; } = "";
    public string DE { get; private set; } = "";
    public string ES { get; private set; } = "";
    public string FR { get; private set; } = "";
    public string ID { get; private set; } = "";
    public string IT { get; private set; } = "";
    public string JA { get; private set; } = "";
    public string KO { get; private set; } = "";
    public string PT { get; private set; } = "";
    public string RU { get; private set; } = "";
    public string TH { get; private set; } = "";
    public string TR { get; private set; } = "";
    public string VI { get; private set; } = "";
    public string ZH_TW { get; private set; } = "";

    public override string GetFirstKeyName() => "Key";

    /// <summary>
    /// The text of <paramref name="_key"/> in the current language, with every backslash-n made a
    /// line break. A key without a row or without a text in that language reads as the key itself.
    /// </summary>
    public static string GetValue(string _key)
    {
        if (string.IsNullOrEmpty(_key)) return "";
        var text = cacheMap.TryGetValue(_key, out var record) ? record.TextIn(SettingsMgr.CurLang) : "";
        return (text.Length == 0 ? _key : text).Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>
    /// <see cref="GetValue"/> filled with <paramref name="_obj"/> ("{0}", "{1}" ...); with no
    /// arguments the text is shown as it is. A text whose placeholders do not fit the arguments
    /// is logged and shown unformatted.
    /// </summary>
    public static string GetValueParam(string _key, params object?[]? _obj)
    {
        var text = GetValue(_key);
        if (_obj is null || _obj.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, _obj);
        }
        catch (FormatException e)
        {
            Log.Error($"RefLanguage: \"{_key}\" in {SettingsMgr.CurLang} does not fit {_obj.Length} argument(s): {e.Message}");
            return text;
        }
    }

    /// <summary>The cell shown for <paramref name="language"/>; English and languages without a column use the key.</summary>
    public string TextIn(SystemLanguage language) => ColumnOf(language) switch
    {
        nameof(CN) => CN,
        nameof(ZH_TW) => ZH_TW,
        nameof(FR) => FR,
        nameof(DE) => DE,
        nameof(ID) => ID,
        nameof(IT) => IT,
        nameof(JA) => JA,
        nameof(KO) => KO,
        nameof(PT) => PT,
        nameof(RU) => RU,
        nameof(ES) => ES,
        nameof(TH) => TH,
        nameof(TR) => TR,
        nameof(VI) => VI,
        _ => Key,
    };

    /// <summary>The table column of <paramref name="language"/>; "Key" for English and languages without a column.</summary>
    public static string ColumnOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => nameof(CN),
        SystemLanguage.ChineseTraditional => nameof(ZH_TW),
        SystemLanguage.French => nameof(FR),
        SystemLanguage.German => nameof(DE),
        SystemLanguage.Indonesian => nameof(ID),
        SystemLanguage.Italian => nameof(IT),
        SystemLanguage.Japanese => nameof(JA),
        SystemLanguage.Korean => nameof(KO),
        SystemLanguage.Portuguese => nameof(PT),
        SystemLanguage.Russian => nameof(RU),
        SystemLanguage.Spanish => nameof(ES),
        SystemLanguage.Thai => nameof(TH),
        SystemLanguage.Turkish => nameof(TR),
        SystemLanguage.Vietnamese => nameof(VI),
        _ => nameof(Key),
    };

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Key = GetString("Key");
        CN = GetString("CN");
        DE = GetString("DE");
        ES = GetString("ES");
        FR = GetString("FR");
        ID = GetString("ID");
        IT = GetString("IT");
        JA = GetString("JA");
        KO = GetString("KO");
        PT = GetString("PT");
        RU = GetString("RU");
        TH = GetString("TH");
        TR = GetString("TR");
        VI = GetString("VI");
        ZH_TW = GetString("ZH_TW");
    }
}
