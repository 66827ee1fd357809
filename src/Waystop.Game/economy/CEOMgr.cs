namespace Waystop.Game;

/// <summary>
/// Keeps the CEO cards, hires new ones and sums the bonus of every owned skill per kind, which
/// the income code reads.
/// </summary>
public sealed class CEOMgr : Singleton<CEOMgr>
{
    private const string HireCountKey = "HireCEOCount";

    // Diamonds per step of the hire price.
    private const double HireCostStep = 20;

    /// <summary>Every card, in table order.</summary>
    public readonly List<CEOInfo> infoList = [];

    /// <summary>The current total bonus of each skill kind.</summary>
    public readonly Dictionary<CEOSkillType, float> additionDic = [];

    private int m_hireCount;

    /// <summary>Paid random hires so far; stored at once.</summary>
    public int HireCount
    {
        get => m_hireCount;
        set
        {
            m_hireCount = value;
            LocalSave.SetInt(HireCountKey, value);
        }
    }

    public void Init()
    {
        m_hireCount = LocalSave.GetCount(HireCountKey, 0);
        infoList.Clear();
        foreach (var record in RefCEO.cacheMap.Values) infoList.Add(new CEOInfo(record));
        RefreshAddition();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.CEOUpgrade, CEOUpgrade);

    public void ClearMsg() => Send.UnregisterMsg(SendType.CEOUpgrade, CEOUpgrade);

    /// <summary>The summed bonus of <paramref name="skillType"/> over every owned card; 0 when none.</summary>
    public float GetTypeAddition(CEOSkillType skillType) => additionDic.GetValueOrDefault(skillType);

    /// <summary>20 diamonds × the building id, or × the hires so far when the id is 0 (so the first hire is free).</summary>
    public double GetHireCost(int buidingID) => HireCostStep * (buidingID != 0 ? buidingID : HireCount);

    public bool CanHire(int buidingID) => CurrencyMgr.Instance.Diamond >= GetHireCost(buidingID);

    /// <summary>True while some card is not owned yet.</summary>
    public bool HasCEOLock() => infoList.Exists(info => info.Lv < 1);

    /// <summary>
    /// Hires a random card not owned yet, weighted by its probability. A paid hire
    /// (<paramref name="fix"/> false) needs the hire price and counts; the very first paid hire
    /// always brings the first card of the table. A fixed hire is free and does not count.
    /// </summary>
    public void RandomHire(bool fix)
    {
        if (!fix && !CanHire(0)) return;
        var candidates = infoList.FindAll(info => info.Lv <= 0);
        if (candidates.Count == 0) return;
        if (!fix)
        {
            CurrencyMgr.Instance.MinusDiamond(GetHireCost(0));
            HireCount += 1;
        }
        var chosen = HireCount == 1 ? candidates[0] : DrawWeighted(candidates);
        chosen.Upgrade(true);
    }

    /// <summary>Hires one given card directly for 20 diamonds × its building id (× the hires so far when that is 0).</summary>
    public void HireCEO(CEOInfo ceoInfo)
    {
        CurrencyMgr.Instance.MinusDiamond(GetHireCost(ceoInfo.refCEO.BuildingID));
        ceoInfo.Upgrade(true);
    }

    /// <summary>The card with table index <paramref name="index"/>, or null.</summary>
    public CEOInfo? GetInfo(int index) => infoList.Find(info => info.refCEO.Index == index);

    /// <summary>Whether some owned card can level up or some card can be hired: the CEO button's red dot.</summary>
    public bool CanUnlockOrUpgrade() =>
        infoList.Exists(info => info.Lv >= 1 ? info.CanUpgrade() : CanHire(info.refCEO.BuildingID));

    /// <summary>No card owned and no hire made (the world reset).</summary>
    public void Reset()
    {
        HireCount = 0;
        foreach (var info in infoList) info.Reset();
        RefreshAddition();
    }

    /// <summary>Recounts every skill kind from the owned cards.</summary>
    public void RefreshAddition()
    {
        foreach (var type in Enum.GetValues<CEOSkillType>()) additionDic[type] = 0f;
        foreach (var info in infoList)
            foreach (var skill in info.skillList)
                additionDic[skill.CEOSkillType] = (float)(additionDic[skill.CEOSkillType] + info.GetSkillAddition(skill));
    }

    private void CEOUpgrade(object[] _objs) => RefreshAddition();

    // r in 1..total; the first card whose running weight reaches r, else the last.
    private static CEOInfo DrawWeighted(List<CEOInfo> candidates)
    {
        var total = 0;
        foreach (var info in candidates) total += info.refCEO.Probability;
        var r = ToolMgr.RangeWithMax(1, total);
        var sum = 0;
        foreach (var info in candidates)
        {
            sum += info.refCEO.Probability;
            if (sum >= r) return info;
        }
        return candidates[^1];
    }
}
