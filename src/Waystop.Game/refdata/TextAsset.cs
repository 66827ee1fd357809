namespace Waystop.Game;

/// <summary>A text asset as the asset store hands it out: its name and its whole text.</summary>
public sealed record TextAsset(string Name, string Text);
