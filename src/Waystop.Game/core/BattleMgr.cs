namespace Waystop.Game;

/// <summary>The run gate: the simulation ticks only while <see cref="state"/> is Game.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    public void Init() { }
    public void InitMsg() { }
    public void Clear() { }
    public void ClearMsg() { }

    public void StartBattle()
    {
        ResetWorldMgr.Instance.StartBattle();
        state = BattleState.Game;
    }
}
