using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>
/// The building blocks of the window templates, in the interface's look: rounded panels with a
/// soft drop shadow, title ribbons, pill buttons in their colours, bold outlined numbers.
/// </summary>
internal static class UIKit
{
    public static readonly Color PanelFace = new(255, 250, 240);
    public static readonly Color PanelInset = new(240, 230, 212);
    public static readonly Color Ink = new(52, 58, 76);
    public static readonly Color InkSoft = new(110, 112, 128);
    public static readonly Color Ribbon = new(64, 150, 232);
    public static readonly Color BuyGreen = new(88, 196, 72);
    public static readonly Color InfoBlue = new(64, 150, 232);
    public static readonly Color AdOrange = new(250, 150, 40);
    public static readonly Color DiamondPurple = new(150, 96, 224);
    public static readonly Color CloseRed = new(232, 84, 72);
    public static readonly Color OutlineDark = new(40, 44, 64);
    public static readonly Color Dim = new(12, 16, 28, 150);

    /// <summary>A node under <paramref name="parent"/> anchored at one point with a fixed size.</summary>
    public static GameObject Node(string name, Transform? parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        return go;
    }

    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(string name, Transform? parent, float inset = 0)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(inset);
        return go;
    }

    /// <summary>A window template root: the window component and its settings on a node filling the canvas.</summary>
    public static (GameObject Root, WindowInfo Info) Window<T>(string name) where T : BaseWindow, new()
    {
        var root = Fill("Win_" + name, null);
        root.AddComponent<T>();
        return (root, root.AddComponent<WindowInfo>());
    }

    public static Image Block(GameObject go, Color color, float radius = 0, bool raycast = true)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded card with a soft drop shadow.</summary>
    public static Image Panel(GameObject go, Color color, float radius = 28)
    {
        var image = Block(go, color, radius);
        go.AddComponent<Shadow>().Offset = new Vector2(0, -10);
        return image;
    }

    /// <summary>An icon of the sprite catalogue (atlas "UI").</summary>
    public static Image Icon(GameObject go, string sprite)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject go, string value, int size, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        // Long translations may shrink a text, but never below three fifths of its size.
        text.BestFit = true;
        text.MinFontSize = Math.Max(12, size * 3 / 5);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Makes <paramref name="text"/> a text key shown in the player's language.</summary>
    public static Text Localized(this Text text)
    {
        text.GameObject.AddComponent<LangProxy>();
        return text;
    }

    /// <summary>A bold white text with a dark rim, readable on any colour.</summary>
    public static Text Outlined(GameObject go, string value, int size, float rim = 3)
    {
        var text = Label(go, value, size, Color.White, bold: true);
        var outline = go.AddComponent<Outline>();
        outline.Color = OutlineDark;
        outline.Distance = rim;
        return text;
    }

    /// <summary>
    /// A pill button with its caption (child "Text") and an optional icon (child "Icon") before it.
    /// A caption the code fills in (a number, a language's own name) is not <paramref name="localized"/>.
    /// </summary>
    public static Button PillButton(GameObject go, Color color, string caption, int size = 34, string? icon = null, bool localized = true)
    {
        Block(go, color, radius: 0).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        var button = go.AddComponent<Button>();
        var height = go.GetComponent<RectTransform>()!.SizeDelta.Y;
        var captionNode = Fill("Text", go.Transform);
        var rect = captionNode.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(icon is null ? -24 : -24 - height, -14);
        rect.AnchoredPosition = new Vector2(icon is null ? 0 : height * 0.4f, 4);
        var text = Outlined(captionNode, caption, size, rim: 2.5f);
        if (localized) text.Localized();
        if (icon is not null)
        {
            var iconNode = Node("Icon", go.Transform, new Vector2(0, 0.5f), new Vector2(height * 0.62f, height * 0.62f), new Vector2(height * 0.55f, 4));
            Icon(iconNode, icon);
            iconNode.AddComponent<Shadow>().Offset = new Vector2(0, -3);
        }
        return button;
    }

    /// <summary>The round red close button of a card's corner.</summary>
    public static Button CloseButton(Transform parent, string name = "btnClose")
    {
        var go = Node(name, parent, new Vector2(1, 1), new Vector2(84, 84), new Vector2(-20, -20));
        Block(go, CloseRed).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
        var button = go.AddComponent<Button>();
        var cross = Fill("Text", go.Transform, 10);
        Outlined(cross, "X", 44, rim: 2.5f);
        return button;
    }

    /// <summary>A coloured title ribbon across the top of a card, with its text as child "Text".</summary>
    public static Text TitleRibbon(Transform card, string title, string name = "title")
    {
        var ribbon = Node(name + "Ribbon", card, new Vector2(0.5f, 1), new Vector2(440, 92));
        Block(ribbon, Ribbon, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        ribbon.AddComponent<Shadow>().Offset = new Vector2(0, -6);
        var text = Node(name, card, new Vector2(0.5f, 1), new Vector2(400, 76), new Vector2(0, 4));
        return Outlined(text, title, 44, rim: 3).Localized();
    }
}
