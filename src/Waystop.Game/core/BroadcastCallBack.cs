namespace Waystop.Game;

/// <summary>
/// A bus handler. It reads the argument positions its message defines; argument-less messages
/// arrive with an empty array, never null.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);
