/*
 * Moves a character in one of two ways, by its walking agent or by a straight tween, and tells the
 * owner when it has arrived. Either MoveTo method first drops the move in progress, then records
 * its kind in curType, which decides how Update detects the arrival. For the agent, Update
 * measures the distance itself; for a tween it waits for the flag set on completion. Both routes
 * end in ClearMoveData followed by OnReach.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Navigation;

namespace Waystop.Game;

public enum MoveType
{
    Spline = 0,
    Tween = 1,
    Nav = 2,
}

/// <summary>Walks a character with its walking agent, or in a straight tween, and reports the arrival.</summary>
public sealed class NPCMoveProxy : Component
{
    private Tween? _tween;
    private bool _reachTarget;
    /// <summary>
    /// Gates Update separately from the component's own Enabled flag: CloseNav clears it on
    /// arrival, and OpenNav must set it before arrivals are checked again.
    /// </summary>
    private bool _proxyOn = true;

    public WalkAgent? nav { get; private set; }
    public MoveType curType { get; private set; } = MoveType.Nav;
    public Action? OnReach;
    public float Speed { get; private set; } = 1f;
    public float EndReachedDis { get; private set; } = 0.5f;

    protected override void Awake() => Bind();

    /// <summary>
    /// Looks the agent up again on later calls until one is found, then holds it still until a move
    /// starts.
    /// </summary>
    public void Bind()
    {
        if (nav is not null) return;
        nav = GameObject.GetComponent<WalkAgent>();
        if (nav is not null) nav.MayMove = false;
    }

    /// <summary>
    /// Does nothing, and so reports no arrival, when the object is inactive or has no agent.
    /// </summary>
    public void MoveTo_Nav(Vector3 targetPos)
    {
        if (!GameObject.ActiveInHierarchy || nav is null) return;
        Open();
        OpenNav();
        ClearMoveData();
        curType = MoveType.Nav;
        // Must follow ClearMoveData, which zeroes the turning speed and forbids movement.
        nav.AngularSpeed = 360;
        nav.MayMove = true;
        nav.SetDestination(targetPos with { Y = 0 });
    }

    public void MoveTo_Tween(Vector3 targetPos, Action action)
    {
        ClearMoveData();
        curType = MoveType.Tween;
        // A distance of 6 at speed 2 takes 3 seconds; a speed of zero or less gives 0 instead of
        // dividing by it. The duration is fixed here, so a later SpeedChange does not affect a
        // running tween.
        var time = Speed > 0 ? Vector3.Distance(Transform.Position, targetPos) / Speed : 0;
        _tween = Engine.Tweens.Move(Transform, targetPos, time).OnComplete(() =>
        {
            _reachTarget = true;
            action();
        });
    }

    public void ClearMoveData()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _reachTarget = false;
        _tween?.Kill();
        _tween = null;
        if (nav is null) return;
        nav.AngularSpeed = 0;
        nav.MayMove = false;
        nav.ResetPath();
    }

    public void OpenNav()
    {
        _proxyOn = true;
        if (nav is not null) nav.Enabled = true;
    }

    public void CloseNav()
    {
        _proxyOn = false;
        if (nav is not null) nav.Enabled = false;
    }

    public void Open()
    {
        if (nav is not null) nav.Enabled = true;
        Enabled = true;
    }

    public void Close()
    {
        if (nav is not null) nav.Enabled = false;
        Enabled = false;
    }

    public void StartNav()
    {
        if (nav is not null) nav.MayMove = true;
    }

    public void StopNav()
    {
        if (nav is not null) nav.MayMove = false;
    }

    public void SetEndDis(float dis) => EndReachedDis = dis;

    public void SetPos(Vector3 pos)
    {
        _tween?.Kill();
        _tween = null;
        Transform.Position = pos;
    }

    public void SpeedChange(float speed)
    {
        Speed = speed;
        if (nav is not null) nav.Speed = speed;
    }

    public bool IsWalking => nav is { Enabled: true, MayMove: true } && !nav.HasReached;

    protected override void Update()
    {
        if (!_proxyOn) return;
        if (curType != MoveType.Nav)
        {
            if (!_reachTarget) return;
            ClearMoveData();
            OnReach?.Invoke();
            _reachTarget = false;
            return;
        }
        if (nav is not { Enabled: true, MayMove: true } agent) return;
        var to = agent.Destination;
        var here = Transform.Position;
        // Height is ignored, since the destination was flattened to Y 0. With the default 0.5,
        // offsets of 0.3 on X and 0.3 on Z (about 0.42) count as arrived.
        var close = (new Vector2(here.X - to.X, here.Z - to.Z)).Length() < EndReachedDis;
        // A goal inside a wall ends the path at the nearest free cell: arrived all the same.
        if (!close && !agent.HasReached) return;
        // Clean up before the callback, so that a handler may start the next walk; cleaning up
        // afterwards would cancel it.
        ClearMoveData();
        CloseNav();
        OnReach?.Invoke();
    }
}
