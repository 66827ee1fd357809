namespace Waystop.Game;

/// <summary>
/// Paces the guide tips: every <see cref="randomTime"/> seconds one ready tip is offered, picked
/// at random, never the one offered last (also across a restart). Once every tip has been
/// pressed, those pressed only once are offered again.
/// </summary>
public sealed class TipGuide : TipGroup<TipGuideInfo>
{
    public const float randomTime = 120;

    /// <summary>The row index of the guide tip offered last, so a restart does not repeat it.</summary>
    public const string LAST_TIP_GUIDE_KEY = "LAST_TIP_GUIDE_KEY";

    public float curRandomTime;
    public TipGuideInfo? lastGuideInfo;

    private readonly List<TipGuideInfo> _candidates = [];
    private readonly MessageHandlers _messages;

    public TipGuide() => _messages = new MessageHandlers((SendType.TryResetTipGuide, _ => OnTryResetTipGuide()));

    public override void Init()
    {
        infoList.Clear();
        foreach (var row in RefTipGuide.cacheMap.Values)
            if (row.TipGuideType != TipGuideType.Farm) infoList.Add(new TipGuideInfo(this, row));
        var last = LocalSave.GetInt(LAST_TIP_GUIDE_KEY, 0);
        lastGuideInfo = infoList.Find(tip => tip.refTipGuide.Index == last);
        _messages.Register();
    }

    /// <summary>Some guide tip may still be offered.</summary>
    public bool IsCanShow() => infoList.Exists(tip => tip.IsShow);

    public override void m_Update(float deltaTime)
    {
        if (IsFull || !IsCanShow()) return;
        foreach (var tip in infoList) tip.m_Update(deltaTime);
        curRandomTime += deltaTime;
        if (curRandomTime < randomTime) return;
        curRandomTime = 0;
        RandomTip();
    }

    /// <summary>Offers one of the ready tips, if any.</summary>
    public void RandomTip()
    {
        _candidates.Clear();
        foreach (var tip in infoList)
            if (tip != lastGuideInfo && tip.canUse && tip.IsShow && tip.CheckCanUse()) _candidates.Add(tip);
        if (_candidates.Count == 0) return;
        var picked = _candidates[GameSession.Running.Engine.Random.Range(0, _candidates.Count)];
        lastGuideInfo = picked;
        LocalSave.SetInt(LAST_TIP_GUIDE_KEY, picked.refTipGuide.Index);
        picked.Use();
    }

    /// <summary>When every tip has been pressed, the ones pressed fewer than twice come back.</summary>
    public void OnTryResetTipGuide()
    {
        if (IsCanShow()) return;
        foreach (var tip in infoList)
            if (tip.IsCanReset()) tip.Reset();
    }
}
