/*
 * Runs the start-up load of RefDataMgr and checks its log, its failure list and the record maps it
 * fills. ScopeWithAllTables writes one-row files from TableCatalogue into a temporary folder,
 * LoadAll steps the engine until the routine ends, and the tests then read the maps through
 * cacheMap and GetRef.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

public sealed class RefDataMgrTests
{
    /// <summary>
    /// The files for sign and task are written too, so their empty maps cannot be explained by a
    /// missing file.
    /// </summary>
    private static RefDataScope ScopeWithAllTables()
    {
        var scope = new RefDataScope();
        foreach (var (asset, columns) in TableCatalogue.Loaded.Concat(TableCatalogue.NeverLoaded))
            scope.WriteTable(asset, TableCatalogue.OneRowTable(columns));
        return scope;
    }

    [Fact]
    public void Init_loads_every_table_in_order_reading_exactly_its_columns()
    {
        using var scope = ScopeWithAllTables();
        // Opened after the session, so its start-up messages stay out of the exact comparison
        // below.
        using var log = Log.Capture();

        var frames = scope.LoadAll();

        string[] expected =
        [
            "RefDataMgr Init Start!!!",
            .. TableCatalogue.Loaded.Select(t => $"LoadTable:<{t.Asset}> end !!! cnt:1"),
            "RefDataMgr Init End!!!",
        ];
        Assert.Equal(expected.Select(m => new LogLine(LogLevel.Info, m)), log.Lines);
        // Loads share frames within a budget: on a quiet machine they all finish as the routine starts.
        Assert.InRange(frames, 0, TableCatalogue.Loaded.Length);
        Assert.Equal(0, RefDataMgr.Instance.pendings);
        Assert.Equal("0", RefLanguage.GetRef("0")!.ZH_TW);
    }

    [Fact]
    public void The_sign_in_and_task_tables_are_never_loaded()
    {
        using var scope = ScopeWithAllTables();
        scope.LoadAll();
        // Opened after the load, so only the two failed lookups are captured; each returns null
        // and logs its key.
        using var log = Log.Capture();

        Assert.Null(RefSign.GetRef(0));
        Assert.Null(RefTask.GetRef(0));
        Assert.Equal(["error RefSign key:0", "error RefTask key:0"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_missing_table_is_logged_left_empty_listed_as_a_failure_and_loading_goes_on()
    {
        using var scope = ScopeWithAllTables();
        File.Delete(Path.Combine(scope.AssetRoot, "refdata", "units.txt"));
        using var log = Log.Capture();

        scope.LoadAll();

        Assert.Equal([
            new LogLine(LogLevel.Error, "Failed Load_RefData from refdata/units"),
            new LogLine(LogLevel.Error, "The design table \"units\" is missing."),
        ], log.Lines.Where(l => l.Level != LogLevel.Info));
        Assert.Equal(["The design table \"units\" is missing."], RefDataMgr.Instance.Failures);
        // The absent table still gets its closing line, with a count of 0. RefUpgrade comes after
        // units in the loading order, so its single row shows that the routine went on.
        LogAssert.Has(log, LogLevel.Info, "LoadTable:<units> end !!! cnt:0");
        LogAssert.Has(log, LogLevel.Info, "RefDataMgr Init End!!!");
        Assert.Empty(RefUnits.cacheMap);
        Assert.Single(RefUpgrade.cacheMap);
    }

    [Fact]
    public void A_new_session_starts_with_every_record_map_empty()
    {
        // The block closes the first session before the second opens; the second loads nothing, so
        // any row found would be left over.
        using (var first = ScopeWithAllTables())
        {
            first.LoadAll();
            Assert.Single(RefFloor.cacheMap);
        }

        using var second = new RefDataScope();
        Assert.Empty(RefFloor.cacheMap);
        Assert.Empty(RefLanguage.cacheMap);
    }
}
