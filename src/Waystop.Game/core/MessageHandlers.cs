namespace Waystop.Game;

/// <summary>
/// The messages one manager or view listens to, listed once, so registering and unregistering
/// can never drift apart.
/// </summary>
public sealed class MessageHandlers
{
    private readonly List<(Action Register, Action Unregister)> _subscriptions = [];

    public MessageHandlers(params (SendType Type, BroadcastCallBack Handler)[] handlers)
    {
        foreach (var (type, handler) in handlers)
            _subscriptions.Add((() => Send.RegisterMsg(type, handler), () => Send.UnregisterMsg(type, handler)));
    }

    /// <summary>Adds a handler of a typed payload.</summary>
    public MessageHandlers On<TPayload>(SendType type, Action<TPayload> handler) where TPayload : struct, IMessagePayload<TPayload>
    {
        _subscriptions.Add((() => Send.RegisterMsg(type, handler), () => Send.UnregisterMsg(type, handler)));
        return this;
    }

    public void Register()
    {
        foreach (var (register, _) in _subscriptions) register();
    }

    public void Unregister()
    {
        foreach (var (_, unregister) in _subscriptions) unregister();
    }
}
