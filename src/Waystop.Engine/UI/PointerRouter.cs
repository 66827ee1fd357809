using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>
/// Turns the host's raw pointer input (screen pixels) into UI events. A press goes to the
/// topmost graphic under it (top layer first, last sibling first) and bubbles up to the first
/// object that handles it. Releasing over the object that took the press clicks it. Moving past
/// <see cref="DragThreshold"/> drags the nearest drag handler; when that is another object than
/// the pressed one (a scroll area behind a button) the press is released without a click. A tap
/// over no UI at all is reported as <see cref="UnhandledTap"/> for the world ray cast, a wheel
/// turn no scroll area takes as <see cref="UnhandledScroll"/>. A handler that throws is logged.
/// </summary>
public sealed class PointerRouter
{
    private readonly UIRoot _ui;
    private readonly PointerEventData _data = new();
    private bool _pressed;
    private bool _overUI;
    private bool _dragging;
    private bool _movedFar;
    private GameObject? _pressObject;
    private GameObject? _dragObject;
    private Vector2 _last;

    public PointerRouter(UIRoot ui)
    {
        _ui = ui;
    }

    /// <summary>Screen pixels the pointer must travel from the press before it drags.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsPressed => _pressed;

    /// <summary>A press and release over no UI that did not turn into a drag (screen position).</summary>
    public event Action<Vector2>? UnhandledTap;

    /// <summary>A wheel turn no scroll area took (screen position, notches).</summary>
    public event Action<Vector2, float>? UnhandledScroll;

    public void PointerDown(Vector2 screen)
    {
        if (_pressed) Cancel();
        _pressed = true;
        _last = screen;
        _data.Position = screen;
        _data.PressPosition = screen;
        _data.Delta = Vector2.Zero;
        _data.UIDelta = Vector2.Zero;
        _data.ScrollDelta = 0f;
        _data.IsDragging = false;
        _data.EligibleForClick = true;
        var hit = _ui.HitTest(screen)?.GameObject;
        _data.CurrentTarget = hit;
        _overUI = hit is not null;
        if (!_overUI) return;

        _pressObject = FindTarget<IPointerDownHandler>(hit, PointerEventType.PointerDown);
        if (_pressObject is not null) Execute<IPointerDownHandler>(_pressObject, PointerEventType.PointerDown, static (h, d) => h.OnPointerDown(d));
        else _pressObject = FindTarget<IPointerClickHandler>(hit, PointerEventType.PointerClick);
        _data.PressTarget = _pressObject;

        _dragObject = FindTarget<IDragHandler>(hit, PointerEventType.Drag);
        if (_dragObject is not null)
            Execute<IInitializePotentialDragHandler>(_dragObject, PointerEventType.InitializePotentialDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    public void PointerMove(Vector2 screen)
    {
        if (!_pressed) return;
        MoveTo(screen);
        if (!_overUI || _dragObject is null) return;
        if (!_dragging && _movedFar)
        {
            _dragging = true;
            _data.IsDragging = true;
            Execute<IBeginDragHandler>(_dragObject, PointerEventType.BeginDrag, static (h, d) => h.OnBeginDrag(d));
            if (_pressObject != _dragObject) ReleasePressWithoutClick();
        }
        if (_dragging) Execute<IDragHandler>(_dragObject, PointerEventType.Drag, static (h, d) => h.OnDrag(d));
    }

    public void PointerUp(Vector2 screen)
    {
        if (!_pressed) return;
        MoveTo(screen);
        if (!_overUI)
        {
            var tap = !_movedFar;
            Reset();
            if (tap) Raise(UnhandledTap, screen);
            return;
        }
        var hit = _ui.HitTest(screen)?.GameObject;
        _data.CurrentTarget = hit;
        var pressed = _pressObject;
        Execute<IPointerUpHandler>(pressed, PointerEventType.PointerUp, static (h, d) => h.OnPointerUp(d));
        if (pressed is not null && _data.EligibleForClick && FindTarget<IPointerClickHandler>(hit, PointerEventType.PointerClick) == pressed)
            Execute<IPointerClickHandler>(pressed, PointerEventType.PointerClick, static (h, d) => h.OnPointerClick(d));
        if (_dragging) Execute<IEndDragHandler>(_dragObject, PointerEventType.EndDrag, static (h, d) => h.OnEndDrag(d));
        Reset();
    }

    /// <summary>A press and release at one point, as a quick tap.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Turns of the mouse wheel; positive away from the user.</summary>
    public void Wheel(Vector2 screen, float notches)
    {
        var hit = _ui.HitTest(screen)?.GameObject;
        var target = FindTarget<IScrollHandler>(hit, PointerEventType.Scroll);
        if (target is null)
        {
            Raise(UnhandledScroll, screen, notches);
            return;
        }
        _data.Position = screen;
        _data.ScrollDelta = notches;
        _data.CurrentTarget = hit;
        Execute<IScrollHandler>(target, PointerEventType.Scroll, static (h, d) => h.OnScroll(d));
        _data.ScrollDelta = 0f;
    }

    /// <summary>Lets go of a press without clicking (the window lost focus, say).</summary>
    public void Cancel()
    {
        if (!_pressed) return;
        if (_overUI)
        {
            ReleasePressWithoutClick();
            if (_dragging) Execute<IEndDragHandler>(_dragObject, PointerEventType.EndDrag, static (h, d) => h.OnEndDrag(d));
        }
        Reset();
    }

    private void MoveTo(Vector2 screen)
    {
        _data.Delta = screen - _last;
        _data.UIDelta = new Vector2(_data.Delta.X, -_data.Delta.Y) * _ui.UnitsPerPixel;
        _data.Position = screen;
        _last = screen;
        _movedFar |= Vector2.DistanceSquared(screen, _data.PressPosition) >= DragThreshold * DragThreshold;
    }

    private void ReleasePressWithoutClick()
    {
        Execute<IPointerUpHandler>(_pressObject, PointerEventType.PointerUp, static (h, d) => h.OnPointerUp(d));
        _data.EligibleForClick = false;
        _pressObject = null;
        _data.PressTarget = null;
    }

    private void Reset()
    {
        _pressed = false;
        _overUI = false;
        _dragging = false;
        _movedFar = false;
        _pressObject = null;
        _dragObject = null;
        _data.IsDragging = false;
        _data.PressTarget = null;
    }

    private static GameObject? FindTarget<T>(GameObject? from, PointerEventType type) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (Takes<T>(components[i], type)) return t.GameObject;
        }
        return null;
    }

    private static bool Takes<T>(Component c, PointerEventType type) where T : class =>
        c is T && c.IsActiveAndEnabled && (c is not IPointerEventFilter filter || filter.Handles(type));

    private void Execute<T>(GameObject? target, PointerEventType type, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Takes<T>(c, type)) continue;
            try
            {
                call((c as T)!, _data);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.{type} on {target.Name} failed: {e}");
            }
        }
    }

    private static void Raise(Action<Vector2>? handler, Vector2 screen)
    {
        try
        {
            handler?.Invoke(screen);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled tap listener failed: {e}");
        }
    }

    private static void Raise(Action<Vector2, float>? handler, Vector2 screen, float notches)
    {
        try
        {
            handler?.Invoke(screen, notches);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled scroll listener failed: {e}");
        }
    }
}
