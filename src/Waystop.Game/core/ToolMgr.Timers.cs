using System.Collections;
using Waystop.Engine;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    /// <summary>Calls <paramref name="action"/> once <paramref name="time"/> seconds of game time have passed.</summary>
    public static RoutineHandle Timer(float time, Action? action) => DelayCallBack(action, time);

    /// <summary>
    /// Waits <paramref name="delayTime"/> seconds of game time on a routine, then calls
    /// <paramref name="callBack"/> if there is one. Stop the returned handle to cancel.
    /// </summary>
    public static RoutineHandle DelayCallBack(Action? callBack, float delayTime) =>
        CoDelegator.Coroutine(CallAfter(callBack, delayTime));

    private static IEnumerator CallAfter(Action? callBack, float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        callBack?.Invoke();
    }
}
