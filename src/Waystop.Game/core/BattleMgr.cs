namespace Waystop.Game;

/// <summary>The run gate: the simulation ticks only while <see cref="state"/> is Game.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    public void Init() { }
    public void InitMsg() { }
    public void Clear() { }
    public void ClearMsg() { }

    /// <summary>The player is in: offline time is measured and paid, a finished world is reset, then the gate opens.</summary>
    public void StartBattle()
    {
        OfflineMgr.Instance.OnPause(false);
        ResetWorldMgr.Instance.StartBattle();
        state = BattleState.Game;
    }
}
