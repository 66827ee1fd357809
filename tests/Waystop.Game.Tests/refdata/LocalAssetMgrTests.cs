/*
 * Tests the loaders of LocalAssetMgr, which build a path from the kind of asset and its name. A
 * loader returns what is stored under that path, or null with one logged error naming it;
 * Load_RefData passes its result to a callback instead. RefDataScope supplies the running game
 * whose resources the tests fill, and without a running game loading throws.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

public sealed class LocalAssetMgrTests
{
    /// <summary>
    /// A property and not a field, so the instance is looked up at each use, while the test's scope
    /// is open.
    /// </summary>
    private static LocalAssetMgr Assets => LocalAssetMgr.Instance;

    /// <summary>
    /// Each loader call is paired with its exact log line. The wording does not always follow the
    /// method name: Load_Prefab and Load_Avatar also report Load_UIPrefab, so search the log by
    /// path.
    /// </summary>
    public static TheoryData<Func<LocalAssetMgr, object?>, string> MissingAssets => new()
    {
        { a => a.Load_UI("MainWindow"), "Failed UIPrb_Local from ui/Win_MainWindow" },
        { a => a.Load_Prefab("Car/Car_1"), "Failed Load_UIPrefab from Prefab/Car/Car_1" },
        { a => a.Load_UIPrefab("UpItem"), "Failed Load_UIPrefab from ui/Prefab/UpItem" },
        { a => a.Load_UISprite("UI", "coin"), "Load_UISprite: sprite = Atlas/UI/coin, failed!" },
        { a => a.Load_Music("bgm"), "Failed Load_Music from Sound/bgm" },
        { a => a.Load_Avatar("ceo_1"), "Failed Load_UIPrefab from Atlas/Avatar/ceo_1" },
        { a => a.Load_Anim("spin"), "Failed Load_Anim from Atlas/Anim/spin" },
    };

    [Theory]
    [MemberData(nameof(MissingAssets))]
    public void A_missing_asset_gives_nothing_and_logs_its_path(Func<LocalAssetMgr, object?> load, string message)
    {
        using var scope = new RefDataScope();
        using var log = Log.Capture();

        Assert.Null(load(Assets));
        // The whole log is compared, so a second message would fail too.
        Assert.Equal([new LogLine(LogLevel.Error, message)], log.Lines);
    }

    [Fact]
    public void A_missing_table_calls_back_with_nothing_at_once()
    {
        using var scope = new RefDataScope();
        using var log = Log.Capture();
        var called = false;

        Assets.Load_RefData("floor", asset =>
        {
            Assert.Null(asset);
            called = true;
        });

        // Shows that the callback ran before Load_RefData returned. Without the flag, a callback
        // that never ran would skip its own check unnoticed.
        Assert.True(called);
        Assert.Equal([new LogLine(LogLevel.Error, "Failed Load_RefData from refdata/floor")], log.Lines);
    }

    [Fact]
    public void Present_assets_are_handed_out_by_path()
    {
        using var scope = new RefDataScope();
        var window = new GameObject();
        scope.Engine.Resources.RegisterTemplate("ui/Win_MainWindow", () => window);
        scope.WriteTable("floor", "text of the floor table");
        scope.WriteFile("Sound/bgm", [1, 2, 3]);
        using var log = Log.Capture();
        TextAsset? table = null;

        Assets.Load_RefData("floor", asset => table = asset);

        // Compared by value: the asset carries the bare table name, not its path, together with
        // the text.
        Assert.Equal(new TextAsset("floor", "text of the floor table"), table);
        Assert.Same(window, Assets.Load_UI("MainWindow"));
        Assert.Equal([1, 2, 3], Assets.Load_Music("bgm"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Opens no scope on purpose: a missing game must raise an exception, unlike a missing asset,
    /// which gives null.
    /// </summary>
    [Fact]
    public void Without_a_running_game_loading_fails_clearly() =>
        Assert.Throws<InvalidOperationException>(() => LocalAssetMgr.Instance.Load_Prefab("Car"));
}
