using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The shared pieces every window may use: the tap-to-close catcher and the dimming mask.</summary>
internal static class SharedTemplates
{
    /// <summary>An invisible button over the whole window, beneath its content.</summary>
    public static GameObject WindowClose()
    {
        var go = UIKit.Fill("WindowClose", null);
        UIKit.Block(go, Color.Clear);
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>A dark veil over the whole screen that also keeps taps from what lies beneath.</summary>
    public static GameObject WindowMask()
    {
        var go = UIKit.Fill("WindowMask", null);
        UIKit.Block(go, UIKit.Dim);
        return go;
    }

    public static GameObject Toast<T>(string name) where T : BaseWindow, new()
    {
        var (root, info) = UIKit.Window<T>(name);
        info.windowType = WindowType.Tips;
        var body = UIKit.Fill("Root", root.Transform);
        var bg = UIKit.Node("imgBG", body.Transform, new(0.5f, 1), new(620, 110), new(0, -170));
        UIKit.Panel(bg, new Color(40, 46, 66, 235), radius: 55);
        var title = UIKit.Fill("txtTitle", bg.Transform, 18);
        UIKit.Label(title, "", 38, Color.White, bold: true);
        var close = UIKit.Node("btnClose", body.Transform, new(0.5f, 1), new(620, 110), new(0, -170));
        UIKit.Block(close, Color.Clear);
        close.AddComponent<Button>();
        return root;
    }
}
