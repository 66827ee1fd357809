using System.Numerics;

namespace Waystop.Engine.Navigation;

/// <summary>Where a point lies on a lane: the lane, the segment, the nearest point and the distance along the lane.</summary>
public readonly record struct LanePosition(int Lane, int Segment, Vector3 Point, float Along);

/// <summary>
/// Roads for cars: one-way lanes as polylines, and joins from the end of one lane to the start
/// of another (a join may bridge a small gap; cars drive it straight). A route is a chain of
/// lanes found by A*; the chain for each pair of lanes is cached, since the roads do not change
/// once a scene is built (adding a lane or a join clears the cache).
/// </summary>
public sealed class RoadNetwork : IPathGraph
{
    private readonly List<Lane> _lanes = [];
    private readonly Dictionary<(int, int), int[]?> _routes = [];
    private readonly PathSearch _search = new();
    private readonly List<int> _found = [];

    public int LaneCount => _lanes.Count;

    int IPathGraph.NodeCount => _lanes.Count;

    public IReadOnlyList<Vector3> LanePoints(int lane) => _lanes[lane].Points;

    public float LaneLength(int lane) => _lanes[lane].Length;

    /// <summary>The point <paramref name="along"/> units from the start of a lane (clamped to it) and the lane's direction there.</summary>
    public (Vector3 Point, Vector3 Direction) PointAt(int lane, float along)
    {
        var points = _lanes[lane].Points;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var segment = points[i + 1] - points[i];
            var length = segment.Length();
            if (along <= length || i + 2 == points.Length)
                return (points[i] + segment * Math.Clamp(length > 0 ? along / length : 0, 0, 1), length > 0 ? segment / length : Vector3.UnitZ);
            along -= length;
        }
        return (points[0], Vector3.UnitZ);
    }

    /// <summary>Adds a one-way lane driven from the first point to the last; returns its number.</summary>
    public int AddLane(params Vector3[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A lane needs at least two points.", nameof(points));
        _lanes.Add(new Lane([.. points]));
        _routes.Clear();
        return _lanes.Count - 1;
    }

    /// <summary>Lets cars at the end of <paramref name="from"/> go on to the start of <paramref name="to"/>.</summary>
    public void Join(int from, int to)
    {
        var lane = _lanes[from];
        if (!lane.Next.Contains(to)) lane.Next.Add(to);
        _routes.Clear();
    }

    /// <summary>The nearest point to <paramref name="p"/> on any lane.</summary>
    public LanePosition Nearest(Vector3 p)
    {
        if (_lanes.Count == 0) throw new InvalidOperationException("The road network has no lanes.");
        var best = new LanePosition(0, 0, _lanes[0].Points[0], 0);
        var bestDistance = float.MaxValue;
        for (var l = 0; l < _lanes.Count; l++)
        {
            var points = _lanes[l].Points;
            var along = 0f;
            for (var s = 0; s + 1 < points.Length; s++)
            {
                var a = points[s];
                var ab = points[s + 1] - a;
                var length = ab.Length();
                var t = length > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / (length * length), 0f, 1f) : 0f;
                var q = a + ab * t;
                var d = Vector3.DistanceSquared(p, q);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = new LanePosition(l, s, q, along + length * t);
                }
                along += length;
            }
        }
        return best;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the polyline a car drives from the lane point nearest
    /// <paramref name="from"/> to the lane point nearest <paramref name="to"/>; false when the lanes do not connect.
    /// </summary>
    public bool Plan(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var start = Nearest(from);
        var goal = Nearest(to);
        path.Add(start.Point);
        if (start.Lane == goal.Lane && goal.Along >= start.Along)
        {
            AddPoints(path, start.Lane, start.Segment + 1, goal.Segment);
            AddPoint(path, goal.Point);
            return true;
        }
        if (Route(start.Lane, goal.Lane) is not { } route) return false;
        AddPoints(path, start.Lane, start.Segment + 1, _lanes[start.Lane].Points.Length - 1);
        for (var i = 1; i < route.Length - 1; i++) AddPoints(path, route[i], 0, _lanes[route[i]].Points.Length - 1);
        AddPoints(path, goal.Lane, 0, goal.Segment);
        AddPoint(path, goal.Point);
        return true;
    }

    float IPathGraph.Heuristic(int node, int goal) => Vector3.Distance(_lanes[node].Points[0], _lanes[goal].Points[0]);

    int IPathGraph.Edges(int node, Span<Edge> into)
    {
        var lane = _lanes[node];
        var count = 0;
        foreach (var next in lane.Next)
        {
            if (count == into.Length) break;
            into[count++] = new Edge(next, lane.Length + Vector3.Distance(lane.Points[^1], _lanes[next].Points[0]));
        }
        return count;
    }

    // The lanes from one to another, both included. From a lane to itself it is the way round
    // back to its start, through the cheapest lane that follows it.
    private int[]? Route(int from, int to)
    {
        if (_routes.TryGetValue((from, to), out var cached)) return cached;
        int[]? best = null;
        if (from != to)
        {
            if (_search.Find(this, from, to, _found)) best = [.. _found];
        }
        else
        {
            var bestCost = float.MaxValue;
            var lane = _lanes[from];
            foreach (var next in lane.Next)
            {
                if (!_search.Find(this, next, to, _found)) continue;
                var cost = Cost(_found) + Vector3.Distance(lane.Points[^1], _lanes[next].Points[0]);
                if (cost >= bestCost) continue;
                bestCost = cost;
                best = [from, .. _found];
            }
        }
        _routes[(from, to)] = best;
        return best;
    }

    private float Cost(List<int> lanes)
    {
        var cost = 0f;
        for (var i = 0; i + 1 < lanes.Count; i++)
            cost += _lanes[lanes[i]].Length + Vector3.Distance(_lanes[lanes[i]].Points[^1], _lanes[lanes[i + 1]].Points[0]);
        return cost;
    }

    private void AddPoints(List<Vector3> path, int lane, int first, int last)
    {
        var points = _lanes[lane].Points;
        for (var i = first; i <= last; i++) AddPoint(path, points[i]);
    }

    private static void AddPoint(List<Vector3> path, Vector3 p)
    {
        if (path.Count == 0 || Vector3.DistanceSquared(path[^1], p) > 1e-8f) path.Add(p);
    }

    private sealed class Lane(Vector3[] points)
    {
        public Vector3[] Points { get; } = points;
        public List<int> Next { get; } = [];
        public float Length { get; } = Measure(points);

        private static float Measure(Vector3[] points)
        {
            var length = 0f;
            for (var i = 0; i + 1 < points.Length; i++) length += Vector3.Distance(points[i], points[i + 1]);
            return length;
        }
    }
}
