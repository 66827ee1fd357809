namespace Waystop.Game;

/// <summary>
/// The messages one manager or view listens to, listed once, so registering and unregistering
/// can never drift apart.
/// </summary>
public sealed class MessageHandlers(params (SendType Type, BroadcastCallBack Handler)[] handlers)
{
    public void Register()
    {
        foreach (var (type, handler) in handlers) Send.RegisterMsg(type, handler);
    }

    public void Unregister()
    {
        foreach (var (type, handler) in handlers) Send.UnregisterMsg(type, handler);
    }
}
