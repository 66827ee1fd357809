/*
 * Moves a transform along a chain of points by distance travelled, so long and short stretches
 * pass at the same pace before easing. The constructor and Replay only store the waypoints. Begin,
 * run once per pass when the tween first moves, puts the transform's current position in front of
 * them and builds the points and their running distances. Apply looks up each step's position in
 * that table, so it needs Begin to have run.
 */
using System.Numerics;

namespace Waystop.Engine;

public enum PathType
{
    /// <summary>Straight lines between the waypoints.</summary>
    Linear,

    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}

/// <summary>
/// Moves a transform from where it is through a list of waypoints at an even speed along the path.
/// Its buffers outlive a pass: played again through as many waypoints, it allocates nothing.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private Vector3[] _waypoints = [];
    private PathType _type;
    private int _resolution;
    private Vector3[] _controls = [];
    private Vector3[] _samples = [];
    private Vector3[] _points = [];
    private float[] _distances = [];

    public PathTween(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, bool local, PathType type, int resolution)
        : base(transform, duration)
    {
        _transform = transform;
        IsLocal = local;
        Take(waypoints, type, resolution);
    }

    /// <summary>Whether the waypoints are local positions.</summary>
    public bool IsLocal { get; }

    /// <summary>Plays again from where the transform is then, through new waypoints.</summary>
    public void Replay(ReadOnlySpan<Vector3> waypoints, float duration, PathType type, int resolution)
    {
        Take(waypoints, type, resolution);
        Rewind(duration);
    }

    private void Take(ReadOnlySpan<Vector3> waypoints, PathType type, int resolution)
    {
        Fit(ref _waypoints, waypoints.Length);
        waypoints.CopyTo(_waypoints);
        _type = type;
        // SampleCurve divides by this, so it must be at least 1.
        _resolution = Math.Max(1, resolution);
    }

    protected override void Begin()
    {
        // With no waypoints the start is the only point, and the transform stays there.
        Fit(ref _controls, _waypoints.Length + 1);
        _controls[0] = IsLocal ? _transform.LocalPosition : _transform.Position;
        _waypoints.CopyTo(_controls, 1);
        if (_type == PathType.CatmullRom && _controls.Length >= 2)
        {
            // Three controls at resolution 10 give 2 * 10 + 1 = 21 samples, the last being the end
            // point.
            Fit(ref _samples, (_controls.Length - 1) * _resolution + 1);
            SampleCurve(_controls, _resolution, _samples);
            _points = _samples;
        }
        else _points = _controls;
        Fit(ref _distances, _points.Length);
        _distances[0] = 0;
        for (var i = 1; i < _points.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    protected override void Apply(float t)
    {
        // OutBack and InBack leave [0, 1]; the clamp holds them at the path's ends, as there is no
        // path beyond.
        var position = PointAt(Math.Clamp(t, 0f, 1f) * _distances[^1]);
        if (IsLocal) _transform.LocalPosition = position;
        else _transform.Position = position;
    }

    /// <summary>
    /// The length must match exactly, not just suffice: the code reads ends with [^1] and loops
    /// over Length, so a longer buffer would expose stale points.
    /// </summary>
    private static void Fit<T>(ref T[] buffer, int length)
    {
        if (buffer.Length != length) buffer = new T[length];
    }

    /// <summary>
    /// With distances 0, 3, 7, a distance of 5 misses, next is 2, and f = (5 - 3) / 4 = 0.5. Since
    /// the table starts at 0, a distance above 0 never gives next = 0.
    /// </summary>
    private Vector3 PointAt(float distance)
    {
        if (_points.Length == 1) return _points[0];
        var index = Array.BinarySearch(_distances, distance);
        if (index >= 0) return _points[index];
        var next = Math.Min(~index, _points.Length - 1);
        var prev = next - 1;
        var span = _distances[next] - _distances[prev];
        var f = span > 0 ? (distance - _distances[prev]) / span : 0f;
        return Vector3.Lerp(_points[prev], _points[next], f);
    }

    private static void SampleCurve(Vector3[] controls, int resolution, Vector3[] samples)
    {
        var segments = controls.Length - 1;
        for (var s = 0; s < segments; s++)
        {
            var p0 = controls[Math.Max(s - 1, 0)];
            var p1 = controls[s];
            var p2 = controls[s + 1];
            // The first and last segments lack an outer neighbour, so their own end point stands
            // in.
            var p3 = controls[Math.Min(s + 2, segments)];
            for (var k = 0; k < resolution; k++)
                samples[s * resolution + k] = CatmullRom(p0, p1, p2, p3, (float)k / resolution);
        }
        samples[^1] = controls[^1];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
