namespace Waystop.Engine.Navigation;

/// <summary>An edge of a search graph: the node it leads to and what it costs.</summary>
internal readonly record struct Edge(int To, float Cost);

/// <summary>A graph A* can search: numbered nodes, their edges and a heuristic that never overestimates.</summary>
internal interface IPathGraph
{
    int NodeCount { get; }
    float Heuristic(int node, int goal);

    /// <summary>Writes the node's edges into <paramref name="into"/> and returns how many there are.</summary>
    int Edges(int node, Span<Edge> into);
}

/// <summary>
/// A* over an <see cref="IPathGraph"/>, with scratch arrays kept between searches so a search
/// allocates only when the graph has grown.
/// </summary>
internal sealed class PathSearch
{
    private readonly Edge[] _edges = new Edge[64];
    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _search;
    private (float F, int Node)[] _heap = [];
    private int _heapCount;

    /// <summary>Fills <paramref name="path"/> with the nodes from start to goal; false when the goal cannot be reached.</summary>
    public bool Find<TGraph>(TGraph graph, int start, int goal, List<int> path) where TGraph : IPathGraph
    {
        path.Clear();
        Prepare(graph.NodeCount);
        _search++;
        _heapCount = 0;
        Open(start, 0, -1, graph.Heuristic(start, goal));
        while (_heapCount > 0)
        {
            var node = Pop();
            if (_closed[node] == _search) continue;
            _closed[node] = _search;
            if (node == goal)
            {
                for (var n = goal; n >= 0; n = _parent[n]) path.Add(n);
                path.Reverse();
                return true;
            }
            var count = graph.Edges(node, _edges);
            for (var i = 0; i < count; i++)
            {
                var (to, cost) = _edges[i];
                var g = _g[node] + cost;
                if (_closed[to] == _search || (_seen[to] == _search && g >= _g[to])) continue;
                Open(to, g, node, g + graph.Heuristic(to, goal));
            }
        }
        return false;
    }

    private void Prepare(int nodes)
    {
        if (_g.Length >= nodes) return;
        _g = new float[nodes];
        _parent = new int[nodes];
        _seen = new int[nodes];
        _closed = new int[nodes];
        _search = 0;
    }

    private void Open(int node, float g, int parent, float f)
    {
        _g[node] = g;
        _parent[node] = parent;
        _seen[node] = _search;
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, Math.Max(64, _heap.Length * 2));
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (_heap[up].F <= f) break;
            _heap[i] = _heap[up];
            i = up;
        }
        _heap[i] = (f, node);
    }

    private int Pop()
    {
        var top = _heap[0].Node;
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].F < _heap[child].F) child++;
            if (_heap[child].F >= last.F) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
