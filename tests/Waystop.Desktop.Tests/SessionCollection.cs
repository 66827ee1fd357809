namespace Waystop.Desktop.Tests;

/// <summary>Tests that run the program inside the test process share its console and process-wide log sinks.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SessionCollection
{
    public const string Name = "Session";
}
