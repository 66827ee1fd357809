namespace Waystop.Engine.UI;

/// <summary>
/// Calls listeners for chosen pointer events on its node. It takes only the kinds that have
/// listeners; the others go on to its parents (so a trigger for clicks inside a scroll area
/// still lets the area be dragged).
/// </summary>
public sealed class EventTrigger : Component, IPointerEventFilter,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly UIEvent<PointerEventData>[] _events = CreateEvents();

    public void AddListener(PointerEventType type, Action<PointerEventData> listener) => _events[(int)type].AddListener(listener);

    public void RemoveListener(PointerEventType type, Action<PointerEventData> listener) => _events[(int)type].RemoveListener(listener);

    public void RemoveAllListeners()
    {
        foreach (var e in _events) e.RemoveAllListeners();
    }

    public bool Handles(PointerEventType type) => _events[(int)type].Count > 0;

    public void OnPointerDown(PointerEventData data) => _events[(int)PointerEventType.PointerDown].Invoke(data);
    public void OnPointerUp(PointerEventData data) => _events[(int)PointerEventType.PointerUp].Invoke(data);
    public void OnPointerClick(PointerEventData data) => _events[(int)PointerEventType.PointerClick].Invoke(data);
    public void OnInitializePotentialDrag(PointerEventData data) => _events[(int)PointerEventType.InitializePotentialDrag].Invoke(data);
    public void OnBeginDrag(PointerEventData data) => _events[(int)PointerEventType.BeginDrag].Invoke(data);
    public void OnDrag(PointerEventData data) => _events[(int)PointerEventType.Drag].Invoke(data);
    public void OnEndDrag(PointerEventData data) => _events[(int)PointerEventType.EndDrag].Invoke(data);
    public void OnScroll(PointerEventData data) => _events[(int)PointerEventType.Scroll].Invoke(data);

    private static UIEvent<PointerEventData>[] CreateEvents()
    {
        var events = new UIEvent<PointerEventData>[Enum.GetValues<PointerEventType>().Length];
        for (var i = 0; i < events.Length; i++) events[i] = new UIEvent<PointerEventData>();
        return events;
    }
}
