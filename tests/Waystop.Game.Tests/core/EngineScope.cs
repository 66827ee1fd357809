using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

/// <summary>
/// A fresh game world for one test: no singletons left over and an engine over the given store
/// (in memory unless a folder is asked for), undone on dispose.
/// </summary>
public sealed class EngineScope : IDisposable
{
    private readonly string? _dataDir;

    public EngineScope(bool onDisk = false)
    {
        SingletonRegistry.ClearAll();
        if (onDisk)
        {
            _dataDir = Directory.CreateTempSubdirectory("waystop-save-").FullName;
            Prefs = PreferenceStore.Open(_dataDir);
        }
        else
        {
            Prefs = PreferenceStore.InMemory();
        }
        GameEngine.Current = new GameEngine(new ResourceStore(Path.GetTempPath()), Prefs);
    }

    public PreferenceStore Prefs { get; }

    /// <summary>Opens the folder again as a restarted game would.</summary>
    public PreferenceStore Reopen() =>
        PreferenceStore.Open(_dataDir ?? throw new InvalidOperationException("This scope has no folder."));

    public void Dispose()
    {
        GameEngine.Current = null;
        SingletonRegistry.ClearAll();
        if (_dataDir is not null) Directory.Delete(_dataDir, recursive: true);
    }
}
