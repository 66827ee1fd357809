namespace Waystop.Game;

/// <summary>One CEO card: its level on this device (0 = not owned yet) and its skills.</summary>
public sealed class CEOInfo
{
    private const string LevelKeyPrefix = "CEOLv_";

    public readonly RefCEO refCEO;

    /// <summary>The card's skills in the order its table row lists them.</summary>
    public readonly List<RefCEOSkill> skillList;

    private int m_lv;

    public CEOInfo(RefCEO refCEO)
    {
        this.refCEO = refCEO;
        m_lv = LocalSave.GetInt(LevelKey, 0, 0, MaxLevel);
        skillList = CEOSkills.Of(refCEO);
    }

    /// <summary>The card's level; the first level (from hiring) makes it owned. Stored at once.</summary>
    public int Lv
    {
        get => m_lv;
        set
        {
            m_lv = value;
            LocalSave.SetInt(LevelKey, value);
        }
    }

    private string LevelKey => LocalSave.EntityKey(LevelKeyPrefix, refCEO.Index);

    /// <summary>Diamonds for the next level.</summary>
    public int GetCost() => refCEO.Cost + 2 * Lv - 2;

    public bool CanUpgrade() => CurrencyMgr.Instance.Diamond >= GetCost();

    /// <summary>The top level the screen offers.</summary>
    public const int MaxLevel = 5;

    public bool IsMax() => Lv >= MaxLevel;

    /// <summary>
    /// One level up. Paid with diamonds unless <paramref name="free"/>; without the diamonds
    /// nothing happens.
    /// </summary>
    public void Upgrade(bool free)
    {
        if (!free)
        {
            if (!CanUpgrade()) return;
            CurrencyMgr.Instance.AddDiamond(-GetCost());
        }
        Lv += 1;
        Send.SendMsg(SendType.CEOUpgrade);
    }

    /// <summary>What <paramref name="refSkill"/> adds at the card's level (0 while not owned).</summary>
    public float GetSkillAddition(RefCEOSkill refSkill) => (float)(refSkill.Add * Lv);

    public string GetName() => refCEO.Name;

    public string GetCEOIcon() => refCEO.Icon;

    public void Reset() => Lv = 0;
}
