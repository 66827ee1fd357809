namespace Waystop.Engine.Tests;

/// <summary>Engines for tests: in-memory store, fixed seed, stepped at a fixed 1/60 s.</summary>
internal static class TestEngine
{
    public const double Frame = 1.0 / 60.0;

    public static GameEngine Create(string? assetRoot = null) =>
        new(new ResourceStore(assetRoot ?? Path.Combine(Path.GetTempPath(), "waystop-engine-tests-no-assets")),
            PreferenceStore.InMemory(), seed: 1);

    public static void Frames(this GameEngine engine, int count, double seconds = Frame)
    {
        for (var i = 0; i < count; i++) engine.Step(seconds);
    }
}
