using Waystop.Engine;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    /// <summary>Every descendant of <paramref name="go"/> (not itself), parents before their children.</summary>
    public static List<GameObject> FindAllChild(GameObject go)
    {
        var found = new List<GameObject>();
        AddDescendants(go.Transform, found);
        return found;
    }

    /// <summary>The direct children of <paramref name="go"/>, in sibling order.</summary>
    public static List<GameObject> FindAllFirstChild(GameObject go)
    {
        var children = new List<GameObject>(go.Transform.ChildCount);
        foreach (var child in go.Transform.Children) children.Add(child.GameObject);
        return children;
    }

    private static void AddDescendants(Transform parent, List<GameObject> found)
    {
        foreach (var child in parent.Children)
        {
            found.Add(child.GameObject);
            AddDescendants(child, found);
        }
    }
}
