using System.Numerics;

namespace Waystop.Engine.Navigation;

/// <summary>
/// Walkable ground for people: square cells on the x–z plane from <see cref="Origin"/>, each
/// walkable or blocked. Paths go by A* over the eight neighbours (never cutting a blocked
/// corner), are pulled straight wherever the line between two points stays on walkable cells,
/// and are cached per pair of cells until the grid changes. The cache is made whole with the
/// grid: its paths' cells share one ring of storage, and a full cache (or ring) gives its oldest
/// paths' room to the new one, so people walking new ways after hours of play make no garbage.
/// </summary>
public sealed class WalkGrid : IPathGraph
{
    private const int DefaultCachedPaths = 4096;
    // Room for the cache's paths at 32 cells each: people's walks in a factory average 34.
    private const int DefaultCachedCells = DefaultCachedPaths * 32;
    private const float Diagonal = 1.41421356f;

    private readonly bool[] _blocked;
    private readonly PathCache _cache;
    private readonly PathSearch _search = new();
    private readonly List<int> _cells = [];

    public WalkGrid(Vector3 origin, float cellSize, int width, int depth)
        : this(origin, cellSize, width, depth, DefaultCachedPaths, DefaultCachedCells)
    {
    }

    /// <param name="cachedPaths">The most paths the cache holds.</param>
    /// <param name="cachedCells">The cells of all cached paths together (a longer path makes the ring grow).</param>
    internal WalkGrid(Vector3 origin, float cellSize, int width, int depth, int cachedPaths, int cachedCells)
    {
        if (cellSize <= 0 || width <= 0 || depth <= 0) throw new ArgumentException("A walk grid needs a positive cell size and at least one cell.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _blocked = new bool[width * depth];
        _cache = new PathCache(cachedPaths, cachedCells);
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
        _cache.Clear();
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
        _cache.Clear();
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
        if (!CachedPath(start, goal, out var cells)) return false;
        var (gx, gz) = CellOf(to);
        var end = InGrid(to) && gx + gz * Width == goal ? to : cells[^1];
        Smooth(from, cells, end, path);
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

    private bool CachedPath(int start, int goal, out ReadOnlySpan<Vector3> cells)
    {
        if (_cache.TryGet(start, goal, out var found, out cells)) return found;
        found = _search.Find(this, start, goal, _cells);
        var stored = _cache.Store(start, goal, found, found ? _cells.Count : 0);
        for (var i = 0; i < stored.Length; i++) stored[i] = CentreOf(_cells[i] % Width, _cells[i] / Width);
        cells = stored;
        return found;
    }

    // The walk from `from` over the path's inner cell centres to `end`, with every corner the
    // walker can see past dropped, so paths run straight across open ground. Only the corners
    // kept go into `path`, so a walker's list stays as short as its walk.
    private void Smooth(Vector3 from, ReadOnlySpan<Vector3> cells, Vector3 end, List<Vector3> path)
    {
        var count = Math.Max(cells.Length, 2);
        Vector3 PointAt(int i, ReadOnlySpan<Vector3> inner) => i == 0 ? from : i == count - 1 ? end : inner[i];
        path.Add(from);
        var anchor = 0;
        for (var i = 2; i < count; i++)
        {
            if (LineOfSight(PointAt(anchor, cells), PointAt(i, cells))) continue;
            path.Add(PointAt(i - 1, cells));
            anchor = i - 1;
        }
        path.Add(end);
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
