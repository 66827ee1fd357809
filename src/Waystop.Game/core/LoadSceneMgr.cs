using System.Collections;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Loads a scene behind the loading state, at once or over a few frames with progress reports.
/// The game itself runs in one scene and never calls it.
/// </summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        if (syn)
        {
            LocalAssetMgr.Instance.Load_Scene(sceneName);
            GameStateMgr.Instance.SwitchState(nextState);
        }
        else
        {
            CoDelegator.Coroutine(LoadOverFrames(sceneName, nextState));
        }
    }

    public void LoadSceneSyn(string sceneName, GameState nextState) => LoadScene(sceneName, nextState, true);

    public void LoadSceneAsyn(string sceneName, GameState nextState) => LoadScene(sceneName, nextState, false);

    // The old scene goes in one frame and the new one is built in the next; progress is reported
    // every frame while it is below 1.
    private static IEnumerator LoadOverFrames(string sceneName, GameState nextState)
    {
        Send.SendMsg(SendType.LoadingProgress, 0f);
        yield return null;
        GameSession.Running.Engine.Scene.Unload();
        Send.SendMsg(SendType.LoadingProgress, 0.5f);
        yield return null;
        LocalAssetMgr.Instance.Load_Scene(sceneName);
        GameStateMgr.Instance.SwitchState(nextState);
    }
}
