/*
 * Checks how ResourceStore finds text, bytes and templates, and which paths it refuses. The
 * constructor writes a small asset tree into a temporary folder and opens a store on it; xUnit
 * does this anew for each case and calls Dispose afterwards to delete the folder. Templates come
 * from registered builder functions instead of files.
 */
namespace Waystop.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("waystop-res-").FullName;
    private readonly string _root;
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        _root = Path.Combine(_dir, "assets");
        Directory.CreateDirectory(Path.Combine(_root, "refdata"));
        File.WriteAllText(Path.Combine(_root, "refdata", "RefPark.txt"), "park table");
        File.WriteAllText(Path.Combine(_root, "refdata", "Both"), "exact");
        File.WriteAllText(Path.Combine(_root, "refdata", "Both.txt"), "with extension");
        File.WriteAllBytes(Path.Combine(_root, "clip.bin"), [1, 2, 3]);
        // Lies beside the asset root, so an escaping path such as ../secret points at a real file
        // once .txt is added. A null result then shows a refusal, not just a missing file.
        File.WriteAllText(Path.Combine(_dir, "secret.txt"), "outside the assets");
        _store = new ResourceStore(_root);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The exact path wins over the one with .txt: refdata/Both gives "exact" although Both.txt
    /// exists as well.
    /// </summary>
    [Theory]
    [InlineData("refdata/RefPark", "park table")]
    [InlineData("refdata/RefPark.txt", "park table")]
    [InlineData("refdata/Both", "exact")]
    [InlineData("refdata/Missing", null)]
    public void Text_is_found_by_its_path_or_the_path_with_txt(string path, string? expected)
    {
        Assert.Equal(expected, _store.LoadText(path));
    }

    [Fact]
    public void Bytes_are_read_as_they_are()
    {
        Assert.Equal([1, 2, 3], _store.LoadBytes("clip.bin"));
        Assert.Null(_store.LoadBytes("clip"));
    }

    /// <summary>
    /// The longer entries climb from refdata to the asset root and then out of it, once with
    /// slashes and once with backslashes.
    /// </summary>
    public static TheoryData<string> EscapingPaths => new()
    {
        "/etc/passwd",
        "../secret",
        "../secret.txt",
        "refdata/../../secret",
        "refdata\\..\\..\\secret",
        "",
    };

    [Theory]
    [MemberData(nameof(EscapingPaths))]
    public void Absolute_and_escaping_paths_are_refused_with_a_logged_error(string path)
    {
        using var log = Log.Capture();

        Assert.Null(_store.LoadText(path));
        Assert.Null(_store.LoadBytes(path));
        Assert.Null(_store.LoadTemplate(path));
        // One error for each of the three loads above, with the path quoted as it was passed in.
        Assert.Equal(3, log.Messages(LogLevel.Error).Count(m => m == $"ResourceStore: refused path: {path}"));
    }

    [Fact]
    public void A_template_is_built_once_and_handed_out_again()
    {
        var builds = 0;
        _store.RegisterTemplate("Prefab/Car", () =>
        {
            builds++;
            return new GameObject("Car");
        });

        var first = _store.LoadTemplate("Prefab/Car");
        var second = _store.LoadTemplate("Prefab/Car");

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(_store.HasTemplate("Prefab/Car"));
        Assert.Null(_store.LoadTemplate("Prefab/Bus"));
    }

    [Fact]
    public void A_failing_template_builder_is_logged_and_yields_no_template()
    {
        using var log = Log.Capture();
        _store.RegisterTemplate("ui/Win_Broken", () => throw new InvalidOperationException("bad layout"));

        Assert.Null(_store.LoadTemplate("ui/Win_Broken"));
        // Only the start is compared, because the text of a logged exception can go on with a
        // stack trace.
        Assert.True(log.ContainsStart(LogLevel.Error, "ResourceStore: template builder failed for ui/Win_Broken: System.InvalidOperationException: bad layout"));
    }

    [Fact]
    public void The_asset_root_is_found_in_a_parent_folder()
    {
        // The search starts two levels below the folder that holds assets, so it has to climb from
        // Debug through bin to reach it.
        var deep = Directory.CreateDirectory(Path.Combine(_dir, "bin", "Debug")).FullName;

        Assert.Equal(_root, ResourceStore.LocateAssetRoot(deep));
    }
}
