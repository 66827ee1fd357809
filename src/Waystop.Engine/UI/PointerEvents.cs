using System.Numerics;

namespace Waystop.Engine.UI;

public enum PointerEventType
{
    PointerDown,
    PointerUp,
    PointerClick,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>
/// The pointer as handlers see it. Positions and deltas are in screen pixels (origin top left,
/// y down); <see cref="UIDelta"/> is the same motion in canvas units (y up). One instance is
/// reused for every event, so handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Motion since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary><see cref="Delta"/> in canvas units, y up.</summary>
    public Vector2 UIDelta { get; internal set; }

    /// <summary>Wheel notches; positive when the wheel turns away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether releasing over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that took the press, or null.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The UI object under the pointer, or null when it is over the world.</summary>
    public GameObject? CurrentTarget { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told at the press that a drag may follow (a scroll area stops gliding).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>A handler that takes only some of the event kinds it implements; the rest pass on to its parents.</summary>
public interface IPointerEventFilter
{
    bool Handles(PointerEventType type);
}
