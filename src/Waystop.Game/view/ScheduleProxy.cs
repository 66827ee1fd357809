using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The progress ring over a car or driver during a service; it faces the camera and fills over the service time.</summary>
public sealed class ScheduleProxy : Component
{
    private static readonly Vector3 FacingCamera = new(315, 315, 0);

    private Tween? _tween;
    private Action<float>? _fill;
    private Action? _over;

    public Image? imgFill;
    public Action? ScheduleOver;

    protected override void Start() => GameObject.SetActive(false);

    protected override void Update() => Transform.EulerAngles = FacingCamera;

    /// <summary>Makes the ring's tween with its owner (at load, for a person made ahead), so its first fill makes none.</summary>
    public void Prepare() =>
        GameSession.Running.Engine.Tweens.Value(ref _tween, 0f, 1f, 0f, _fill ??= Fill).OnComplete(_over ??= Over).Kill();

    public void StartSchedule(float time)
    {
        GameObject.SetActive(true);
        // One tween, played again for every service: a ring fills many times a minute.
        Engine.Tweens.Value(ref _tween, 0f, 1f, time, _fill ??= Fill).SetEase(Ease.Flash).OnComplete(_over ??= Over);
    }

    public void StopSchedule()
    {
        _tween?.Kill();
        GameObject.SetActive(false);
    }

    private void Fill(float amount)
    {
        if (imgFill is not null) imgFill.FillAmount = amount;
    }

    private void Over()
    {
        ScheduleOver?.Invoke();
        GameObject.SetActive(false);
    }
}
