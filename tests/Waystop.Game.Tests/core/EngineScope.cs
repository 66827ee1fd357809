using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

/// <summary>
/// A fresh game world for one test: a session of its own that starts no game, over a store in
/// memory unless a folder is asked for. Quit on dispose.
/// </summary>
public sealed class EngineScope : IDisposable
{
    private readonly string? _dataDir;

    public EngineScope(bool onDisk = false)
    {
        if (onDisk)
        {
            _dataDir = Directory.CreateTempSubdirectory("waystop-save-").FullName;
            Prefs = PreferenceStore.Open(_dataDir);
        }
        else
        {
            Prefs = PreferenceStore.InMemory();
        }
        Session = Open();
    }

    public GameSession Session { get; private set; }
    public PreferenceStore Prefs { get; }

    /// <summary>Opens the folder again as a restarted game would.</summary>
    public PreferenceStore Reopen() =>
        PreferenceStore.Open(_dataDir ?? throw new InvalidOperationException("This scope has no folder."));

    /// <summary>A restarted game: fresh managers over the same store.</summary>
    public void Restart()
    {
        Session.Quit();
        Session = Open();
    }

    private GameSession Open() =>
        GameSession.Open(new GameOptions { Store = Prefs, AssetRoot = Path.GetTempPath(), Ads = AdMode.None });

    public void Dispose()
    {
        Session.Quit();
        if (_dataDir is not null) Directory.Delete(_dataDir, recursive: true);
    }
}
