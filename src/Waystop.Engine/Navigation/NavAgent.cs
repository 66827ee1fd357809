using System.Numerics;

namespace Waystop.Engine.Navigation;

/// <summary>
/// Moves its object along a planned path at <see cref="Speed"/>, turning towards where it goes
/// at up to <see cref="AngularSpeed"/> degrees a second (yaw only; it stays upright), and stops
/// <see cref="StoppingDistance"/> short of the end. <see cref="MayMove"/> holds it in place
/// without losing the path; switching the component off stops it too.
/// </summary>
public abstract class NavAgent : Component
{
    private readonly List<Vector3> _path = [];
    private int _next;
    private float _remaining;

    public float Speed { get; set; } = 3.5f;
    public float AngularSpeed { get; set; } = 360f;
    public float StoppingDistance { get; set; }
    public bool MayMove { get; set; } = true;

    public Vector3 Destination { get; private set; }

    /// <summary>Distance left along the path.</summary>
    public float RemainingDistance => _remaining;

    /// <summary>True when there is nothing left to walk: the agent is within its stopping distance of the end, or has no path.</summary>
    public bool HasReached => _remaining <= StoppingDistance + 1e-4f;

    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>Makes room for paths of up to <paramref name="points"/> points now, so the first walks make none.</summary>
    public void ReservePath(int points) => _path.EnsureCapacity(points);

    /// <summary>Plans a path to <paramref name="target"/>; false, and no path, when it cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        if (!Plan(Transform.Position, target, _path))
        {
            ResetPath();
            return false;
        }
        // A car starting beside its lane first pulls onto it.
        _next = Vector3.DistanceSquared(Transform.Position, _path[0]) < 1e-8f ? 1 : 0;
        _remaining = 0;
        for (var i = 0; i + 1 < _path.Count; i++) _remaining += Vector3.Distance(_path[i], _path[i + 1]);
        _remaining += Vector3.Distance(Transform.Position, _path[0]);
        return true;
    }

    public void ResetPath()
    {
        _path.Clear();
        _next = 0;
        _remaining = 0;
    }

    /// <summary>Puts the agent at a point at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    protected abstract bool Plan(Vector3 from, Vector3 to, List<Vector3> path);

    protected internal override void Update()
    {
        if (!MayMove || _path.Count == 0) return;
        var budget = MathF.Min(Speed * Engine.Clock.DeltaTime, _remaining - StoppingDistance);
        if (budget <= 0) return;
        var position = Transform.Position;
        var heading = Vector3.Zero;
        while (budget > 0 && _next < _path.Count)
        {
            var to = _path[_next] - position;
            var length = to.Length();
            if (length <= budget)
            {
                position = _path[_next++];
                budget -= length;
                _remaining -= length;
                if (length > 1e-5f) heading = to;
                continue;
            }
            position += to * (budget / length);
            _remaining -= budget;
            heading = to;
            budget = 0;
        }
        if (_next >= _path.Count) _remaining = 0;
        Transform.Position = position;
        if (heading.X * heading.X + heading.Z * heading.Z > 1e-10f) TurnTowards(heading);
    }

    private void TurnTowards(Vector3 heading)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(heading.X, heading.Z);
        var turn = MathF.IEEERemainder(wanted - yaw, MathF.Tau);
        var limit = AngularSpeed * MathF.PI / 180f * Engine.Clock.DeltaTime;
        yaw += Math.Clamp(turn, -limit, limit);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}

/// <summary>A car: drives only along the lanes of its <see cref="Roads"/>.</summary>
public sealed class CarAgent : NavAgent
{
    public RoadNetwork? Roads { get; set; }

    protected override bool Plan(Vector3 from, Vector3 to, List<Vector3> path) => Roads?.Plan(from, to, path) ?? false;
}

/// <summary>A person: walks the walkable cells of its <see cref="Ground"/>.</summary>
public sealed class WalkAgent : NavAgent
{
    public WalkGrid? Ground { get; set; }

    protected override bool Plan(Vector3 from, Vector3 to, List<Vector3> path) => Ground?.Plan(from, to, path) ?? false;
}
