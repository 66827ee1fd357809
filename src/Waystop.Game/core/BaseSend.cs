namespace Waystop.Game;

/// <summary>
/// Synchronous publish/subscribe keyed by <typeparamref name="T"/>. Handlers run in
/// registration order; a handler registered twice runs once.
/// </summary>
public abstract class BaseSend<T, K> : Singleton<K>
    where T : struct, Enum
    where K : BaseSend<T, K>, new()
{
    // Each key holds an array that is replaced, never changed in place: a dispatch keeps
    // walking the array it started with, so handlers may (un)register mid-dispatch and
    // sending allocates nothing.
    private readonly Dictionary<T, BroadcastCallBack[]> _broadcastTable = [];

    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        ArgumentNullException.ThrowIfNull(_callback);
        var handlers = _broadcastTable.GetValueOrDefault(_type, []);
        if (Array.IndexOf(handlers, _callback) >= 0) return;
        _broadcastTable[_type] = [.. handlers, _callback];
    }

    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (!_broadcastTable.TryGetValue(_type, out var handlers)) return;
        var index = Array.IndexOf(handlers, _callback);
        if (index < 0) return;
        _broadcastTable[_type] = [.. handlers[..index], .. handlers[(index + 1)..]];
    }

    /// <summary>
    /// Calls every handler of <paramref name="_type"/> with the same array. A throwing
    /// handler ends this dispatch and the exception reaches the sender.
    /// </summary>
    public void BaseSendMsg(T _type, object[] _objs)
    {
        ArgumentNullException.ThrowIfNull(_objs);
        if (!_broadcastTable.TryGetValue(_type, out var handlers)) return;
        foreach (var handler in handlers) handler(_objs);
    }
}
