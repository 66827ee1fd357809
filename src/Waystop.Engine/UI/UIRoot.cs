using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>
/// One graphic to draw, in draw order: its rectangle around its node's pivot, the matrix from
/// there to screen pixels (rotation and scale included), the combined opacity of its groups, and
/// the screen rectangle it is clipped to, if any.
/// </summary>
public readonly record struct UIElement(
    Graphic Graphic,
    Rect Rect,
    Matrix3x2 ToScreen,
    float Alpha,
    Rect? Clip,
    bool Raycastable,
    CanvasLayer Layer)
{
    /// <summary>The element's screen-pixel bounds.</summary>
    public Rect ScreenBounds => Rect.TransformBounds(ToScreen);

    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (Clip is { } clip && !clip.Contains(screen)) return false;
        return Matrix3x2.Invert(ToScreen, out var toLocal) && Rect.Contains(Vector2.Transform(screen, toLocal));
    }
}

/// <summary>
/// The engine's UI: the screen size, the live canvases in draw order, and where every node ends
/// up on screen. The interface is laid out for <see cref="ReferenceWidth"/> units across the
/// screen; its height follows the screen's aspect. Screen pixels have their origin at the top
/// left with y down; canvas units are centred on the screen with y up.
/// </summary>
public sealed class UIRoot
{
    public const float ReferenceWidth = 750f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<UIElement> _hitList = [];

    public int ScreenWidth { get; private set; } = 540;

    /// <summary>Sizes texts for best fit and layout; the window puts in one backed by its fonts.</summary>
    public ITextMeasure TextMeasure { get; set; } = new ApproximateTextMeasure();

    /// <summary>What sprite names look like; null draws every sprite as a plain colour block.</summary>
    public ISpriteCatalog? Sprites { get; set; }

    /// <summary>The language texts are drawn in (a language-table column; "Key" is English).</summary>
    public string Language { get; set; } = "Key";
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Canvas units per screen pixel.</summary>
    public float UnitsPerPixel => ReferenceWidth / ScreenWidth;

    /// <summary>The whole screen in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var height = ScreenHeight * UnitsPerPixel;
            return new Rect(-ReferenceWidth / 2f, -height / 2f, ReferenceWidth, height);
        }
    }

    /// <summary>Live canvases, bottom layer first; within a layer the most recently enabled last.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>The canvas on top of <paramref name="layer"/>, or null.</summary>
    public Canvas? GetCanvas(CanvasLayer layer)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].Layer == layer) return _canvases[i];
        return null;
    }

    public Vector2 ScreenToUI(Vector2 screen) =>
        new((screen.X - ScreenWidth / 2f) * UnitsPerPixel, (ScreenHeight / 2f - screen.Y) * UnitsPerPixel);

    public Vector2 UIToScreen(Vector2 ui) =>
        new(ScreenWidth / 2f + ui.X / UnitsPerPixel, ScreenHeight / 2f - ui.Y / UnitsPerPixel);

    /// <summary>A node's bounds in screen pixels, or null when it is not under a canvas.</summary>
    public Rect? GetScreenRect(Transform node)
    {
        var layout = UILayout.Resolve(node, this);
        return layout.Canvas is null ? null : layout.Rect.TransformBounds(layout.ToCanvas * CanvasToScreen);
    }

    /// <summary>Converts a screen point into <paramref name="node"/>'s own units (around its pivot).</summary>
    public Vector2 ScreenToLocal(Transform node, Vector2 screen)
    {
        var layout = UILayout.Resolve(node, this);
        return Matrix3x2.Invert(layout.ToCanvas, out var inverse) ? Vector2.Transform(ScreenToUI(screen), inverse) : Vector2.Zero;
    }

    /// <summary>
    /// The font size <paramref name="text"/> is drawn at inside <paramref name="size"/> (reference
    /// units): its own size, or for best fit the largest size down to its minimum at which it fits.
    /// </summary>
    public float FittedFontSize(Text text, Vector2 size)
    {
        if (!text.BestFit || text.Value.Length == 0) return text.FontSize;
        var wrapWidth = text.Wrap ? size.X : float.PositiveInfinity;
        var min = Math.Min(text.MinFontSize, text.FontSize);
        for (var fontSize = text.FontSize; fontSize > min; fontSize--)
        {
            var measured = TextMeasure.Measure(text.Value, fontSize, text.Bold, wrapWidth, text.Language ?? Language);
            if (measured.X <= size.X + 0.5f && measured.Y <= size.Y + 0.5f) return fontSize;
        }
        return min;
    }

    /// <summary>Fills <paramref name="into"/> with every visible graphic in draw order.</summary>
    public void BuildDrawList(List<UIElement> into)
    {
        into.Clear();
        var toScreen = CanvasToScreen;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            Visit(canvas.Transform, CanvasRect, toScreen, 1f, true, null, canvas.Layer, into);
        }
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null when the point is over the world.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        BuildDrawList(_hitList);
        for (var i = _hitList.Count - 1; i >= 0; i--)
        {
            var e = _hitList[i];
            if (e.Raycastable && e.ContainsScreenPoint(screen)) return e.Graphic;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        _canvases.Remove(canvas);
        var index = _canvases.Count;
        while (index > 0 && DrawRank(_canvases[index - 1]) > DrawRank(canvas)) index--;
        _canvases.Insert(index, canvas);
    }

    // Layer by layer; within a layer the canvases hung over the world lie beneath its screens,
    // so a label over the park never covers (or takes the taps of) the interface around it.
    private static int DrawRank(Canvas canvas) => (int)canvas.Layer * 2 + (canvas.GetComponent<WorldCanvas>() is null ? 1 : 0);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private Matrix3x2 CanvasToScreen =>
        Matrix3x2.CreateScale(1f / UnitsPerPixel, -1f / UnitsPerPixel) * Matrix3x2.CreateTranslation(ScreenWidth / 2f, ScreenHeight / 2f);

    private static void Visit(Transform node, Rect rect, Matrix3x2 toScreen, float alpha, bool blocks, Rect? clip, CanvasLayer layer, List<UIElement> into)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
                into.Add(new UIElement(graphic, rect, toScreen, alpha, clip, blocks && graphic.RaycastTarget, layer));
            else if (components[i] is RectMask { Enabled: true }) masked = true;
        }
        if (masked)
        {
            // The mask clips what lies below it, not its own graphic.
            var bounds = rect.TransformBounds(toScreen);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<Canvas>() is not null) continue;
            UILayout.Place(child, rect, out var childRect, out var toParent);
            Visit(child, childRect, toParent * toScreen, alpha, blocks, clip, layer, into);
        }
    }
}
