namespace Waystop.Engine.UI;

/// <summary>
/// Calls its <see cref="OnClick"/> listeners when pressed and released over it. A button that is
/// not interactable (itself or through a <see cref="CanvasGroup"/> above it) still takes the
/// pointer, so nothing beneath it is clicked instead.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Held down by the pointer right now (the renderer shows it pressed).</summary>
    public bool IsPressed { get; private set; }

    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData data) => IsPressed = IsInteractable();

    public void OnPointerUp(PointerEventData data) => IsPressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnDisable() => IsPressed = false;
}
