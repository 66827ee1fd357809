using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>
/// Lets the player drag or wheel <see cref="Content"/> inside <see cref="Viewport"/> along the
/// enabled axes. The content is kept inside the viewport (content smaller than the viewport
/// sits at its top or left); after a drag it glides on and slows down. Runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Component,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this node when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Gliding speed of the content, canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Called with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The viewport's rectangle in its own units.</summary>
    public Rect ViewBounds => Resolve(ViewTransform).Rect;

    /// <summary>The content's bounds in the viewport's units.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (Content is null) return default;
            var content = Resolve(Content.Transform);
            return content.Rect.TransformBounds(content.ToCanvas * CanvasToViewport());
        }
    }

    /// <summary>0 = left or bottom end shown, 1 = right or top end shown.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Pulls the content back inside the viewport now (after its size changed, say).</summary>
    public void ClampContent()
    {
        if (Content is not null) MoveContent(Content.AnchoredPosition);
    }

    public void OnInitializePotentialDrag(PointerEventData data) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null) return;
        IsDragging = true;
        // From the press, so the content stays under the finger instead of lagging by the drag threshold.
        _pointerStart = PointerInContentParent(data.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _previousPosition = _contentStart;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content is null) return;
        var moved = PointerInContentParent(data.Position) - _pointerStart;
        MoveContent(_contentStart + OnEnabledAxes(moved));
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content is null) return;
        // Turning the wheel away from the user brings the start of the content into view.
        var delta = Vertical ? new Vector2(0, -data.ScrollDelta) : new Vector2(-data.ScrollDelta, 0);
        StopMovement();
        MoveContent(Content.AnchoredPosition + OnEnabledAxes(delta * ScrollSensitivity));
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Engine.Clock.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!IsDragging && Velocity != Vector2.Zero)
        {
            var keep = MathF.Pow(DecelerationRate, dt);
            var v = Velocity * keep;
            Velocity = new Vector2(MathF.Abs(v.X) < StopSpeed ? 0 : v.X, MathF.Abs(v.Y) < StopSpeed ? 0 : v.Y);
            if (Inertia) position += OnEnabledAxes(Velocity * dt);
        }
        if (!IsDragging) MoveContent(position);
        else if (Inertia && dt > 0)
        {
            var dragSpeed = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, dragSpeed, Math.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private Transform ViewTransform => (Viewport ?? (Component)this).Transform;

    private NodeLayout Resolve(Transform node) => UILayout.Resolve(node, Engine.UI);

    private Matrix3x2 CanvasToViewport() =>
        Matrix3x2.Invert(Resolve(ViewTransform).ToCanvas, out var inverse) ? inverse : Matrix3x2.Identity;

    private Vector2 OnEnabledAxes(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private Vector2 PointerInContentParent(Vector2 screen) =>
        Content!.Transform.Parent is { } parent ? Engine.UI.ScreenToLocal(parent, screen) : Vector2.Zero;

    /// <summary>Puts the content at <paramref name="position"/>, pulled back inside the viewport.</summary>
    private void MoveContent(Vector2 position)
    {
        var content = Content!;
        var before = content.AnchoredPosition;
        if (position != before) content.AnchoredPosition = position;
        var offset = OutOfBounds(ViewBounds, ContentBounds);
        if (offset != Vector2.Zero)
        {
            content.AnchoredPosition = position + ViewportToContentParent(offset);
            Velocity = new Vector2(offset.X != 0 ? 0 : Velocity.X, offset.Y != 0 ? 0 : Velocity.Y);
        }
        if (content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 OutOfBounds(Rect view, Rect content) => new(
        Horizontal ? AxisOffset(view.X, view.Width, content.X, content.Width, alignToMin: true) : 0,
        Vertical ? AxisOffset(view.Y, view.Height, content.Y, content.Height, alignToMin: false) : 0);

    private static float AxisOffset(float viewMin, float viewSize, float contentMin, float contentSize, bool alignToMin)
    {
        var viewMax = viewMin + viewSize;
        var contentMax = contentMin + contentSize;
        if (contentSize <= viewSize) return alignToMin ? viewMin - contentMin : viewMax - contentMax;
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0;
    }

    private Vector2 ViewportToContentParent(Vector2 offset)
    {
        if (Content!.Transform.Parent is not { } parent) return offset;
        var parentToViewport = Resolve(parent).ToCanvas * CanvasToViewport();
        return Matrix3x2.Invert(parentToViewport, out var back) ? Vector2.TransformNormal(offset, back) : offset;
    }

    private float GetNormalized(int axis)
    {
        var view = ViewBounds;
        var content = ContentBounds;
        var (viewMin, viewSize) = axis == 0 ? (view.X, view.Width) : (view.Y, view.Height);
        var (contentMin, contentSize) = axis == 0 ? (content.X, content.Width) : (content.Y, content.Height);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var view = ViewBounds;
        var content = ContentBounds;
        value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
        var shift = axis == 0
            ? new Vector2(view.X - value * (content.Width - view.Width) - content.X, 0)
            : new Vector2(0, view.Y - value * (content.Height - view.Height) - content.Y);
        StopMovement();
        MoveContent(Content.AnchoredPosition + ViewportToContentParent(shift));
    }
}
