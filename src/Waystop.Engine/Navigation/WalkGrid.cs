using System.Numerics;

namespace Waystop.Engine.Navigation;

/// <summary>
/// Walkable ground for people: square cells on the x–z plane from <see cref="Origin"/>, each
/// walkable or blocked. Paths go by A* over the eight neighbours (never cutting a blocked
/// corner), are pulled straight wherever the line between two points stays on walkable cells,
/// and are cached per pair of cells until the grid changes. A full cache gives its oldest
/// path's room to the new one, so a park that runs for hours keeps planning without garbage.
/// </summary>
public sealed class WalkGrid : IPathGraph
{
    private const int MaxCachedPaths = 4096;
    private const float Diagonal = 1.41421356f;

    private readonly bool[] _blocked;
    // Sized for a full cache up front: growing it would be garbage in the middle of play.
    private readonly Dictionary<(int, int), Route> _cache = new(MaxCachedPaths);
    private readonly Queue<Route> _oldestFirst = new(MaxCachedPaths);
    private readonly PathSearch _search = new();
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _scratch = [];

    public WalkGrid(Vector3 origin, float cellSize, int width, int depth)
    {
        if (cellSize <= 0 || width <= 0 || depth <= 0) throw new ArgumentException("A walk grid needs a positive cell size and at least one cell.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _blocked = new bool[width * depth];
    }

    public Vector3 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    int IPathGraph.NodeCount => _blocked.Length;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !_blocked[x + z * Width];

    public bool IsWalkable(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return InGrid(p) && IsWalkable(x, z);
    }

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
        _blocked[x + z * Width] = !walkable;
        ClearCache();
    }

    /// <summary>Blocks every cell whose centre lies in the ground rectangle between two corners.</summary>
    public void Block(Vector3 corner, Vector3 opposite)
    {
        var min = Vector3.Min(corner, opposite);
        var max = Vector3.Max(corner, opposite);
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var c = CentreOf(x, z);
            if (c.X >= min.X && c.X <= max.X && c.Z >= min.Z && c.Z <= max.Z) _blocked[x + z * Width] = true;
        }
        ClearCache();
    }

    /// <summary>The cell holding a point, clamped to the grid.</summary>
    public (int X, int Z) CellOf(Vector3 p) => (
        Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Width - 1),
        Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Depth - 1));

    public Vector3 CentreOf(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>
    /// Fills <paramref name="path"/> with a walk from <paramref name="from"/> to
    /// <paramref name="to"/>, or to the walkable cell nearest it; false when none can be reached.
    /// </summary>
    public bool Plan(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (NearestWalkable(from) is not { } start || NearestWalkable(to) is not { } goal) return false;
        var route = CachedPath(start, goal);
        if (!route.Found) return false;
        var cells = route.Cells;
        path.Add(from);
        for (var i = 1; i < route.Count - 1; i++) path.Add(cells[i]);
        var (gx, gz) = CellOf(to);
        path.Add(InGrid(to) && gx + gz * Width == goal ? to : cells[route.Count - 1]);
        Smooth(path);
        return true;
    }

    /// <summary>True when the straight line between two points stays on walkable cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var step = CellSize / 4f;
        var length = Vector3.Distance(a, b);
        var count = (int)MathF.Ceiling(length / step);
        for (var i = 0; i <= count; i++)
        {
            var p = Vector3.Lerp(a, b, count == 0 ? 0 : (float)i / count);
            if (!IsWalkable(p)) return false;
        }
        return true;
    }

    float IPathGraph.Heuristic(int node, int goal)
    {
        var dx = Math.Abs(node % Width - goal % Width);
        var dz = Math.Abs(node / Width - goal / Width);
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }

    int IPathGraph.Edges(int node, Span<Edge> into)
    {
        var x = node % Width;
        var z = node / Width;
        var count = 0;
        for (var dz = -1; dz <= 1; dz++)
        for (var dx = -1; dx <= 1; dx++)
        {
            if ((dx == 0 && dz == 0) || !IsWalkable(x + dx, z + dz)) continue;
            // A diagonal step needs both side cells open, or people would clip a wall's corner.
            if (dx != 0 && dz != 0 && (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz))) continue;
            into[count++] = new Edge(x + dx + (z + dz) * Width, dx != 0 && dz != 0 ? Diagonal : 1f);
        }
        return count;
    }

    private bool InGrid(Vector3 p)
    {
        var lx = (p.X - Origin.X) / CellSize;
        var lz = (p.Z - Origin.Z) / CellSize;
        return lx >= 0 && lz >= 0 && lx < Width && lz < Depth;
    }

    private Route CachedPath(int start, int goal)
    {
        if (_cache.TryGetValue((start, goal), out var cached)) return cached;
        var route = _oldestFirst.Count >= MaxCachedPaths ? _oldestFirst.Dequeue() : new Route();
        _cache.Remove(route.Key);
        route.Key = (start, goal);
        route.Found = _search.Find(this, start, goal, _cells);
        route.Count = route.Found ? _cells.Count : 0;
        if (route.Cells.Length < route.Count) route.Cells = new Vector3[Math.Max(route.Count, route.Cells.Length * 2)];
        for (var i = 0; i < route.Count; i++) route.Cells[i] = CentreOf(_cells[i] % Width, _cells[i] / Width);
        _cache[route.Key] = route;
        _oldestFirst.Enqueue(route);
        return route;
    }

    private void ClearCache()
    {
        _cache.Clear();
        _oldestFirst.Clear();
    }

    /// <summary>A cached path: the cell centres from start to goal, in an array that outlives the path it first held.</summary>
    private sealed class Route
    {
        public (int Start, int Goal) Key = (-1, -1);
        public Vector3[] Cells = [];
        public int Count;
        public bool Found;
    }

    // Drops every corner the walker can see past, so paths run straight across open ground.
    private void Smooth(List<Vector3> path)
    {
        if (path.Count < 3) return;
        _scratch.Clear();
        _scratch.Add(path[0]);
        var anchor = 0;
        for (var i = 2; i < path.Count; i++)
        {
            if (LineOfSight(path[anchor], path[i])) continue;
            _scratch.Add(path[i - 1]);
            anchor = i - 1;
        }
        _scratch.Add(path[^1]);
        path.Clear();
        path.AddRange(_scratch);
    }

    // The walkable cell nearest a point, searching outwards ring by ring.
    private int? NearestWalkable(Vector3 p)
    {
        var (cx, cz) = CellOf(p);
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            int? best = null;
            var bestDistance = float.MaxValue;
            for (var z = cz - ring; z <= cz + ring; z++)
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !IsWalkable(x, z)) continue;
                var d = Vector3.DistanceSquared(CentreOf(x, z), p);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = x + z * Width;
            }
            if (best is not null) return best;
        }
        return null;
    }
}
