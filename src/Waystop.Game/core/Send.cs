namespace Waystop.Game;

/// <summary>The game's message bus.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>Publishes <paramref name="_type"/>; with no arguments every send shares one empty array.</summary>
    public static void SendMsg(SendType _type, params object[] _objs) => Instance.BaseSendMsg(_type, _objs);

    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) =>
        Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) =>
        Instance.BaseUnregisterMsg(_type, _callback);
}
