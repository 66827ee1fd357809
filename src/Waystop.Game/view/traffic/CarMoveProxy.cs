using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Navigation;

namespace Waystop.Game;

/// <summary>Drives a car with its road agent to one destination at a time and reports the arrival once.</summary>
public sealed class CarMoveProxy : Component
{
    private Tween? _tween;
    private bool _reachTarget;
    private Animator? _animator;

    public CarAgent? ai { get; private set; }
    public OverlapCheck? overlapCheck { get; private set; }
    public Action? OnReach;
    public float Speed { get; private set; } = 1f;

    /// <summary>True while the agent may drive (it is not held behind another car).</summary>
    public bool CanMove => ai is { MayMove: true, Enabled: true };

    protected override void Awake() => Bind();

    /// <summary>Finds the agent and the front check; safe to call again.</summary>
    public void Bind()
    {
        ai ??= GameObject.GetComponent<CarAgent>();
        _animator ??= GameObject.GetComponent<Animator>();
        overlapCheck ??= GameObject.Find("carHead")?.GetComponent<OverlapCheck>();
        if (overlapCheck is not null) overlapCheck.moveProxy = this;
    }

    public void MoveTo_AStar(Vector3 targetPos)
    {
        ClearMoveData(true);
        if (ai is null) return;
        ai.MayMove = true;
        ai.SetDestination(targetPos with { Y = 0 });
        overlapCheck?.Open();
    }

    public void ClearMoveData(bool enabled)
    {
        _reachTarget = false;
        if (ai is not null)
        {
            ai.Enabled = enabled;
            ai.MayMove = false;
            ai.ResetPath();
        }
        _tween?.Kill();
        _tween = null;
    }

    public void StopMove()
    {
        if (ai is not null) ai.MayMove = false;
    }

    public void ReMove()
    {
        if (ai is not null) ai.MayMove = true;
    }

    public void SetPos(Vector3 pos)
    {
        _tween?.Kill();
        _tween = null;
        Transform.Position = pos;
    }

    public void SpeedChange(float speed)
    {
        Speed = speed;
        if (ai is not null) ai.Speed = speed;
    }

    /// <summary>A car with no destination of its own: arrival was reported, or it was never sent.</summary>
    public bool IsDriving => ai is { Enabled: true } agent && agent.Path.Count > 0 && !_reachTarget;

    protected override void Update()
    {
        // The wheels turn while the car is on its way and not held behind another.
        _animator?.SetBool("Move", IsDriving && CanMove && !ai!.HasReached);
        ReachTarget();
    }

    private void ReachTarget()
    {
        if (_reachTarget || ai is not { Enabled: true, MayMove: true } agent || !agent.HasReached) return;
        ClearMoveData(true);
        _reachTarget = true;
        overlapCheck?.Close();
        OnReach?.Invoke();
    }
}
