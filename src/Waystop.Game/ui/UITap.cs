using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// A scripted tap on an interface control by its path (a window root such as "Win_MainWindow",
/// then child names), delivered as a pointer press and release at the control's centre through
/// the same hit testing the mouse uses. A tap that could not reach the control throws, saying why.
/// </summary>
public static class UITap
{
    public static void Tap(GameEngine engine, string path)
    {
        var target = Find(engine.UI, path) ?? throw new InvalidOperationException($"Tap: no interface control at \"{path}\".");
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"Tap: \"{path}\" is hidden.");
        if (target.GetComponent<Button>() is { } button && !button.IsInteractable())
            throw new InvalidOperationException($"Tap: \"{path}\" is disabled.");
        var bounds = engine.UI.GetScreenRect(target.Transform) ?? throw new InvalidOperationException($"Tap: \"{path}\" is not on a canvas.");
        var centre = bounds.Center;
        var hit = engine.UI.HitTest(centre)?.GameObject;
        if (hit is null || !(hit == target || hit.Transform.IsChildOf(target.Transform)))
            throw new InvalidOperationException($"Tap: \"{path}\" is covered by \"{(hit is null ? "nothing that takes the pointer" : PathOf(hit))}\".");
        engine.Pointer.Tap(centre);
    }

    /// <summary>The control at <paramref name="path"/>: its first name is a child of one of the live canvases.</summary>
    public static GameObject? Find(UIRoot ui, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        foreach (var canvas in ui.Canvases)
        {
            foreach (var child in canvas.Transform.Children)
            {
                if (child.GameObject.Name != first) continue;
                var found = slash < 0 ? child : child.Find(path[(slash + 1)..]);
                if (found is not null) return found.GameObject;
            }
        }
        // A control on a canvas hung over the scene, by its scene path ("Parks/Factory_1_1/toilet/UnlockUI/Button"):
        // many of those canvases carry children of the same names.
        foreach (var canvas in ui.Canvases)
        {
            var prefix = ScenePath(canvas.Transform) + "/";
            if (path.StartsWith(prefix, StringComparison.Ordinal) && canvas.Transform.Find(path[prefix.Length..]) is { } control)
                return control.GameObject;
        }
        return null;
    }

    private static string ScenePath(Transform node)
    {
        var names = new List<string>();
        for (var t = node; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
