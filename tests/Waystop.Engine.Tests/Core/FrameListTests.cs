/*
 * Checks that FrameList keeps insertion order, refuses duplicates and tolerates changes made while
 * it is being walked. Each test fills its own list with named items, changes it, and then compares
 * the names that Walk collects through an ordinary foreach. Walk starts a fresh enumeration on
 * each call, so it shows the list as it stands after earlier changes.
 */
using Waystop.Engine;

namespace Waystop.Engine.Tests.Core;

public class FrameListTests
{
    /// <summary>
    /// Defines no equality of its own, so two items match only by reference; the name serves for
    /// readable comparisons.
    /// </summary>
    private sealed class Item(string name)
    {
        public override string ToString() => name;
    }

    private static List<string> Walk(FrameList<Item> list)
    {
        var seen = new List<string>();
        foreach (var item in list) seen.Add(item.ToString());
        return seen;
    }

    [Fact]
    public void Walks_in_added_order_and_refuses_duplicates()
    {
        var (a, b, c) = (new Item("a"), new Item("b"), new Item("c"));
        var list = new FrameList<Item>();
        Assert.True(list.Add(a));
        list.Add(b);
        list.Add(c);
        Assert.False(list.Add(b));
        Assert.Equal(["a", "b", "c"], Walk(list));
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Changes_during_a_walk_show_in_the_next_walk_only()
    {
        var items = Enumerable.Range(0, 5).Select(i => new Item("i" + i)).ToArray();
        var list = new FrameList<Item>();
        foreach (var item in items) list.Add(item);
        var late = new Item("late");
        var seen = new List<string>();
        foreach (var item in list)
        {
            seen.Add(item.ToString());
            // At i1 the walk loses i1 and i3 and gains late. It still goes on to i2 and i4, so
            // removing the current item skips no neighbour, and late waits for the next walk.
            if (item == items[1])
            {
                list.Remove(items[1]);   // itself
                list.Remove(items[3]);   // one not yet visited
                list.Add(late);
            }
        }
        Assert.Equal(["i0", "i1", "i2", "i4"], seen);
        Assert.Equal(["i0", "i2", "i4", "late"], Walk(list));
    }

    [Fact]
    public void A_removed_item_can_come_back_at_the_end()
    {
        var (a, b) = (new Item("a"), new Item("b"));
        var list = new FrameList<Item>();
        list.Add(a);
        list.Add(b);
        Assert.True(list.Remove(a));
        Assert.False(list.Remove(a));
        list.Add(a);
        Assert.Equal(["b", "a"], Walk(list));
    }

    [Fact]
    public void Many_removals_keep_order_and_count()
    {
        var items = Enumerable.Range(0, 1000).Select(i => new Item(i.ToString())).ToArray();
        var list = new FrameList<Item>();
        foreach (var item in items) list.Add(item);
        // Removes 0, 2, 4 and so on up to 998, which leaves the 500 odd items in their old order.
        for (var i = 0; i < items.Length; i += 2) list.Remove(items[i]);
        Assert.Equal(500, list.Count);
        Assert.Equal(items.Where((_, i) => i % 2 == 1).Select(x => x.ToString()), Walk(list));
        list.Clear();
        Assert.Empty(Walk(list));
    }
}
