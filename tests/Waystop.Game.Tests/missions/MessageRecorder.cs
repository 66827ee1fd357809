namespace Waystop.Game.Tests.Missions;

/// <summary>Records, in order, every message of the given types sent on the bus, with its arguments.</summary>
internal sealed class MessageRecorder
{
    public MessageRecorder(params SendType[] types)
    {
        foreach (var type in types) Send.RegisterMsg(type, objs => Sent.Add((type, objs)));
    }

    public List<(SendType Type, object[] Args)> Sent { get; } = [];

    public IEnumerable<SendType> Types => Sent.Select(m => m.Type);

    public void Clear() => Sent.Clear();
}
