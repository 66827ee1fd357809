using System.Numerics;

namespace Waystop.Engine.Physics;

/// <summary>
/// The scene's colliders. Once a frame the overlap pass finds every overlapping pair in which at
/// least one is a trigger and whose layers interact, and raises enter, stay and exit on both
/// objects: all exits first, then enters and stays in the order the colliders turned on. A
/// collider that turns off or is destroyed leaves its pairs at the next pass, which tells the
/// party still on. Pairs come from a uniform grid on the ground plane, so the pass stays linear
/// in the number of colliders; a collider spanning very many cells is tested against all.
/// </summary>
public sealed class PhysicsWorld
{
    private const int MaxCellsPerCollider = 64;

    private readonly FrameList<Collider> _colliders = new();
    private readonly uint[] _ignored = new uint[32];
    private readonly Dictionary<long, List<int>> _cells = [];
    private readonly List<List<int>> _usedCells = [];
    private readonly Dictionary<long, Pair> _pairs = [];
    // Room for a busy park's trigger events from the start, so no frame of play grows them.
    private const int EventRoom = 128;
    private readonly List<long> _ended = new(EventRoom);
    private readonly List<TriggerEvent> _exits = new(EventRoom);
    private readonly List<TriggerEvent> _events = new(EventRoom);
    private Collider[] _active = [];
    private Vector3[] _min = [];
    private Vector3[] _max = [];
    private int[] _testedWith = [];
    private bool[] _oversized = [];
    private int _count;
    private int _nextId;
    private int _pass;
    private float _cellSize = 8f;

    /// <summary>Side of a broad-phase cell in world units; about the size of a car works well.</summary>
    public float CellSize
    {
        get => _cellSize;
        set => _cellSize = value > 0.1f ? value : 0.1f;
    }

    public int ColliderCount => _colliders.Count;

    /// <summary>Overlapping pairs known after the last pass.</summary>
    public int PairCount => _pairs.Count;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a &= 31;
        b &= 31;
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool LayersInteract(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) == 0;

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> the ray hits within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << (collider.GameObject.Layer & 31))) == 0 || !collider.IsActiveAndEnabled) continue;
            if (!collider.Raycast(ray, best, out var distance) || distance > best) continue;
            best = distance;
            hit = new RaycastHit(collider, distance, ray.GetPoint(distance));
            found = true;
        }
        return found;
    }

    /// <summary>The overlap pass; the scene runs it at the start of every frame.</summary>
    public void Step()
    {
        _pass++;
        Snapshot();
        FillGrid();
        FindPairs();
        EndPairs();
        Dispatch(_exits);
        Dispatch(_events);
        _exits.Clear();
        _events.Clear();
        Array.Clear(_active, 0, _count);
    }

    internal void Add(Collider collider)
    {
        if (collider.Id < 0) collider.Id = _nextId++;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    private void Snapshot()
    {
        var capacity = _colliders.Count;
        if (_active.Length < capacity)
        {
            var size = Math.Max(16, capacity * 2);
            _active = new Collider[size];
            _min = new Vector3[size];
            _max = new Vector3[size];
            _testedWith = new int[size];
            _oversized = new bool[size];
        }
        _count = 0;
        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled) continue;
            _active[_count] = collider;
            (_min[_count], _max[_count]) = collider.WorldBounds();
            _testedWith[_count] = -1;
            _count++;
        }
    }

    private void FillGrid()
    {
        foreach (var cell in _usedCells) cell.Clear();
        _usedCells.Clear();
        for (var i = 0; i < _count; i++)
        {
            var (x0, z0, x1, z1) = CellRange(i);
            _oversized[i] = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider;
            if (_oversized[i]) continue;
            for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var key = ((long)x << 32) | (uint)z;
                if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = [];
                if (cell.Count == 0) _usedCells.Add(cell);
                cell.Add(i);
            }
        }
    }

    private void FindPairs()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_oversized[i])
            {
                // Against everyone; a pair of two oversized colliders only once.
                for (var j = 0; j < _count; j++)
                    if (j != i && (j > i || !_oversized[j])) Consider(i, j);
                continue;
            }
            var (x0, z0, x1, z1) = CellRange(i);
            for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var cell = _cells[((long)x << 32) | (uint)z];
                foreach (var j in cell)
                {
                    if (j <= i || _testedWith[j] == i) continue;
                    _testedWith[j] = i;
                    Consider(i, j);
                }
            }
        }
    }

    private void Consider(int i, int j)
    {
        var a = _active[i];
        var b = _active[j];
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (a.GameObject == b.GameObject || !LayersInteract(a.GameObject.Layer, b.GameObject.Layer)) return;
        if (!BoundsOverlap(i, j) || !Overlap.Test(a, b)) return;
        var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        var known = _pairs.ContainsKey(key);
        _pairs[key] = new Pair(a, b, _pass);
        _events.Add(new TriggerEvent(known ? TriggerPhase.Stay : TriggerPhase.Enter, a, b));
    }

    private void EndPairs()
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Pass == _pass) continue;
            _ended.Add(key);
            _exits.Add(new TriggerEvent(TriggerPhase.Exit, pair.A, pair.B));
        }
        foreach (var key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    private bool BoundsOverlap(int i, int j)
    {
        var lo = Vector3.Max(_min[i], _min[j]);
        var hi = Vector3.Min(_max[i], _max[j]);
        return lo.X <= hi.X && lo.Y <= hi.Y && lo.Z <= hi.Z;
    }

    private (int X0, int Z0, int X1, int Z1) CellRange(int i) => (
        (int)MathF.Floor(_min[i].X / _cellSize), (int)MathF.Floor(_min[i].Z / _cellSize),
        (int)MathF.Floor(_max[i].X / _cellSize), (int)MathF.Floor(_max[i].Z / _cellSize));

    private static void Dispatch(List<TriggerEvent> events)
    {
        foreach (var e in events)
        {
            Deliver(e.Phase, e.A, e.B);
            Deliver(e.Phase, e.B, e.A);
        }
    }

    // Only objects still in the scene and on hear about it: one switched off by an earlier
    // handler of this pass is skipped, and its pairs end at the next pass.
    private static void Deliver(TriggerPhase phase, Collider self, Collider other)
    {
        var go = self.GameObject;
        if (go.IsDestroyed || go.Scene is null || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: handler.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{components[i].GetType().Name}.OnTrigger{phase} on {go.Name} failed: {ex}");
            }
        }
    }

    private readonly record struct Pair(Collider A, Collider B, int Pass);

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct TriggerEvent(TriggerPhase Phase, Collider A, Collider B);
}
