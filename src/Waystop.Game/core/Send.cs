namespace Waystop.Game;

/// <summary>The game's message bus.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>Publishes <paramref name="_type"/>; with no arguments every send shares one empty array.</summary>
    public static void SendMsg(SendType _type, params object[] _objs) => Instance.BaseSendMsg(_type, _objs);

    /// <summary>Publishes a typed payload: nothing is boxed unless an array handler listens.</summary>
    public static void SendMsg<TPayload>(SendType type, in TPayload payload) where TPayload : struct, IMessagePayload<TPayload> =>
        Instance.BaseSendPayload(type, in payload);

    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) =>
        Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) =>
        Instance.BaseUnregisterMsg(_type, _callback);

    public static void RegisterMsg<TPayload>(SendType type, Action<TPayload> handler) where TPayload : struct, IMessagePayload<TPayload> =>
        Instance.BaseRegister(type, handler);

    public static void UnregisterMsg<TPayload>(SendType type, Action<TPayload> handler) where TPayload : struct, IMessagePayload<TPayload> =>
        Instance.BaseUnregister(type, handler);

    public static bool HasListeners(SendType type) => Instance.BaseHasListeners(type);
}
