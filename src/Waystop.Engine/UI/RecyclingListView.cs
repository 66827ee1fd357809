using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>
/// A long list in a <see cref="UI.ScrollRect"/> that makes only the cells in view, reusing the
/// ones that scroll out. Cells are clones of <see cref="CellTemplate"/> placed in the scroll
/// area's content, one after another along its scrolling axis; each time a cell shows an entry
/// the callback gets the cell and the entry's number, counted from 1.
/// </summary>
public sealed class RecyclingListView : Component
{
    private readonly List<GameObject> _cells = [];
    private readonly List<int> _cellIndices = [];
    private readonly List<GameObject> _spare = [];
    private Action<GameObject, int>? _callback;
    private Action<Vector2>? _onScroll;
    private ScrollRect? _listening;
    private int _count;
    private bool _refreshing;

    /// <summary>The scroll area the list lives in; the one on this node when not set.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The cell to clone (usually a hidden child of the content).</summary>
    public GameObject? CellTemplate { get; set; }

    public Vector2 CellSize { get; set; } = new(700, 150);

    /// <summary>Gap between two cells.</summary>
    public float Spacing { get; set; }

    /// <summary>Room before the first cell and after the last.</summary>
    public float Padding { get; set; }

    /// <summary>Number of entries in the list.</summary>
    public int Count => _count;

    /// <summary>Cells made so far, shown or waiting for reuse.</summary>
    public int CellsMade => _cells.Count + _spare.Count;

    /// <summary>Sets the cell callback: the cell object and the entry number, from 1.</summary>
    public void Init(Action<GameObject, int> callback)
    {
        _callback = callback;
        Listen();
    }

    /// <summary>Sets the number of entries, sizes the content and refills every cell in view.</summary>
    public void ShowList(int count)
    {
        _count = Math.Max(0, count);
        var scroll = Scroll;
        if (scroll?.Content is not { } content) return;
        var length = _count == 0 ? 0 : 2 * Padding + _count * Stride - Spacing;
        if (scroll.Vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(length, 0);
        }
        // Clamp first, quietly, so the cells are bound once, at their final place.
        _refreshing = true;
        try
        {
            scroll.ClampContent();
        }
        finally
        {
            _refreshing = false;
        }
        Refresh(rebindAll: true);
    }

    /// <summary>Runs the callback again on every cell in view.</summary>
    public void UpdateList() => Refresh(rebindAll: true);

    protected internal override void Awake()
    {
        // Per instance: a clone must not reuse the original's subscription.
        _onScroll = _ => Refresh(rebindAll: false);
        _listening = null;
    }

    protected internal override void OnEnable() => Listen();

    protected internal override void OnDisable()
    {
        _listening?.OnValueChanged.RemoveListener(_onScroll!);
        _listening = null;
    }

    private ScrollRect? Scroll => ScrollRect ?? GetComponent<ScrollRect>();

    private bool Vertical => Scroll?.Vertical ?? true;

    private float Stride => (Vertical ? CellSize.Y : CellSize.X) + Spacing;

    private void Listen()
    {
        var scroll = Scroll;
        if (_onScroll is null || scroll == _listening) return;
        _listening?.OnValueChanged.RemoveListener(_onScroll);
        scroll?.OnValueChanged.AddListener(_onScroll);
        _listening = scroll;
    }

    private void Refresh(bool rebindAll)
    {
        var scroll = Scroll;
        if (_refreshing || scroll?.Content is not { } content || CellTemplate is null) return;
        _refreshing = true;
        try
        {
            var (first, last) = VisibleRange(scroll);
            for (var i = _cells.Count - 1; i >= 0; i--)
            {
                if (_cellIndices[i] >= first && _cellIndices[i] <= last) continue;
                _cells[i].SetActive(false);
                _spare.Add(_cells[i]);
                _cells.RemoveAt(i);
                _cellIndices.RemoveAt(i);
            }
            for (var index = first; index <= last; index++)
            {
                var shown = _cellIndices.IndexOf(index);
                if (shown >= 0)
                {
                    if (rebindAll) Bind(_cells[shown], index);
                    continue;
                }
                var cell = TakeCell(content);
                Place(cell, index);
                _cells.Add(cell);
                _cellIndices.Add(index);
                Bind(cell, index);
            }
        }
        finally
        {
            _refreshing = false;
        }
    }

    private (int First, int Last) VisibleRange(ScrollRect scroll)
    {
        if (_count == 0) return (0, -1);
        var view = scroll.ViewBounds;
        var content = scroll.ContentBounds;
        var (scrolled, visible) = Vertical
            ? (content.Max.Y - view.Max.Y, view.Height)
            : (view.Min.X - content.Min.X, view.Width);
        // A cell that only touches the viewport's edge is not in view.
        var first = (int)MathF.Floor((scrolled - Padding) / Stride);
        var last = (int)MathF.Ceiling((scrolled + visible - Padding) / Stride) - 1;
        return (Math.Max(0, first), Math.Min(_count - 1, last));
    }

    private GameObject TakeCell(RectTransform content)
    {
        if (_spare.Count > 0)
        {
            var reused = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            reused.SetActive(true);
            return reused;
        }
        var cell = GameObject.Instantiate(CellTemplate!, content.Transform);
        cell.SetActive(true);
        return cell;
    }

    private void Place(GameObject cell, int index)
    {
        var rect = cell.GetOrAddComponent<RectTransform>();
        var along = Padding + index * Stride;
        if (Vertical)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -along);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
            rect.Pivot = new Vector2(0, 0.5f);
            rect.AnchoredPosition = new Vector2(along, 0);
        }
        rect.SizeDelta = CellSize;
    }

    private void Bind(GameObject cell, int index)
    {
        try
        {
            _callback?.Invoke(cell, index + 1);
        }
        catch (Exception e)
        {
            Log.Error($"List cell {index + 1} of {Name} failed: {e}");
        }
    }
}
