using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Income boosts: the backpack of stored boosts per row, one timer per kind, and the total
/// multiplier of all running kinds (their multipliers add up). Also paces the flying reward
/// bubble.
/// </summary>
public sealed class BoostMgr : Singleton<BoostMgr>
{
    public const float MAX_SHOW_FLY_TIME = 60f;

    private readonly List<BoostInfo> _infoList = [];
    private readonly List<BoostTimer> _timerList = [];

    /// <summary>One slot per boost row, in table order.</summary>
    public IReadOnlyList<BoostInfo> infoList => _infoList;

    /// <summary>One timer per <see cref="BoostType"/>, in member order.</summary>
    public IReadOnlyList<BoostTimer> timerList => _timerList;

    /// <summary>The sum of the running boosts' multipliers; 1 when none runs.</summary>
    public float TotalMul { get; private set; } = 1f;

    /// <summary>The flying reward bubble is showing.</summary>
    public bool IsShowFly { get; private set; }

    /// <summary>Seconds since the bubble was last hidden.</summary>
    public float curShowFlyTime { get; private set; }

    public void Init()
    {
        InitList();
        SetTotalMul();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.HideFlyReward, OnHideFlyReward);
        Send.RegisterMsg(SendType.SaveGame, OnSaveGame);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.HideFlyReward, OnHideFlyReward);
        Send.UnregisterMsg(SendType.SaveGame, OnSaveGame);
    }

    // The end times follow the wall clock as it is now, so a clock moved during play is not carried over.
    private void OnSaveGame(object[] objs)
    {
        foreach (var timer in _timerList) timer.StoreEnd();
    }

    /// <summary>The per-frame step, once play has started.</summary>
    public void Update()
    {
        var deltaTime = GameSession.Running.Engine.Clock.DeltaTime;
        foreach (var timer in _timerList) timer.Update(deltaTime);
        UpdateFlyTime(deltaTime);
    }

    /// <summary>The multiplier every income credit is multiplied by.</summary>
    public float GetTotalMul() => TotalMul > 0 ? TotalMul : 1f;

    public void SetTotalMul()
    {
        var sum = 0f;
        foreach (var timer in _timerList)
            if (timer.inUse) sum += timer.multiple;
        var mul = sum == 0 ? 1f : sum;
        if (mul == TotalMul) return;
        TotalMul = mul;
        Send.SendMsg(SendType.TotalBoostMulChange);
    }

    public void AddTime(BoostType type, long time) => GetTimer(type).AddTime(time);

    /// <summary>One more boost of row <paramref name="index"/> in the backpack, used at once when <paramref name="use"/>.</summary>
    public void AddBoost(int index, bool use, bool showTip)
    {
        if (GetInfo(index) is not { } info) return;
        info.Add(showTip);
        if (use) info.Use(1);
    }

    public BoostInfo? GetInfo(int index)
    {
        foreach (var info in _infoList)
            if (info.index == index) return info;
        return null;
    }

    public BoostTimer GetTimer(BoostType type) => _timerList[(int)type];

    /// <summary>"x7" while boosts add up to 7; nothing without a boost.</summary>
    public string GetBoostMulDes() =>
        TotalMul > 1 ? "x" + TotalMul.ToString(CultureInfo.InvariantCulture) : "";

    public void OnHideFlyReward(object[] objs) => IsShowFly = false;

    private void InitList()
    {
        _infoList.Clear();
        foreach (var row in RefBoost.cacheMap.Values) _infoList.Add(new BoostInfo(row, this));
        _timerList.Clear();
        foreach (var type in Enum.GetValues<BoostType>()) _timerList.Add(new BoostTimer(type, this));
    }

    // The bubble comes 60 s after the last one went away, and not before the tutorial shows buttons.
    private void UpdateFlyTime(float deltaTime)
    {
        if (IsShowFly) return;
        curShowFlyTime += deltaTime;
        if (curShowFlyTime < MAX_SHOW_FLY_TIME || !GuideMgr.Instance.CanShowBtn) return;
        curShowFlyTime = 0;
        IsShowFly = true;
        Send.SendMsg(SendType.ShowFlyReward);
    }
}
