/*
 * Supplies the windows and helpers the window tests share: three empty window types whose base
 * logs hook names, and static methods that register a template, fetch a window and step time.
 * Register comes before OpenWindow, because a window without a template fails to open. The helpers
 * work on the running session, so a test creates its engine scope first.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.UI;

/// <summary>A window that writes down its hooks as they run.</summary>
public abstract class RecordingWindow : BaseWindow
{
    public List<string> Hooks { get; } = [];

    public override void OnPreOpen() => Hooks.Add(nameof(OnPreOpen));
    public override void InitMsg() => Hooks.Add(nameof(InitMsg));
    public override void OnOpen() => Hooks.Add(nameof(OnOpen));
    public override void ClearMsg() => Hooks.Add(nameof(ClearMsg));
    public override void OnPreClose() => Hooks.Add(nameof(OnPreClose));

    public override void OnClose()
    {
        Hooks.Add(nameof(OnClose));
        // The name is logged first, so it stands in the list ahead of whatever the base close
        // does.
        base.OnClose();
    }
}

public sealed class WinA : RecordingWindow;

public sealed class WinB : RecordingWindow;

public sealed class WinC : RecordingWindow;

/// <summary>Registers small window templates: a full-screen root with a centred button "Root/btnOk".</summary>
internal static class TestWindows
{
    public static void Register<T>(WindowType type = WindowType.Normal, int group = 0, bool mask = false,
        OpenAnimType anim = OpenAnimType.None, bool closeOnEmpty = false) where T : BaseWindow, new()
    {
        // The type name ties the pieces together: WinA gives the template ui/Win_WinA, the root
        // object Win_WinA and the lookup key WinA.
        var name = typeof(T).Name;
        GameSession.Running.Engine.Resources.RegisterTemplate("ui/Win_" + name, () =>
        {
            var root = new GameObject("Win_" + name);
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<T>();
            var info = root.AddComponent<WindowInfo>();
            info.windowType = type;
            info.group = group;
            info.mask = mask;
            info.openAnimType = anim;
            info.closeAnimType = anim;
            info.closeOnEmpty = closeOnEmpty;
            var body = new GameObject("Root", root.Transform);
            body.AddComponent<RectTransform>().Stretch();
            var ok = new GameObject("btnOk", body.Transform);
            ok.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), new(200, 100));
            ok.AddComponent<Image>();
            ok.AddComponent<Button>();
            return root;
        });
    }

    public static T Window<T>() where T : BaseWindow => (T)WindowMgr.Instance.GetWindow(typeof(T).Name)!;

    public static void RunFor(double seconds)
    {
        // The 1e-9 absorbs rounding in the summed steps, which could otherwise add a step. A
        // length between two steps is rounded up to a whole step.
        for (var t = 0.0; t < seconds - 1e-9; t += GameSession.FixedStep) GameSession.Running.Engine.Step(GameSession.FixedStep);
    }
}
