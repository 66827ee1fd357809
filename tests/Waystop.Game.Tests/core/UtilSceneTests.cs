/*
 * Checks the helpers that walk, extend and change scene objects: child listing, component lookup
 * by path, switching active state and setting single transform components. Most tests start from
 * the small hierarchy built by Tree, inside an engine that each test creates and disposes.
 * EnableCounter makes switches visible by counting the engine's callbacks.
 */
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class UtilSceneTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private sealed class EnableCounter : Component
    {
        public int Enables { get; private set; }
        public int Disables { get; private set; }
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Builds Root with the children A and B, where A holds A1. The extra level is what tells a
    /// deep listing from a first-level one.
    /// </summary>
    private static GameObject Tree()
    {
        var root = GameSession.Running.Engine.Scene.CreateObject("Root");
        var a = new GameObject("A", root.Transform);
        new GameObject("A1", a.Transform);
        new GameObject("B", root.Transform);
        return root;
    }

    [Fact]
    public void Children_are_listed_in_depth_first_order_or_only_the_first_level()
    {
        var root = Tree();

        Assert.Equal(["A", "A1", "B"], ToolMgr.FindAllChild(root).Select(g => g.Name));
        Assert.Equal(["A", "B"], ToolMgr.FindAllFirstChild(root).Select(g => g.Name));
        // An object without children gives an empty sequence, not null.
        Assert.Empty(ToolMgr.FindAllChild(root.Find("B")!));
    }

    [Fact]
    public void Components_are_found_by_child_path_and_added_only_when_missing()
    {
        var root = Tree();
        var counter = root.Find("A/A1")!.AddMissingComponent<EnableCounter>();

        // The second call has to return the component added by the first, not a new one.
        Assert.Same(counter, root.Find("A/A1")!.AddMissingComponent<EnableCounter>());
        Assert.Same(counter, root.GetChildControl<EnableCounter>("A/A1"));
        Assert.Null(root.GetChildControl<EnableCounter>("B"));
        Assert.Null(root.Transform.GetChildControl<EnableCounter>("missing"));
    }

    [Fact]
    public void SetActiveExpend_switches_only_on_a_change()
    {
        var counter = Tree().Find("B")!.AddMissingComponent<EnableCounter>();
        // Adding the component may already have enabled it, so the count is compared with this
        // value and not with 0.
        var enablesAtStart = counter.Enables;

        // Of the four calls only two change anything: B is already active at the first, goes off
        // at the second, is still off at the third and comes back at the fourth.
        counter.GameObject.SetActiveExpend(true);
        counter.Transform.SetActiveExpend(false);
        counter.GameObject.SetExpandActive(false);
        counter.GameObject.SetExpandActive(true);

        Assert.Equal(enablesAtStart + 1, counter.Enables);
        Assert.Equal(1, counter.Disables);
    }

    [Fact]
    public void Component_setters_leave_the_other_components_alone()
    {
        var tran = Tree().Find("A")!.Transform;
        tran.LocalPosition = new Vector3(1, 2, 3);

        tran.SetPosX(7);
        tran.SetPosZ(9);
        tran.SetRotY(90);
        tran.SetScale(2);

        // Y keeps its 2 because only X and Z were set.
        Assert.Equal(new Vector3(7, 2, 9), tran.LocalPosition);
        Assert.Equal(90, tran.LocalEulerAngles.Y, 3);
        Assert.Equal(0, tran.LocalEulerAngles.X, 3);
        Assert.Equal(new Vector3(2), tran.LocalScale);
    }
}
