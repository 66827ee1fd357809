/*
 * Loads the tables found on disk and checks that they fit together: factories with floors, park
 * rows, maps and missions, text keys with language rows, and number suffixes with the largest gold
 * amount. Each test calls LoadShipped, which runs the full start-up load in a session of its own,
 * and then reads the static cacheMap collections while that scope is open. Problems are gathered
 * in a list for AssertNone, so one run can report many bad rows.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

/// <summary>Integrity of the design tables shipped in assets/refdata.</summary>
public sealed class ShippedTablesTests
{
    /// <summary>
    /// The largest finite double, so no finite amount of gold can need more suffixes than this one.
    /// </summary>
    private const double GoldCap = 1.7976931348623157e308;

    private static RefDataScope LoadShipped(out IReadOnlyList<LogLine> lines)
    {
        var refdata = Path.Combine(ResourceStore.LocateAssetRoot(), "refdata");
        // Fails early with a clear reason; over empty maps, checks such as the one for
        // translations would find no problems and pass.
        if (!Directory.Exists(refdata) || Directory.GetFiles(refdata, "*.txt").Length == 0)
            Assert.Fail($"no design tables found in assets/refdata of {AppContext.BaseDirectory} or any folder above it");
        // Given a root, the scope creates no temporary folder and so deletes nothing when it is
        // disposed.
        var scope = new RefDataScope(Path.GetDirectoryName(refdata));
        using var log = Log.Capture();
        scope.LoadAll();
        // Copied into a new list because the capture is disposed when this method returns.
        lines = [.. log.Lines];
        return scope;
    }

    /// <summary>
    /// The count covers all the problems, while the listing stops after 40 to keep the message
    /// readable.
    /// </summary>
    private static void AssertNone(List<string> problems, string what) =>
        Assert.True(problems.Count == 0, $"{problems.Count} {what}:\n{string.Join("\n", problems.Take(40))}");

    [Fact]
    public void Every_table_loads_with_rows_and_without_an_error()
    {
        using var scope = LoadShipped(out var lines);

        // Errors cover bad cells too: every enumeration cell names a member, every list element parses.
        AssertNone(lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList(), "problems while loading");
        // An empty table logs at Info level and so passes the check above. Matching " cnt:0" with
        // its label keeps counts such as 10 from being taken for zero.
        AssertNone(lines.Where(l => l.Message.StartsWith("LoadTable:<") && l.Message.EndsWith(" cnt:0")).Select(l => l.Message).ToList(),
            "empty tables");
    }

    [Fact]
    public void Every_factory_has_its_floors_park_items_map_and_gold_missions()
    {
        using var scope = LoadShipped(out _);
        // Max throws on an empty sequence of ints; the default 0 lets the next line report an
        // empty floor table instead.
        var factoryCount = RefFloor.cacheMap.Values.Select(f => f.Factory).DefaultIfEmpty(0).Max();
        Assert.True(factoryCount >= 27, $"the floor table describes {factoryCount} factories, at least 27 are needed");

        var problems = new List<string>();
        for (var factory = 1; factory <= factoryCount; factory++)
        {
            for (var index = 1; index <= 10; index++)
            {
                // Ids run in blocks of ten per factory: factory 1 has 1 to 10, factory 3 has 21 to
                // 30. The row under that id must also name the same factory.
                var floorId = (factory - 1) * 10 + index;
                if (!RefFloor.cacheMap.TryGetValue(floorId, out var floor) || floor.Factory != factory)
                    problems.Add($"factory {factory}: no floor row {floorId}");
            }
            // Finds surplus rows whose ids lie outside the factory's block. Too few need no check
            // here, since the loop above has reported each missing id.
            var floorCount = RefFloor.cacheMap.Values.Count(f => f.Factory == factory);
            if (floorCount > 10) problems.Add($"factory {factory}: {floorCount} floor rows, ten expected");

            var parks = RefPark.cacheMap.Values.Where(p => p.FactoryID == factory).ToList();
            // Both sides are in order of value, so they match only if each kind occurs exactly
            // once; two Shop rows and no Office would still be eight rows, yet fail.
            if (parks.Count != 8 || !parks.Select(p => p.ParkItemType).Order().SequenceEqual(Enum.GetValues<ParkItemType>()))
                problems.Add($"factory {factory}: park rows {string.Join(",", parks.Select(p => p.ParkItemType))}, one per item kind expected");
            foreach (var park in parks.Where(p => !HasThreeLevels(p)))
                problems.Add($"park row {park.ItemId}: a per-level list does not hold three entries");

            if (!RefMap.cacheMap.ContainsKey(factory)) problems.Add($"factory {factory}: no map row");
            if (!RefGoldMission.cacheMap.Values.Any(m => m.FactorId == factory)) problems.Add($"factory {factory}: no gold missions");
        }
        AssertNone(problems, "factory problems");
    }

    /// <summary>
    /// An empty cell loads as a list of 0 elements and "1;2" as 2, so both are reported.
    /// </summary>
    private static bool HasThreeLevels(RefPark park) =>
        new[] { park.Desc.Count, park.Icon.Count, park.Mul.Count, park.Limit.Count, park.BalanceMul.Count, park.PriceBaseMul.Count }
            .All(count => count == 3);

    [Fact]
    public void Every_text_key_has_a_language_row()
    {
        using var scope = LoadShipped(out _);

        // Empty keys are skipped as having no text to look up. Distinct merges repeats, such as
        // one key used for several levels of the same park row.
        var missing = TextKeys().Where(k => k.Key != "" && !RefLanguage.cacheMap.ContainsKey(k.Key))
            .Select(k => $"{k.Where}: \"{k.Key}\"").Distinct().ToList();

        AssertNone(missing, "text keys without a language row");
    }

    // Names, titles and descriptions the screens look up; shop captions are shown as written.
    private static IEnumerable<(string Where, string Key)> TextKeys() =>
    [
        .. RefCEO.cacheMap.Values.SelectMany(r => new[] { ($"ceo {r.Index} Name", r.Name), ($"ceo {r.Index} Desc", r.Desc) }),
        .. RefCEOSkill.cacheMap.Values.Select(r => ($"ceoskill {r.Index} Desc", r.Desc)),
        .. RefMission.cacheMap.Values.Select(r => ($"mission {r.MissionId} Desc", r.Desc)),
        .. RefAchievement.cacheMap.Values.Select(r => ($"achievement {r.Index} Desc", r.Desc)),
        .. RefTipGift.cacheMap.Values.Select(r => ($"tipgift {r.Index} Desc", r.Desc)),
        .. RefTipGuide.cacheMap.Values.Select(r => ($"tipguide {r.Index} Desc", r.Desc)),
        .. RefPark.cacheMap.Values.Select(r => ($"park {r.ItemId} Title", r.Title)),
        .. RefPark.cacheMap.Values.SelectMany(r => r.Desc.Select(d => ($"park {r.ItemId} Desc", d))),
        .. RefGoldMission.cacheMap.Values.Select(r => ($"goldmission {r.MissionId} Desc", r.Desc)),
        .. RefUpgrade.cacheMap.Values.SelectMany(r => new[] { ($"upgrade {r.Index} Name", r.Name), ($"upgrade {r.Index} Desc", r.Desc) }),
    ];

    [Fact]
    public void Every_language_row_is_translated_into_all_fourteen_languages()
    {
        using var scope = LoadShipped(out _);

        var untranslated = RefLanguage.cacheMap.Values
            .SelectMany(r => Translations(r).Where(t => t.Text == "").Select(t => $"\"{r.Key}\" has no {t.Column} text"))
            .ToList();

        AssertNone(untranslated, "missing translations");
    }

    /// <summary>
    /// Each name is paired with its property by hand, so a new language is checked only once it has
    /// a pair here.
    /// </summary>
    private static (string Column, string Text)[] Translations(RefLanguage r) =>
    [
        ("CN", r.CN), ("DE", r.DE), ("ES", r.ES), ("FR", r.FR), ("ID", r.ID), ("IT", r.IT), ("JA", r.JA),
        ("KO", r.KO), ("PT", r.PT), ("RU", r.RU), ("TH", r.TH), ("TR", r.TR), ("VI", r.VI), ("ZH_TW", r.ZH_TW),
    ];

    [Fact]
    public void Number_suffixes_reach_the_gold_cap()
    {
        using var scope = LoadShipped(out _);

        // The formatter divides by 1000 while the amount is at least 1000, then shows suffix n only
        // when n is below the number of suffix rows, taking the row n - 1.
        var divisions = 0;
        // From about 1.8e308, 102 divisions leave about 179.8, which is below 1000. A small case:
        // 1,500,000 takes two divisions to 1.5 and uses row 1.
        for (var amount = GoldCap; amount >= 1000; amount /= 1000) divisions++;

        var problems = new List<string>();
        // Suffix 102 is shown only when 102 is below the row count, so at least 103 rows are
        // needed although the last one read is row 101.
        if (RefUnits.cacheMap.Count <= divisions)
            problems.Add($"{RefUnits.cacheMap.Count} suffix rows; amounts up to the gold cap need more than {divisions}");
        for (var id = 0; id < divisions; id++)
            if (!RefUnits.cacheMap.TryGetValue(id, out var unit) || unit.Part == "") problems.Add($"no suffix in row {id}");
        // With a repeated suffix, amounts a thousand or more times apart could read the same. The
        // grouping is case-sensitive, so "a" and "A" count as different.
        var repeated = RefUnits.cacheMap.Values.GroupBy(u => u.Part).Where(g => g.Count() > 1).Select(g => $"suffix \"{g.Key}\" repeats");
        problems.AddRange(repeated);

        AssertNone(problems, "suffix problems");
    }
}
