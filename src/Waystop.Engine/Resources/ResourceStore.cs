namespace Waystop.Engine;

/// <summary>
/// Resources by relative path: text assets read from the asset folder, and object templates
/// built by registered builders. A path that is absolute or leaves the asset root is refused.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv"];

    private readonly string _root;
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    public ResourceStore(string assetRoot)
    {
        _root = Path.GetFullPath(assetRoot);
    }

    public string AssetRoot => _root;

    /// <summary>Finds the assets folder next to the program or in a parent folder (for runs from the source tree).</summary>
    public static string LocateAssetRoot(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "refdata"))) return candidate;
        }
        return Path.Combine(dir.FullName, "assets");
    }

    /// <summary>The text of the asset at <paramref name="path"/> (with or without its extension), or null.</summary>
    public string? LoadText(string path)
    {
        var full = Resolve(path);
        if (full is null) return null;
        if (File.Exists(full)) return Read(full, File.ReadAllText);
        foreach (var ext in TextExtensions)
            if (File.Exists(full + ext)) return Read(full + ext, File.ReadAllText);
        return null;
    }

    /// <summary>Raw bytes of a file asset such as a font or a clip, or null.</summary>
    public byte[]? LoadBytes(string path)
    {
        var full = Resolve(path);
        return full is not null && File.Exists(full) ? Read(full, File.ReadAllBytes) : null;
    }

    public void RegisterTemplate(string path, Func<GameObject> builder) => _builders[path] = builder;

    public bool HasTemplate(string path) => _builders.ContainsKey(path);

    /// <summary>Every path a template builder is registered at.</summary>
    public IEnumerable<string> TemplatePaths => _builders.Keys;

    /// <summary>The template registered at <paramref name="path"/>, built once and kept; null when none.</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (!IsSafe(path)) return null;
        if (_templates.TryGetValue(path, out var template)) return template;
        if (!_builders.TryGetValue(path, out var build)) return null;
        try
        {
            template = build();
        }
        catch (Exception e)
        {
            Log.Error($"ResourceStore: template builder failed for {path}: {e}");
            return null;
        }
        _templates[path] = template;
        return template;
    }

    // An unreadable file (permissions, a disk error) counts as missing, with the reason logged.
    private static T? Read<T>(string file, Func<string, T> read) where T : class
    {
        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ResourceStore: cannot read {file}: {e.Message}");
            return null;
        }
    }

    private string? Resolve(string path)
    {
        if (!IsSafe(path)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, path));
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            Log.Error($"ResourceStore: refused path outside the asset root: {path}");
            return null;
        }
        return full;
    }

    private static bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\0')
            || path.Replace('\\', '/').Split('/').Contains(".."))
        {
            Log.Error($"ResourceStore: refused path: {path}");
            return false;
        }
        return true;
    }
}
