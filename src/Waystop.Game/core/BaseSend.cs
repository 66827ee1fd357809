namespace Waystop.Game;

/// <summary>
/// Synchronous publish/subscribe keyed by <typeparamref name="T"/>. Handlers run in
/// registration order; a handler registered twice runs once. A handler takes either the
/// classic argument array or a typed payload; a typed send reaches array handlers too (the
/// array is built only when one listens) and an array send reaches typed handlers.
/// </summary>
public abstract class BaseSend<T, K> : Singleton<K>
    where T : struct, Enum
    where K : BaseSend<T, K>, new()
{
    // Each key holds an array that is replaced, never changed in place: a dispatch keeps
    // walking the array it started with, so handlers may (un)register mid-dispatch and
    // sending allocates nothing.
    private readonly Dictionary<T, Listener[]> _broadcastTable = [];

    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        ArgumentNullException.ThrowIfNull(_callback);
        Add(_type, _callback, new Listener(_callback, _callback));
    }

    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback) => Remove(_type, _callback);

    /// <summary>Listens for <typeparamref name="TPayload"/> sends of <paramref name="type"/> without boxing.</summary>
    public void BaseRegister<TPayload>(T type, Action<TPayload> handler) where TPayload : struct, IMessagePayload<TPayload>
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(type, handler, new Listener(handler, args => handler(TPayload.FromArgs(args))));
    }

    public void BaseUnregister<TPayload>(T type, Action<TPayload> handler) where TPayload : struct, IMessagePayload<TPayload> =>
        Remove(type, handler);

    /// <summary>True when anything listens to <paramref name="type"/>: a sender may skip building what nobody reads.</summary>
    public bool BaseHasListeners(T type) => _broadcastTable.TryGetValue(type, out var listeners) && listeners.Length > 0;

    /// <summary>
    /// Calls every handler of <paramref name="_type"/> with the same array. A throwing
    /// handler ends this dispatch and the exception reaches the sender.
    /// </summary>
    public void BaseSendMsg(T _type, object[] _objs)
    {
        ArgumentNullException.ThrowIfNull(_objs);
        if (!_broadcastTable.TryGetValue(_type, out var listeners)) return;
        foreach (var listener in listeners) listener.FromArgs(_objs);
    }

    /// <summary>Calls every handler of <paramref name="type"/> with <paramref name="payload"/>.</summary>
    public void BaseSendPayload<TPayload>(T type, in TPayload payload) where TPayload : struct, IMessagePayload<TPayload>
    {
        if (!_broadcastTable.TryGetValue(type, out var listeners)) return;
        object[]? args = null;
        foreach (var listener in listeners)
        {
            if (listener.Handler is Action<TPayload> typed) typed(payload);
            else listener.FromArgs(args ??= payload.ToArgs());
        }
    }

    private void Add(T type, Delegate handler, Listener listener)
    {
        var listeners = _broadcastTable.GetValueOrDefault(type, []);
        if (IndexOf(listeners, handler) >= 0) return;
        _broadcastTable[type] = [.. listeners, listener];
    }

    private void Remove(T type, Delegate handler)
    {
        if (!_broadcastTable.TryGetValue(type, out var listeners)) return;
        var index = IndexOf(listeners, handler);
        if (index < 0) return;
        _broadcastTable[type] = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    private static int IndexOf(Listener[] listeners, Delegate handler)
    {
        for (var i = 0; i < listeners.Length; i++)
            if (listeners[i].Handler.Equals(handler)) return i;
        return -1;
    }

    /// <param name="Handler">What was registered, to find it again.</param>
    /// <param name="FromArgs">How an array send reaches it.</param>
    private sealed record Listener(Delegate Handler, BroadcastCallBack FromArgs);
}

/// <summary>A typed message body, with the argument array its message defines for array handlers.</summary>
public interface IMessagePayload<TSelf> where TSelf : struct, IMessagePayload<TSelf>
{
    /// <summary>The arguments in the positions the message defines.</summary>
    object[] ToArgs();

    /// <summary>Reads an array send; any number type is taken where a number stands.</summary>
    static abstract TSelf FromArgs(object[] args);
}
