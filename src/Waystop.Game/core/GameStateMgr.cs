/*
 * Moves the game between screen states, recording the old and new one, closing the state window
 * groups and then opening the new state's windows. Launch enters Loading before the tables load
 * and Main near the end of its initialisation.
 */
using Waystop.Engine;

namespace Waystop.Game;

public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public const string MainWindowName = "MainWindow";
    public const string TopDataWindowName = "TopDataWindow";

    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    public void SwitchState(GameState state)
    {
        // A repeated state is only logged: the switch still runs, so preState becomes equal to
        // curState and the windows close and reopen.
        if (state == curState) Log.Error("The Same State, Please Check Code");
        preState = curState;
        curState = state;
        // One window group per state: a state change closes every state's windows.
        for (var group = 0; group <= (int)GameState.GameOver; group++) WindowMgr.Instance.CloseGroupWindow(group);
        switch (state)
        {
            // These states open nothing here.
            case GameState.None:
            case GameState.Battle:
            case GameState.GameOver:
                break;
            case GameState.Loading:
                WindowMgr.Instance.OpenWindow<LoadingWindow>();
                break;
            case GameState.Main:
                BattleMgr.Instance.StartBattle();
                WindowMgr.Instance.OpenWindow(MainWindowName);
                WindowMgr.Instance.OpenWindow(TopDataWindowName);
                break;
            default:
                Log.Error("Undefined:" + state);
                break;
        }
    }
}
