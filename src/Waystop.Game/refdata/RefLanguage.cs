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
