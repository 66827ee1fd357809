using System.Text.RegularExpressions;

namespace Waystop.Game.Tests;

/// <summary>
/// The rules of the game (money, parks, the simulation, missions) stand on their own: they
/// never name a type of the views or the screens, so they run and test headless, and a screen
/// can change without touching a rule.
/// </summary>
public sealed partial class ArchitectureTests
{
    private static readonly string[] RuleFolders = ["economy", "park", "sim", "missions"];
    private static readonly string[] PresentationFolders = ["view", "ui"];

    [Fact]
    public void Rule_folders_never_name_a_view_or_screen_type()
    {
        var presentationTypes = PresentationFolders
            .SelectMany(SourceFiles)
            .SelectMany(file => DeclaredType().Matches(File.ReadAllText(file)).Select(m => m.Groups["name"].Value))
            .ToHashSet();

        var offences = (
            from folder in RuleFolders
            from file in SourceFiles(folder)
            from word in Identifier().Matches(StripComments(File.ReadAllText(file))).Select(m => m.Value).Distinct()
            where presentationTypes.Contains(word)
            select $"{Path.GetRelativePath(GameSource, file)} names {word}").ToList();

        Assert.True(offences.Count == 0, string.Join("\n", offences));
    }

    [Fact]
    public void The_scan_finds_declared_types_and_ignores_comments()
    {
        const string source = "// a comment naming MainWindow\npublic sealed class ParkView : Component { }\ninternal record struct Tip(int A);\nLog.Error(\"UpWindow is null\");";
        Assert.Equal(["ParkView", "Tip"], DeclaredType().Matches(source).Select(m => m.Groups["name"].Value));
        var words = Identifier().Matches(StripComments(source)).Select(m => m.Value).ToList();
        Assert.DoesNotContain("MainWindow", words);
        Assert.DoesNotContain("UpWindow", words);
    }

    private static string GameSource { get; } = Path.Combine(FindRoot(), "src", "Waystop.Game");

    private static IEnumerable<string> SourceFiles(string folder)
    {
        var path = Path.Combine(GameSource, folder);
        return Directory.Exists(path) ? Directory.EnumerateFiles(path, "*.cs", SearchOption.AllDirectories) : [];
    }

    // Log and toast texts may name a view ("ParkView is null"); only code can depend on one.
    private static string StripComments(string source) => StringLiteral().Replace(Comment().Replace(source, ""), "\"\"");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Waystop.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Waystop.sln not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?:struct\s+|class\s+)?(?<name>[A-Z]\w*)")]
    private static partial Regex DeclaredType();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();
}
