namespace Waystop.Game;

/// <summary>
/// Paces the gift tips: a cash gift every <see cref="baseGiftTime"/> seconds (the first after
/// 130, always cash; later ones at even odds), a treasure chest every 130 seconds (the first
/// after 180). Both timers stand still while two gift buttons are on screen and restart from
/// zero when the second one shows.
/// </summary>
public sealed class TipGift : TipGroup<TipGiftInfo>
{
    public const float baseGiftTime = 120;
    public const float baseGoldTime = 180;
    public const float FirstGiftExtra = 10;
    public const float ChestSpeedUp = 50;
    public const float FirstGiftOdds = 1f;
    public const float LaterGiftOdds = 0.5f;

    public float curTime;
    public float giftTime;
    public float curGoldTime;
    public float goldTime;

    /// <summary>The next gift is the first of this run, which is always cash.</summary>
    public bool firstGift = true;

    public override void Init()
    {
        infoList.Clear();
        foreach (var row in RefTipGift.cacheMap.Values) infoList.Add(new TipGiftInfo(this, row));
        giftTime = baseGiftTime + FirstGiftExtra;
        goldTime = baseGoldTime;
    }

    public override void m_Update(float deltaTime)
    {
        if (IsFull) return;
        curTime += deltaTime;
        if (curTime >= giftTime)
        {
            curTime = 0;
            giftTime = baseGiftTime;
            RandomTip();
        }
        // The gift may just have filled the last place.
        if (IsFull) return;
        curGoldTime += deltaTime;
        if (curGoldTime >= goldTime)
        {
            curGoldTime = 0;
            RandomGold();
        }
    }

    /// <summary>A cash gift (or, later at even odds, a gift of kind none, when the table has one).</summary>
    public void RandomTip()
    {
        var odds = firstGift ? FirstGiftOdds : LaterGiftOdds;
        var wanted = GameSession.Running.Engine.Random.Value() <= odds ? TipGiftType.Cash : TipGiftType.None;
        if (GetGiftTip(wanted) is not { } tip) return;
        firstGift = false;
        Show(tip);
    }

    /// <summary>A treasure chest; the next one comes sooner.</summary>
    public void RandomGold()
    {
        goldTime = baseGoldTime - ChestSpeedUp;
        if (GetGiftTip(TipGiftType.GoldProduct) is { } tip) Show(tip);
    }

    public TipGiftInfo? GetGiftTip(TipGiftType type)
    {
        foreach (var tip in infoList)
            if (tip.GiftType == type) return tip;
        return null;
    }

    /// <summary>With both places taken, the timers count from zero once one is free.</summary>
    public override void ChangeShowCount(int count)
    {
        base.ChangeShowCount(count);
        if (!IsFull) return;
        curTime = 0;
        curGoldTime = 0;
    }

    private void Show(TipGiftInfo tip)
    {
        ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, tip);
    }
}
