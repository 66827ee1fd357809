/*
 * Checks lookup by path and tag, parenting, world poses and sibling order in the scene graph.
 * Objects are created through Live in the scene of an engine that is new for each test, since
 * xUnit builds a fresh instance per case. The lookup tests share the small Tree, while the pose
 * tests place objects at hand-computed positions. AssertNear and AssertSameRotation allow for
 * float rounding and also serve EulerTests.
 */
using System.Numerics;

namespace Waystop.Engine.Tests.SceneGraph;

public class HierarchyTests
{
    private readonly GameEngine _engine = TestEngine.Create();

    private GameObject Live(string name, Transform? parent = null) => _engine.Scene.CreateObject(name, parent);

    /// <summary>
    /// Builds Root with children a and b, where a holds another b, which holds c. The repeated name
    /// lets tests tell a direct child from a deeper one.
    /// </summary>
    private GameObject Tree()
    {
        var root = Live("Root");
        var a = Live("a", root.Transform);
        var b = Live("b", a.Transform);
        Live("c", b.Transform);
        Live("b", root.Transform);
        return root;
    }

    /// <summary>
    /// Empty segments are skipped, so a//b/ means a/b. A bare name is matched against direct
    /// children alone: c exists deeper down, yet looking it up from Root gives null.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("a//b/", "b")]
    [InlineData("b", "b")]
    [InlineData("c", null)]
    [InlineData("a/x", null)]
    [InlineData("a/b/c/d", null)]
    public void Find_walks_slash_separated_child_names(string path, string? expected)
    {
        Assert.Equal(expected, Tree().Find(path)?.Name);
    }

    [Fact]
    public void Find_picks_the_first_child_of_a_name_in_sibling_order()
    {
        var root = Tree();
        Assert.Same(root.Transform.GetChild(0).GetChild(0).GameObject, root.Find("a/b"));
        Assert.Same(root.Transform.GetChild(1).GameObject, root.Find("b"));
    }

    [Fact]
    public void Scene_find_starts_at_a_root_name()
    {
        var root = Tree();
        Assert.Same(root.Find("a/b/c"), _engine.Scene.Find("Root/a/b/c"));
        Assert.Same(root, _engine.Scene.Find("Root"));
        // Object a exists but is not a root, so a path that begins with it finds nothing.
        Assert.Null(_engine.Scene.Find("a/b"));
    }

    [Fact]
    public void Find_with_tag_ignores_inactive_objects()
    {
        var root = Tree();
        var hidden = root.Find("a/b/c")!;
        hidden.Tag = "Car";
        // Both objects carry the tag, so the result shows that the inactive one was passed over.
        hidden.SetActive(false);
        var shown = root.Find("b")!;
        shown.Tag = "Car";

        Assert.Same(shown, _engine.Scene.FindWithTag("Car"));
        Assert.True(shown.CompareTag("Car"));
        Assert.Null(_engine.Scene.FindWithTag("Box"));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        var root = Tree();
        var c = root.Find("a/b/c")!;
        root.Find("a")!.SetActive(false);

        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        Assert.True(root.Find("b")!.ActiveInHierarchy);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_by_default()
    {
        var parent = Live("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = Live("c");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.EulerAngles = new Vector3(0, 45, 0);

        child.Transform.SetParent(parent.Transform);

        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        AssertSameRotation(EulerMath.FromEuler(new Vector3(0, 45, 0)), child.Transform.Rotation);
        AssertNear(Vector3.One, child.Transform.LossyScale);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
        // The offset from parent to child is (-9, 2, 3). Undoing the 90 degree turn gives (-3, 2,
        // -9), and halving for the parent's scale gives (-1.5, 1, -4.5).
        AssertNear(new Vector3(-1.5f, 1f, -4.5f), child.Transform.LocalPosition);
    }

    [Fact]
    public void Set_parent_without_keeping_the_world_pose_keeps_the_local_one()
    {
        var parent = Live("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = Live("c");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Assert.Equal(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        // The local (1, 0, 0) is now measured from the parent at x = 10, so the child jumps from
        // world x 1 to 11.
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_the_world_position_of_its_descendants()
    {
        var root = Tree();
        var c = root.Find("a/b/c")!.Transform;
        c.LocalPosition = new Vector3(0, 0, 1);
        // Makes the world position be computed once before the ancestors move, so a value kept
        // from this read would fail the check below.
        _ = c.Position;

        root.Find("a")!.Transform.LocalPosition = new Vector3(5, 0, 0);
        root.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Relative to the root, c is at (5, 0, 1). The 90 degree turn about y sends x to -z and z
        // to x, which gives (1, 0, -5).
        AssertNear(new Vector3(1, 0, -5), c.Position);
        AssertNear(Vector3.UnitX, c.Forward);
        AssertNear(new Vector3(0, 0, 1), c.InverseTransformPoint(new Vector3(2, 0, -5)));
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_descendant()
    {
        var root = Tree();
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(root.Find("a/b")!.Transform));
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_is_clamped()
    {
        var root = Live("root");
        var x = Live("x", root.Transform);
        var y = Live("y", root.Transform);
        var z = Live("z", root.Transform);

        z.Transform.SetAsFirstSibling();
        Assert.Equal(["z", "x", "y"], root.Transform.Children.Select(t => t.GameObject.Name));

        z.Transform.SetAsLastSibling();
        // The order is x, y, z before this call. The index counts places after the move, so x
        // lands behind y.
        x.Transform.SetSiblingIndex(1);
        Assert.Equal(["y", "x", "z"], root.Transform.Children.Select(t => t.GameObject.Name));

        // A negative index is clamped to 0, where y already is, so the order stays y, x, z.
        y.Transform.SetSiblingIndex(-5);
        Assert.Equal(0, y.Transform.GetSiblingIndex());
        Assert.Equal(2, z.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Roots_keep_a_sibling_order_too()
    {
        var first = Live("first");
        var second = Live("second");

        second.Transform.SetAsFirstSibling();

        Assert.Equal([second, first], _engine.Scene.Roots);
        Assert.Equal(1, first.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Look_at_turns_forward_toward_the_target()
    {
        var t = Live("a").Transform;
        t.Position = new Vector3(1, 0, 1);

        t.LookAt(new Vector3(1, 5, 6));

        // The target lies 5 up and 5 ahead of the object, so forward must point halfway between up
        // and +Z.
        AssertNear(Vector3.Normalize(new Vector3(0, 5, 5)), t.Forward);
    }

    /// <summary>
    /// A NaN coordinate fails too, since a comparison with NaN is false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. For unit
    /// quaternions the limit lets through a difference of about half a degree.
    /// </summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
