namespace Waystop.Engine;
public sealed class GameObject { }
