namespace Waystop.Engine.UI;

/// <summary>
/// Listeners of a UI event. Listeners added or removed while it is being invoked take effect at
/// the next invocation. Listeners are runtime bindings: a clone made by Instantiate starts without any.
/// </summary>
public abstract class ListenerList<TDelegate> : ICloneOnInstantiate where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void AddListener(TDelegate listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(TDelegate listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    protected TDelegate[] Listeners()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        return _snapshot;
    }

    object ICloneOnInstantiate.CloneForInstance() => MakeEmpty();

    protected abstract ListenerList<TDelegate> MakeEmpty();
}

public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners()) listener();
    }

    protected override ListenerList<Action> MakeEmpty() => new UIEvent();
}

public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners()) listener(value);
    }

    protected override ListenerList<Action<T>> MakeEmpty() => new UIEvent<T>();
}
