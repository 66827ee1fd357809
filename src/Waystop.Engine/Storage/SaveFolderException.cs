namespace Waystop.Engine;

/// <summary>The save folder cannot be used at all; the message is one sentence a player can act on.</summary>
public sealed class SaveFolderException(string directory, string reason)
    : IOException($"could not open the save folder {directory}: {reason}")
{
    public string Directory { get; } = directory;
    public string Reason { get; } = reason;
}
