using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Content;

/// <summary>The popup dialog every screen card shares: a masked card that pops in, with its title ribbon and close button.</summary>
internal static class Popup
{
    public static (GameObject Root, GameObject Card) Card<T>(string name, Vector2 size, string title, bool tapOutsideCloses = true)
        where T : BaseWindow, new()
    {
        var (root, info) = UIKit.Window<T>(name);
        info.windowType = WindowType.Modal;
        info.mask = true;
        info.closeOnEmpty = tapOutsideCloses;
        info.openAnimType = OpenAnimType.Scale;
        info.closeAnimType = OpenAnimType.Scale;
        info.animTime = 0.25f;
        var body = UIKit.Fill("Root", root.Transform);
        var card = UIKit.Node("BG", body.Transform, new(0.5f, 0.5f), size, new(0, 10));
        UIKit.Panel(card, UIKit.PanelFace);
        UIKit.TitleRibbon(card.Transform, title);
        UIKit.CloseButton(card.Transform);
        return (root, card);
    }
}
