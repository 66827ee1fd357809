namespace Waystop.Game.Tests;

/// <summary>Tests that touch the game's process-wide managers or table caches run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
