using System.Collections;
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    private const float SpringHalfTime = 0.1f;

    private static TweenManager Tweens => GameEngine.Require().Tweens;

    /// <summary>Calls <paramref name="action"/> once <paramref name="time"/> seconds of game time have passed.</summary>
    public static Tween Timer(float time, Action action) => Tweens.DelayedCall(time, action);

    /// <summary>
    /// Waits <paramref name="delayTime"/> seconds of game time on a routine, then calls
    /// <paramref name="callBack"/> if there is one. Stop the returned handle to cancel.
    /// </summary>
    public static RoutineHandle DelayCallBack(Action? callBack, float delayTime) =>
        CoDelegator.Coroutine(CallAfter(callBack, delayTime));

    /// <summary>
    /// A short bounce: scales <paramref name="tran"/> to <paramref name="Scale"/> in 0.1 s and back.
    /// A bounce still running on the same transform is finished first, so quick repeats never
    /// leave the object grown.
    /// </summary>
    public static Tween Spring(Transform tran, float Scale)
    {
        var id = (tran, nameof(Spring));
        Tweens.Kill(id, complete: true);
        return Tweens.Scale(tran, new Vector3(Scale), SpringHalfTime).SetLoops(2, LoopType.Yoyo).SetId(id);
    }

    private static IEnumerator CallAfter(Action? callBack, float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        callBack?.Invoke();
    }
}
