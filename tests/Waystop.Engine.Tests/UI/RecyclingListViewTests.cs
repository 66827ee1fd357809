/*
 * Checks a scrolling list that shows many entries through a few reused cells: which entries it
 * binds, how many cells it makes and where they go. BuildWindow assembles the object tree,
 * LiveList puts it on the canvas with a callback that records entry numbers in _bound, and Shown
 * reads the visible rows back from the content. A typical test calls ShowList, scrolls, then
 * compares TakeBound with the expected entries. xUnit builds a new instance per test, so _bound
 * starts empty.
 */
using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.UI;

public class RecyclingListViewTests
{
    private readonly UIFixture _ui = new();
    private readonly List<int> _bound = [];
    private readonly Canvas _canvas;

    public RecyclingListViewTests()
    {
        _canvas = _ui.Canvas("c");
    }

    /// <summary>A 400 × 600 viewport with 100-unit rows; the row template is a hidden child of the content.</summary>
    private static GameObject BuildWindow(Func<string, Transform?, GameObject> make)
    {
        // The factory decides where objects live: in the scene for LiveList, loose for the cloning
        // test. A null parent leaves the choice of root to it.
        var view = make("Scroll", null);
        view.AddComponent<RectTransform>().Place(RectTransform.Middle, new Vector2(400, 600));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = make("achievements", view.Transform);
        scroll.Content = content.AddComponent<RectTransform>();
        var row = make("achievement", content.Transform);
        row.AddComponent<Image>();
        make("txt", row.Transform).AddComponent<Text>();
        row.SetActive(false);
        var list = view.AddComponent<RecyclingListView>();
        list.CellTemplate = row;
        list.CellSize = new Vector2(400, 100);
        return view;
    }

    private RecyclingListView LiveList()
    {
        var view = BuildWindow((name, parent) => _ui.Engine.Scene.CreateObject(name, parent ?? _canvas.Transform));
        var list = view.GetComponent<RecyclingListView>()!;
        list.Init((_, index) => _bound.Add(index));
        return list;
    }

    private static ScrollRect Scroll(RecyclingListView list) => list.GetComponent<ScrollRect>()!;

    /// <summary>
    /// Works the entry out from the cell's position, not from what was bound: Y = -500 gives 500 /
    /// 100 + 1 = 6. That holds just for 100-unit rows without padding or spacing. The ActiveSelf
    /// filter drops the template row and the hidden cells.
    /// </summary>
    private static List<(int Entry, float Y)> Shown(RecyclingListView list) =>
        Scroll(list).Content!.Transform.Children
            .Select(t => t.GameObject)
            .Where(go => go.ActiveSelf)
            .Select(go => (go.GetComponent<RectTransform>()!, go))
            .Select(p => ((int)(-p.Item1.AnchoredPosition.Y / 100) + 1, p.Item1.AnchoredPosition.Y))
            .OrderBy(p => p.Item1)
            .ToList();

    /// <summary>
    /// Empties the record as it reads it, so the next check sees just the bindings made since.
    /// </summary>
    private List<int> TakeBound()
    {
        var copy = _bound.ToList();
        _bound.Clear();
        return copy;
    }

    [Fact]
    public void Only_the_cells_in_view_are_made_and_they_get_entry_numbers_from_one()
    {
        var list = LiveList();

        list.ShowList(100);

        Assert.Equal([1, 2, 3, 4, 5, 6], TakeBound());
        Assert.Equal(6, list.CellsMade);
        Assert.Equal(new Vector2(0, 10000), Scroll(list).Content!.SizeDelta);
        Assert.False(list.CellTemplate!.ActiveSelf);
        Assert.Equal([(1, 0f), (2, -100f), (3, -200f), (4, -300f), (5, -400f), (6, -500f)], Shown(list));
    }

    [Fact]
    public void Jumping_down_the_list_reuses_the_cells_for_the_entries_now_in_view()
    {
        var list = LiveList();
        list.ShowList(100);
        TakeBound();

        // The scroll range is 10000 - 600 = 9400, so this puts the offset at 5000 and entry 51 at
        // the top. No frame is run: setting the position must itself lead to the rebinding.
        Scroll(list).VerticalNormalizedPosition = 1f - 5000f / 9400f;

        Assert.Equal([51, 52, 53, 54, 55, 56], TakeBound());
        Assert.Equal(6, list.CellsMade);
        Assert.Equal((51, -5000f), Shown(list)[0]);
    }

    [Fact]
    public void Scrolling_through_the_whole_list_binds_every_entry_with_a_handful_of_cells()
    {
        var list = LiveList();
        list.ShowList(100);
        var centre = _ui.ScreenCenter(list);

        // At 60 units a notch, 200 notches ask for 12000 units against a range of 9400, so the end
        // is reached. A step is shorter than a row, so no entry is jumped over; between row edges
        // seven rows overlap the viewport, hence the allowance for a seventh cell.
        for (var i = 0; i < 200; i++) _ui.Pointer.Wheel(centre, -1f);

        Assert.Equal(Enumerable.Range(1, 100), _bound.Distinct().Order());
        Assert.InRange(list.CellsMade, 6, 7);
        Assert.Equal(0f, Scroll(list).VerticalNormalizedPosition, 1e-4f);
        Assert.Equal(100, Shown(list)[^1].Entry);
    }

    [Fact]
    public void Update_list_rebinds_just_the_cells_in_view()
    {
        var list = LiveList();
        list.ShowList(100);
        Scroll(list).VerticalNormalizedPosition = 0f;
        TakeBound();

        list.UpdateList();

        Assert.Equal([95, 96, 97, 98, 99, 100], TakeBound());
    }

    [Fact]
    public void A_shorter_list_pulls_the_content_back_and_hides_the_cells_it_no_longer_needs()
    {
        var list = LiveList();
        list.ShowList(100);
        Scroll(list).VerticalNormalizedPosition = 0f;
        TakeBound();

        // Three rows are 300 units tall, less than the viewport, so the old offset of 9400 must
        // fall back to 0.
        list.ShowList(3);
        Assert.Equal([1, 2, 3], TakeBound());
        Assert.Equal([1, 2, 3], Shown(list).Select(s => s.Entry));
        Assert.Equal(0f, Scroll(list).Content!.AnchoredPosition.Y);

        list.ShowList(0);
        Assert.Empty(Shown(list));
        Assert.Empty(TakeBound());
    }

    [Fact]
    public void Padding_and_spacing_set_where_the_cells_go()
    {
        var list = LiveList();
        list.Padding = 20;
        list.Spacing = 10;

        list.ShowList(10);

        // Padding counts at both ends, spacing just between cells: 40 + 1100 - 10 = 1130. Rows
        // start 110 apart, so a seventh would begin at 680, below the 600-unit viewport.
        Assert.Equal(new Vector2(0, 20 * 2 + 10 * 110 - 10), Scroll(list).Content!.SizeDelta);
        var rows = Scroll(list).Content!.Transform.Children.Where(t => t.GameObject.ActiveSelf)
            .Select(t => t.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y).Order().Reverse();
        Assert.Equal([-20f, -130f, -240f, -350f, -460f, -570f], rows);
    }

    [Fact]
    public void A_horizontal_list_lays_its_cells_out_sideways()
    {
        var list = LiveList();
        var scroll = Scroll(list);
        scroll.Vertical = false;
        scroll.Horizontal = true;
        list.CellSize = new Vector2(150, 600);

        list.ShowList(10);
        Assert.Equal([1, 2, 3], TakeBound());

        // The offset becomes 1500 - 400 = 1100, which falls inside the eighth cell (1050 to 1200).
        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal([8, 9, 10], TakeBound());
    }

    [Fact]
    public void A_throwing_cell_callback_is_logged_and_the_other_cells_still_fill()
    {
        using var log = Log.Capture();
        var list = LiveList();
        // Replaces the callback that LiveList installed.
        list.Init((_, index) =>
        {
            if (index == 2) throw new InvalidOperationException("bad row");
            _bound.Add(index);
        });

        list.ShowList(4);

        Assert.Equal([1, 3, 4], TakeBound());
        Assert.True(log.ContainsStart(LogLevel.Error, "List cell 2 of Scroll failed: System.InvalidOperationException: bad row"));
    }

    [Fact]
    public void A_list_cloned_from_a_window_template_follows_its_own_scroll_area()
    {
        var template = BuildWindow((name, parent) => new GameObject(name, parent ?? new GameObject("Win").Transform));
        var window = GameObject.Instantiate(template.Transform.Root.GameObject, _canvas.Transform);
        var list = window.Find("Scroll")!.GetComponent<RecyclingListView>()!;
        list.Init((_, index) => _bound.Add(index));
        list.ShowList(50);
        TakeBound();

        // Ten notches of 60 units move the list by six rows, so entry 7 comes to the top.
        _ui.Pointer.Wheel(_ui.ScreenCenter(list), -10f);

        Assert.Equal([7, 8, 9, 10, 11, 12], TakeBound());
        Assert.Same(window.Find("Scroll/achievements/achievement"), list.CellTemplate);
        Assert.Equal(0, template.GetComponent<RecyclingListView>()!.CellsMade);
    }
}
