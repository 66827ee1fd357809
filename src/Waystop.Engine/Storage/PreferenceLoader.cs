/*
 * Decides the contents a store opens with, by reading the main file and turning to the backup only
 * when needed. Load picks the source, LoadBackup reads the backup as a whole replacement, and
 * Settle handles entries that parsing refused, one log line each. A file that exists but cannot be
 * read at all raises SaveFolderException from SaveFiles, which passes through here, so nothing is
 * moved aside or started empty in that case.
 */
namespace Waystop.Engine;

/// <summary>
/// Chooses what a store starts from: prefs.json; its backup when prefs.json is missing or does
/// not parse (the damaged file is kept aside); or nothing. An entry of prefs.json that is left out
/// takes the backup's value when the backup has one.
/// </summary>
internal static class PreferenceLoader
{
    /// <summary>
    /// Repaired tells PreferenceStore.Open to count an unsaved change, so the contents reach the
    /// disk with the next write.
    /// </summary>
    public sealed record Result(PreferenceFileContents Contents, bool Repaired);

    public static Result Load(SaveFiles files, DateTimeOffset now)
    {
        if (files.Exists(files.MainPath))
        {
            if (files.TryRead(files.MainPath, out var main, out var error))
            {
                if (main.Dropped.Count == 0) return new Result(main, Repaired: false);
                FillDroppedFromBackup(files, main);
                return new Result(main, Repaired: true);
            }
            var aside = files.Quarantine(files.MainPath, now);
            var fallback = files.Exists(files.BackupPath) ? "restored the backup" : "started empty (no backup)";
            Log.Error($"PreferenceStore: {files.MainPath} is unreadable ({error}); kept it as {aside ?? "it was"} and {fallback}");
        }
        else if (files.Exists(files.BackupPath))
        {
            Log.Warning($"PreferenceStore: {files.MainPath} is missing; restored the backup");
        }
        else
        {
            // A first start is not a repair, so the new store begins clean.
            return new Result(new PreferenceFileContents(), Repaired: false);
        }
        return new Result(LoadBackup(files, now), Repaired: true);
    }

    private static PreferenceFileContents LoadBackup(SaveFiles files, DateTimeOffset now)
    {
        if (!files.Exists(files.BackupPath)) return new PreferenceFileContents();
        if (files.TryRead(files.BackupPath, out var backup, out var error))
        {
            Settle(files.BackupPath, backup, fallback: null);
            return backup;
        }
        var aside = files.Quarantine(files.BackupPath, now);
        Log.Error($"PreferenceStore: backup {files.BackupPath} is unreadable too ({error}); kept it as {aside ?? "it was"} and started empty");
        return new PreferenceFileContents();
    }

    private static void FillDroppedFromBackup(SaveFiles files, PreferenceFileContents main)
    {
        // A backup that does not parse counts as none here and stays where it is; the entries it
        // refused itself are not logged.
        var backup = files.Exists(files.BackupPath) && files.TryRead(files.BackupPath, out var read, out _) ? read : null;
        Settle(files.MainPath, main, backup);
    }

    // Logs each left-out entry and fills it from the fallback file where that has the key.
    private static void Settle(string path, PreferenceFileContents contents, PreferenceFileContents? fallback)
    {
        foreach (var dropped in contents.Dropped)
        {
            string outcome;
            // The time is not a member of Values, and the backup's older one is not taken over.
            if (dropped.Key == PreferenceFile.LastSeenKey) outcome = "the time away is not known";
            else if (contents.Values.ContainsKey(dropped.Key)) outcome = "kept the readable one";
            else if (fallback is not null && fallback.Values.TryGetValue(dropped.Key, out var value))
            {
                contents.Values[dropped.Key] = value;
                outcome = "took the backup's value";
            }
            else outcome = "it reads as its default";
            Log.Error($"PreferenceStore: left out the entry '{dropped.Key}' of {path} because {dropped.Reason}; {outcome}");
        }
    }
}
