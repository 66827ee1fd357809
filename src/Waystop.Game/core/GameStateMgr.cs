using Waystop.Engine;

namespace Waystop.Game;

public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    public void SwitchState(GameState state)
    {
        if (state == curState) Log.Error("The Same State, Please Check Code");
        preState = curState;
        curState = state;
        switch (state)
        {
            case GameState.None:
            case GameState.Loading:
            case GameState.Battle:
            case GameState.GameOver:
                break;
            case GameState.Main:
                BattleMgr.Instance.StartBattle();
                break;
            default:
                Log.Error("Undefined:" + state);
                break;
        }
    }
}
