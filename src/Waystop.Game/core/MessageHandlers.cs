using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The messages (and button clicks) one manager or view listens to, listed once, so registering
/// and unregistering can never drift apart.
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

    /// <summary>Adds a click handler of <paramref name="button"/>; a missing button is skipped.</summary>
    public MessageHandlers OnClick(Button? button, Action handler)
    {
        if (button is not null)
            _subscriptions.Add((() => button.OnClick.AddListener(handler), () => button.OnClick.RemoveListener(handler)));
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
