using BenchmarkDotNet.Attributes;
using Waystop.Engine;
using Waystop.Game;

namespace Waystop.Bench;

/// <summary>
/// One autosave of a busy factory's save: the JSON written into the store's buffer, the temporary
/// file flushed to disk, the current file looked at and kept as the backup, the rename.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private string? _folder;
    private GameSession? _session;
    private PreferenceStore? _store;
    private double _pot;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("waystop-bench-").FullName;
        _session = BenchSession.StartBusy(_folder);
        // A minute of play fills the save with the keys a running factory writes.
        _session.RunFor(60);
        _store = _session.Engine.Prefs;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session?.Quit();
        if (_folder is not null) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A pot's new amount stored, then the whole save written.</summary>
    [Benchmark]
    public void Autosave()
    {
        LocalSaveAmount(_pot += 17);
        _store!.Flush();
    }

    private void LocalSaveAmount(double amount)
    {
        using var _ = _session!.Enter();
        LocalSave.SetAmount("FACTORY_COIN_1", amount);
    }
}
