namespace Waystop.Engine;

/// <summary>
/// The store's files in its folder: prefs.json, the previous good version prefs.json.bak, and
/// prefs.json.tmp while a write is under way. A write never leaves prefs.json half written: the
/// new text goes to the temporary file, is flushed to disk, the old file becomes the backup by
/// rename, and the temporary file is renamed over it.
/// </summary>
internal sealed class SaveFiles
{
    private SaveFiles(string directory, string fileName)
    {
        // Full paths once, so the file calls of every autosave need not work them out again.
        Folder = Path.GetFullPath(directory);
        MainPath = Path.Combine(Folder, fileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    // Larger files (none the game writes) skip the quick look and are parsed in full.
    private const long MaxQuickLook = 64L * 1024 * 1024;
    // As large as a busy factory's save from the start, so the first autosaves in play need not grow it.
    private byte[] _readBuffer = new byte[PreferenceFileWriter.StartRoom];

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>Creates the folder if needed and checks that none of the store's files is a folder, a pipe or a device.</summary>
    /// <exception cref="SaveFolderException">The folder cannot be used.</exception>
    public static SaveFiles Open(string directory, string fileName)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SaveFolderException(directory, WhyNotCreated(directory, e));
        }
        var files = new SaveFiles(directory, fileName);
        foreach (var path in new[] { files.MainPath, files.BackupPath, files.TempPath })
        {
            var kind = KindOf(directory, path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
                throw new SaveFolderException(directory, $"{Path.GetFileName(path)} is {kind.Describe()}, not a file");
        }
        return files;
    }

    // The usual cause is a file where a folder should be, which the system's message does not name.
    private static string WhyNotCreated(string directory, Exception e)
    {
        if (File.Exists(directory)) return "it is a file, not a folder";
        for (var parent = Path.GetDirectoryName(Path.GetFullPath(directory)); parent is not null; parent = Path.GetDirectoryName(parent))
            if (File.Exists(parent)) return $"{parent} is a file, not a folder";
        return e.Message;
    }

    public bool Exists(string path) => KindOf(Folder, path) != FileKind.Missing;

    /// <summary>Reads and parses one of the store's files.</summary>
    /// <exception cref="SaveFolderException">The file exists but cannot be read (no permission, an I/O error).</exception>
    public bool TryRead(string path, out PreferenceFileContents contents, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting empty here would later write over progress that is only unreadable for now.
            throw new SaveFolderException(Folder, $"{Path.GetFileName(path)} cannot be read ({e.Message})");
        }
        return PreferenceFile.TryParse(text, out contents, out error);
    }

    /// <summary>
    /// Moves a file that does not parse aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;", with a
    /// number added when that name is taken, and returns the new name (null when it cannot be moved).
    /// </summary>
    public string? Quarantine(string path, DateTimeOffset now)
    {
        var stem = $"{path}.corrupt-{now.UtcDateTime:yyyyMMddHHmmss}";
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return Path.GetFileName(aside);
            }
            catch (IOException) when (Exists(aside))
            {
                // Taken between the look and the move; try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"PreferenceStore: could not move {path} aside: {e.Message}");
                return null;
            }
        }
    }

    /// <summary>Writes the file atomically; throws on any file-system error, leaving the files on disk as they were.</summary>
    public void Write(ReadOnlySpan<byte> contents, DateTimeOffset now)
    {
        // The folder may have been removed while the game ran.
        if (KindOf(Folder, Folder) == FileKind.Missing) Directory.CreateDirectory(Folder);
        // A fresh file every time: opening whatever was left at this name could wait on a pipe.
        if (KindOf(Folder, TempPath) != FileKind.Missing) File.Delete(TempPath);
        try
        {
            using (var file = File.OpenHandle(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, contents, 0);
                RandomAccess.FlushToDisk(file);
            }
            BeforeReplace?.Invoke();
            KeepCurrentAsBackup(now);
            File.Move(TempPath, MainPath, overwrite: true);
        }
        catch
        {
            DeleteTempQuietly();
            throw;
        }
    }

    // The backup is only ever replaced by a file that parses; a damaged current file is kept aside instead.
    private void KeepCurrentAsBackup(DateTimeOffset now)
    {
        if (KindOf(Folder, MainPath) != FileKind.Regular) return;
        if (ParsesQuietly(MainPath))
        {
            File.Move(MainPath, BackupPath, overwrite: true);
            return;
        }
        var aside = Quarantine(MainPath, now) ?? throw new IOException($"{MainPath} is damaged and cannot be moved aside");
        Log.Error($"PreferenceStore: {MainPath} was damaged on disk; kept it as {aside} and left the backup as it was");
    }

    // The quick look into a reused buffer settles the usual case without building the file's contents;
    // only a file it cannot vouch for is parsed in full, so both checks agree on what parses.
    private bool ParsesQuietly(string path)
    {
        try
        {
            return PreferenceFile.IsJsonObject(ReadIntoBuffer(path))
                || PreferenceFile.TryParse(File.ReadAllText(path), out _, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private ReadOnlySpan<byte> ReadIntoBuffer(string path)
    {
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = RandomAccess.GetLength(file);
        if (length > MaxQuickLook) return [];
        if (_readBuffer.Length < length) _readBuffer = new byte[Math.Max(length, 2L * _readBuffer.Length)];
        var read = 0;
        while (read < length)
        {
            var n = RandomAccess.Read(file, _readBuffer.AsSpan(read, (int)length - read), read);
            if (n == 0) break;
            read += n;
        }
        return _readBuffer.AsSpan(0, read);
    }

    private void DeleteTempQuietly()
    {
        try
        {
            if (KindOf(Folder, TempPath) == FileKind.Regular) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write starts by deleting it again.
        }
    }

    private static FileKind KindOf(string folder, string path)
    {
        try
        {
            return FileKinds.Of(path);
        }
        catch (IOException e)
        {
            throw new SaveFolderException(folder, e.Message);
        }
    }
}
