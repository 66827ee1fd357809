using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Loads every window once by its class name from "ui/Win_" + name, keeps it for the run under
/// the canvas of its layer, and opens and closes it: groups exclude each other, a pooled mask
/// dims what lies beneath a masked window, and the open list keeps the order windows opened in.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    public const string WindowClose = "WindowClose";
    public const string WindowMask = "WindowMask";
    public const string OpenFailed = "open window fail window is null ";

    public readonly Dictionary<string, BaseWindow> allList = new(StringComparer.Ordinal);
    public readonly List<string> openList = [];
    public readonly List<MaskItemView> maskItemViewList = [];

    public void Init()
    {
    }

    /// <summary>Forgets every window and mask (destroys nothing).</summary>
    public void Clear()
    {
        allList.Clear();
        openList.Clear();
        maskItemViewList.Clear();
    }

    public void OpenWindow<T>() where T : BaseWindow => OpenWindow(typeof(T).Name);

    public void OpenWindow(string name)
    {
        var window = GetWindow(name);
        if (window is null)
        {
            Log.Error(OpenFailed + name);
            return;
        }
        if (window.hasOpen) return;
        var group = window.windowInfo.group;
        if (group != 0) CloseGroupWindow(group);
        openList.Add(name);
        window.Transform.SetAsLastSibling();
        window.DoOpen();
    }

    public void CloseWindow<T>() where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window is null)
        {
            Log.Error(OpenFailed + winName);
            return;
        }
        if (!window.hasOpen) return;
        openList.Remove(winName);
        window.DoClose(true);
    }

    /// <summary>Closes every open window of <paramref name="group"/> through its own close handling.</summary>
    public void CloseGroupWindow(int group)
    {
        foreach (var name in openList.ToArray())
            if (allList.TryGetValue(name, out var window) && window.windowInfo.group == group) window.CloseWindow();
    }

    public bool IsOpen(string name) => allList.TryGetValue(name, out var window) && window.hasOpen;

    /// <summary>
    /// The back key (Escape): closes the topmost window the player may close (the last opened of
    /// the highest layer among dialogs and tap-to-close windows). False when there is none.
    /// </summary>
    public bool CloseTopWindow()
    {
        BaseWindow? top = null;
        foreach (var name in openList)
        {
            var window = allList[name];
            if (!window.ClosesOnBack) continue;
            if (top is null || window.windowInfo.windowType >= top.windowInfo.windowType) top = window;
        }
        top?.CloseWindow();
        return top is not null;
    }

    /// <summary>The loaded window, loading it on first use; null (logged, nothing cached) when it cannot be loaded.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var loaded)) return loaded;
        var window = InstantiateWin(name);
        if (window is null) return null;
        WinSetParent(window);
        allList[name] = window;
        return window;
    }

    /// <summary>True when the game has the window <paramref name="winName"/>: a button that would open a missing one stays hidden.</summary>
    public static bool Offers(string winName) => GameSession.Running.Engine.Resources.HasTemplate(TemplatePath(winName));

    private static string TemplatePath(string winName) => "ui/Win_" + winName;

    public BaseWindow? InstantiateWin(string winName)
    {
        var template = GameSession.Running.Engine.Resources.LoadTemplate(TemplatePath(winName));
        if (template is null)
        {
            Log.Error("无法获得窗口" + winName + "资源！");
            return null;
        }
        // Made under the layer root so it wakes in the scene, then hidden until opened.
        var go = GameObject.Instantiate(template, UIRootTwoD.Instance.Transform);
        go.Name = "Win_" + winName;
        go.SetActive(false);
        var window = go.GetComponent<BaseWindow>();
        if (window is null)
        {
            Log.Error("预制上没有挂对应的脚本:" + winName);
            GameObject.Destroy(go);
        }
        return window;
    }

    public void WinSetParent(BaseWindow window) => UIRootTwoD.Instance.SortWindow(window.Transform, window.windowInfo.windowType);

    /// <summary>A free pooled mask (a new one when none is free), placed directly beneath <paramref name="winTR"/>.</summary>
    public MaskItemView? GetMaskView(Transform winTR)
    {
        var view = maskItemViewList.Find(static m => m.State == UIMaskState.None);
        if (view is null)
        {
            var template = LocalAssetMgr.Instance.Load_UIPrefab(WindowMask);
            if (template is null) return null;
            view = new MaskItemView(GameObject.Instantiate(template, winTR.Parent));
            maskItemViewList.Add(view);
        }
        view.SetData(winTR);
        return view;
    }
}
