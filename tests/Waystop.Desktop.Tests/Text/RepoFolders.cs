namespace Waystop.Desktop.Tests.Text;

/// <summary>Folders of the source tree, so tests read the assets as committed, not a stale build copy.</summary>
internal static class RepoFolders
{
    public static string Root { get; } = FindRoot();

    public static string Fonts => Path.Combine(Root, "assets", "fonts");

    public static string Tables => Path.Combine(Root, "assets", "refdata");

    /// <summary>The design tables, none while the folder does not exist yet.</summary>
    public static IEnumerable<string> TableFiles() =>
        Directory.Exists(Tables) ? Directory.EnumerateFiles(Tables, "*.txt").Order() : [];

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Waystop.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Waystop.sln not found above " + AppContext.BaseDirectory);
    }
}
