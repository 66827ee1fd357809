namespace Waystop.Desktop.Tests;

/// <summary>Tests that run a game session inside the test process share its process-wide managers.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SessionCollection
{
    public const string Name = "Session";
}
