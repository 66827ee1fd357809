using Waystop.Engine;

namespace Waystop.Tools.Reliability;

/// <summary>
/// What a save folder left by a killed process must be: prefs.json and its backup each parse with
/// no entry left out, and the next start loads with nothing to repair. The check works on copies,
/// so the loop's own folder is left exactly as the kill left it.
/// </summary>
internal static class SaveFolderCheck
{
    /// <param name="FromBackup">prefs.json was missing (killed between the two renames of a write) and the backup was used.</param>
    public sealed record Result(string? Failure, DateTimeOffset? LastSeen, PreferenceStore? Store, bool FromBackup = false);

    public static Result Check(string dir, string scratch)
    {
        foreach (var name in new[] { "prefs.json", "prefs.json.bak" })
        {
            var path = Path.Combine(dir, name);
            if (!File.Exists(path)) continue;
            if (Open(scratch, ("prefs.json", path)).Failure is { } failure) return new Result($"{name}: {failure}", null, null);
        }
        if (Directory.GetFiles(dir, "*.corrupt-*").Length > 0) return new Result("a file was kept aside as damaged", null, null);
        return Open(scratch,
            ("prefs.json", Path.Combine(dir, "prefs.json")),
            ("prefs.json.bak", Path.Combine(dir, "prefs.json.bak")),
            ("prefs.json.tmp", Path.Combine(dir, "prefs.json.tmp")));
    }

    private static Result Open(string scratch, params (string Name, string Source)[] files)
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        Directory.CreateDirectory(scratch);
        foreach (var (name, source) in files)
            if (File.Exists(source)) File.Copy(source, Path.Combine(scratch, name));
        using var log = Log.Capture();
        try
        {
            var store = PreferenceStore.Open(scratch);
            var fromBackup = log.Messages(LogLevel.Warning).Any(m => m.EndsWith("is missing; restored the backup", StringComparison.Ordinal));
            return new Result(log.Messages(LogLevel.Error).FirstOrDefault(), store.LastSeen, store, fromBackup);
        }
        catch (Exception e)
        {
            return new Result($"opening threw {e.GetType().Name}: {e.Message}", null, null);
        }
    }
}
