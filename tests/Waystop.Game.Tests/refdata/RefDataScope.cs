using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

/// <summary>
/// A session that starts no game over an asset folder (a fresh temporary one unless given), so
/// its record maps start empty.
/// </summary>
internal sealed class RefDataScope : IDisposable
{
    private readonly string? _tempRoot;

    public RefDataScope(string? assetRoot = null)
    {
        if (assetRoot is null)
        {
            _tempRoot = Path.Combine(Path.GetTempPath(), "waystop-refdata-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(_tempRoot, "refdata"));
        }
        AssetRoot = assetRoot ?? _tempRoot!;
        Session = GameSession.Open(new GameOptions { AssetRoot = AssetRoot, Ads = AdMode.None });
    }

    public string AssetRoot { get; }
    public GameSession Session { get; }
    public GameEngine Engine => Session.Engine;

    public void WriteTable(string name, string text) =>
        File.WriteAllText(Path.Combine(AssetRoot, "refdata", name + ".txt"), text);

    public void WriteFile(string path, byte[] bytes)
    {
        var full = Path.Combine(AssetRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>Runs the start-up table load on the engine's routines until it finishes; returns the frames it took.</summary>
    public int LoadAll()
    {
        var handle = Engine.Routines.Start(RefDataMgr.Instance.Init(), "RefDataMgr.Init");
        var frames = 0;
        while (!handle.IsDone && frames < 1000)
        {
            Engine.Step(1 / 60.0);
            frames++;
        }
        Assert.True(handle.IsDone, "the table load never finished");
        return frames;
    }

    public void Dispose()
    {
        Session.Quit();
        if (_tempRoot is not null) Directory.Delete(_tempRoot, recursive: true);
    }
}

/// <summary>Builds table texts: a designers' line, the field line, then the rows.</summary>
internal static class TableText
{
    public static string Of(string fields, params string[] rows) =>
        string.Join("\n", ["designer notes", fields, .. rows]) + "\n";
}

internal static class LogAssert
{
    public static void Has(LogCapture log, LogLevel level, string message) =>
        Assert.True(log.Contains(level, message), $"expected the {level} line \"{message}\" among:\n{string.Join("\n", log.Lines)}");
}
