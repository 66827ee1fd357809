using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The progress ring over a car or driver during a service; it faces the camera and fills over the service time.</summary>
public sealed class ScheduleProxy : Component
{
    private static readonly Vector3 FacingCamera = new(315, 315, 0);

    private Tween? _tween;

    public Image? imgFill;
    public Action? ScheduleOver;

    protected override void Start() => GameObject.SetActive(false);

    protected override void Update() => Transform.EulerAngles = FacingCamera;

    public void StartSchedule(float time)
    {
        GameObject.SetActive(true);
        _tween?.Kill();
        _tween = Engine.Tweens.Value(0f, 1f, time, v =>
        {
            if (imgFill is not null) imgFill.FillAmount = v;
        }).SetEase(Ease.Flash).OnComplete(() =>
        {
            ScheduleOver?.Invoke();
            GameObject.SetActive(false);
        });
    }

    public void StopSchedule()
    {
        _tween?.Kill();
        _tween = null;
        GameObject.SetActive(false);
    }
}
