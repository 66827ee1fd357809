using System.Numerics;

namespace Waystop.Engine.Animation;

/// <summary>The small procedural motions the kit's models use instead of keyframes.</summary>
public enum MotionKind
{
    /// <summary>Up and down, twice per cycle: a walking bob.</summary>
    Bob,

    /// <summary>Round and round about the axis: wheels, a wash brush.</summary>
    Spin,

    /// <summary>To and fro about the axis: a lifting arm, swinging legs.</summary>
    Swing,

    /// <summary>Eases to a held angle about the axis while on: a carrying pose.</summary>
    Pose,

    /// <summary>Eases down by the amount while on: sitting.</summary>
    Sink,
}

/// <summary>
/// Moves its own object around the pose it woke with while <see cref="Animator"/>'s bool
/// <see cref="WhileBool"/> is set (always when that is null), timed by the animator's clock.
/// A motion with a <see cref="StartTrigger"/> runs instead from that trigger until
/// <see cref="StopBool"/> is set or its object is switched off: a pose held after a one-off cue.
/// </summary>
public sealed class ProceduralMotion : Component
{
    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;
    private float _weight;
    private bool _cued;

    public Animator? Animator { get; set; }
    public string? WhileBool { get; set; }
    public string? StartTrigger { get; set; }
    public string? StopBool { get; set; }
    public MotionKind Kind { get; set; }
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Height of a bob, or the angle in degrees of a swing or pose.</summary>
    public float Amount { get; set; } = 0.1f;

    /// <summary>Cycles per second of animation time (turns per second for a spin).</summary>
    public float Rate { get; set; } = 2f;

    public bool IsMoving => StartTrigger is not null ? _cued : Animator is null || WhileBool is null || Animator.GetBool(WhileBool);

    protected internal override void Awake()
    {
        _basePosition = Transform.LocalPosition;
        _baseRotation = Transform.LocalRotation;
    }

    protected internal override void OnDisable()
    {
        _cued = false;
        _weight = 0;
        // Switched off mid-motion, it wakes again in the pose it was built with.
        if (Kind != MotionKind.Spin)
        {
            Transform.LocalPosition = _basePosition;
            Transform.LocalRotation = _baseRotation;
        }
    }

    protected internal override void LateUpdate()
    {
        if (StartTrigger is not null && Animator is not null)
        {
            if (Animator.ConsumeTrigger(StartTrigger)) _cued = true;
            else if (StopBool is not null && Animator.GetBool(StopBool)) _cued = false;
        }
        var on = IsMoving;
        var time = Animator?.Time ?? (float)Engine.Clock.Time;
        var dt = Engine.Clock.DeltaTime;
        // Motions fade in and out over a fifth of a second instead of snapping.
        var was = _weight;
        _weight = Math.Clamp(_weight + (on ? dt : -dt) * 5f, 0f, 1f);
        // At rest and staying there, a pose need not be written again: moving a transform marks
        // its whole subtree for new matrices, and most motions rest most of the time.
        if (Kind != MotionKind.Spin && _weight == 0 && was == 0) return;
        var phase = time * Rate * MathF.Tau;
        switch (Kind)
        {
            case MotionKind.Bob:
                Transform.LocalPosition = _basePosition + Vector3.UnitY * (MathF.Abs(MathF.Sin(phase)) * Amount * _weight);
                break;
            case MotionKind.Spin:
                if (on) Transform.LocalRotation = _baseRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), phase);
                break;
            case MotionKind.Swing:
                Turn(MathF.Sin(phase) * Amount * _weight);
                break;
            case MotionKind.Pose:
                Turn(Amount * _weight);
                break;
            case MotionKind.Sink:
                Transform.LocalPosition = _basePosition - Vector3.UnitY * (Amount * _weight);
                break;
        }
    }

    private void Turn(float degrees) =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), degrees * MathF.PI / 180f) * _baseRotation;
}
