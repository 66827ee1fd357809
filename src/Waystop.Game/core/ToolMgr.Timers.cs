using System.Collections;
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    private const float SpringHalfTime = 0.1f;

    private static TweenManager Tweens => GameSession.Running.Engine.Tweens;

    /// <summary>Calls <paramref name="action"/> once <paramref name="time"/> seconds of game time have passed.</summary>
    public static Tween Timer(float time, Action action) => Tweens.DelayedCall(time, action);

    /// <summary>
    /// Counts a time from <paramref name="start"/> to <paramref name="target"/> seconds over
    /// <paramref name="time"/> seconds, showing each step in <paramref name="txt"/> as "mm:ss".
    /// </summary>
    public static Tween Timer_Text(float start, float target, float time, Text txt, Action? action = null) =>
        Countdown(Tweens.Value(start, target, time, value => txt.Value = GetTimeDesc(value, true)), txt, action);

    /// <summary>Counts an amount from <paramref name="start"/> to <paramref name="target"/>, showing each step as amount text.</summary>
    public static Tween Timer_Count(double start, double target, float time, Text txt, Action? action = null) =>
        Countdown(Tweens.Value(start, target, time, value => txt.Value = ACNum(value, false, 3)), txt, action);

    /// <summary>Runs an image's fill from <paramref name="start"/> to <paramref name="target"/>.</summary>
    public static Tween Timer_Image(float start, float target, float time, Image image, Action? action = null) =>
        Countdown(Tweens.Value(start, target, time, value => image.FillAmount = value), image, action);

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

    // The counters run at an even pace, stop with the element they show and call back at the end.
    private static Tween Countdown(Tween tween, Component shownOn, Action? action)
    {
        tween.SetEase(Ease.Flash).SetLink(shownOn.GameObject);
        return action is null ? tween : tween.OnComplete(action);
    }

    private static IEnumerator CallAfter(Action? callBack, float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        callBack?.Invoke();
    }
}
