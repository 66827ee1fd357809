namespace Waystop.Desktop.Hosting;

/// <summary>Reports only the changes of a focus flag polled once a frame.</summary>
internal sealed class FocusTracker(Action<bool> onChange)
{
    // The game starts as the focused application; only a later change is news.
    private bool _focused = true;

    public bool IsFocused => _focused;

    public void Update(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        onChange(focused);
    }
}
