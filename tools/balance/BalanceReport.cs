/*
 * Plays each factory of the park through the estimate and writes the results as Markdown. Write
 * first runs Play over the factories in dictionary order: it takes the floor and building figures,
 * then has the shared Progression open and level that factory. Only when all are played are the
 * sections written, from the collected FactoryReport records. The play changes the park itself,
 * and a factory's income counts the two before it, so its times depend on those having been
 * played. A second Write on the same park would find floors and buildings already open.
 */
using System.Globalization;
using Waystop.Game;

namespace Waystop.Tools.Balance;

/// <summary>Writes the report: a summary over all factories, then each factory's floors, buildings and opening steps.</summary>
internal sealed class BalanceReport(ParkMgr park, LivePlay? live)
{
    /// <summary>
    /// Floors and Buildings hold figures taken before the play, Steps and Completion what the play
    /// produced, so the tables show starting prices although the park has since been bought up.
    /// </summary>
    private sealed record FactoryReport(
        ParkInfo Info, List<FloorFigures> Floors, List<BuildingFigures> Buildings, List<Step> Steps, Completion Completion)
    {
        public double OpenSeconds => Steps.Sum(s => s.Seconds);
        /// <summary>
        /// Each step's loads are rounded up before adding, since a part load still takes a whole
        /// car: steps of 1.2 and 2.5 loads count as 2 + 3 = 5. Steps bought before any floor can
        /// earn have NaN loads and are left out, as one NaN would spoil the sum.
        /// </summary>
        public double OpenLoads => Steps.Where(s => double.IsFinite(s.Loads)).Sum(s => Math.Ceiling(s.Loads));
        public double Seconds => OpenSeconds + Completion.Seconds;
    }

    /// <summary>
    /// One instance serves all factories. Without a live run the factor is 1, so the estimate uses
    /// the background income unchanged.
    /// </summary>
    private readonly Progression _progression = new(park, id => live?.FactorFor(id) ?? 1);

    public string Write()
    {
        // Each factory is read before it is played, and played after the ones before it.
        var factories = park.FactoryDic.Values.Select(Play).ToList();
        var md = new Markdown();
        md.Heading(1, "Waystop balance report");
        md.Paragraph(
            "Prices and incomes come from the game's own formulas over the shipped tables, without research, CEOs, " +
            "achievements, boosts or prestige. Times are estimates at the game's income per second (1 plus the " +
            "background income of the factory being built and the two before it, the scenes that stay loaded)" +
            (live is null ? "" : " times the ratio of live to background income the autoplay bot measured in that factory (see Live play)") +
            ". A factory is first opened (floors, permits and buildings, cheapest available first), then every floor " +
            "is levelled to 25 (cheapest level first); each step waits for its price at the income of the steps " +
            "before, a permit also for its countdown. \"Loads\" is the price in cars of 20 boxes from the best open floor.");
        // Without a measured run the section is left out, and the paragraph above drops its
        // mention of the ratio too.
        if (live is not null) WriteLive(md, live);
        WriteSummary(md, factories);
        foreach (var factory in factories) WriteFactory(md, factory);
        return md.ToString();
    }

    private FactoryReport Play(ParkInfo info)
    {
        var floors = FloorFigures.Of(info);
        // BuildingFigures.Of is lazy, so the list must be made here. Left as a sequence, it would
        // read the prices only when the table is written, after the play has changed the
        // buildings.
        var buildings = BuildingFigures.Of(info).ToList();
        var steps = _progression.Open(info);
        // Complete has to follow Open, because it levels only floors that are already unlocked.
        return new FactoryReport(info, floors, buildings, steps, _progression.Complete(info));
    }

    private static void WriteLive(Markdown md, LivePlay live)
    {
        md.Heading(2, "Live play");
        // The factors come out in order of factory id, with two decimals and a point whatever the
        // machine's culture.
        var factors = string.Join(", ", live.Factors.Select(f => string.Create(CultureInfo.InvariantCulture, $"factory {f.Key} {f.Value:0.00}")));
        md.Paragraph(
            $"A new game played by the autoplay bot for {Format.Duration(live.Log.PlayedSeconds)} of game time (no ads). " +
            "\"Live\" is the gold per second it earned over the minute before each step, \"background\" the game's own " +
            $"income per second at that moment. The estimate below runs at the median ratio of the two in each factory the bot played through: " +
            $"{factors}; later factories take the last one.");
        md.Table(
            ["Time", "Step", "Live income/s", "Background/s"],
            live.Log.Steps.Where(static s => s.IsOpening).Select(s => (IReadOnlyList<string>)
            [
                Format.Duration(s.Seconds), s.Key, Format.Amount(s.Income), Format.Amount(s.Background),
            ]));
        // After is null when the longest wait began at the start of the run, Until when the run
        // ended before another purchase; the text names those two ends instead.
        var wait = live.Log.LongestWait();
        md.Paragraph(string.Create(CultureInfo.InvariantCulture,
            $"Longest wait for a purchase: {Format.Duration(wait.Seconds)} (after {wait.After?.What ?? "the start"}, until " +
            $"{wait.Until?.What ?? "the end of the run"})."));
    }

    /// <summary>
    /// "Done after" is a running total over the factories, so the rows must be produced in play
    /// order.
    /// </summary>
    private static void WriteSummary(Markdown md, List<FactoryReport> factories)
    {
        md.Heading(2, "Summary");
        var total = 0.0;
        md.Table(
            ["Factory", "First floor", "Last floor", "Open in", "Loads to open", "Levels to 25", "Levels gold", "Levels in", "Done after"],
            factories.Select(f =>
            {
                // This runs while Table walks the rows, which it does exactly once; a second walk
                // would add every factory again. Factories of 100 s and 250 s show 1m 40s and then
                // 5m 50s.
                total += f.Seconds;
                return (IReadOnlyList<string>)
                [
                    Id(f.Info), Format.Amount(f.Floors[0].Unlock), Format.Amount(f.Floors[^1].Unlock),
                    Format.Duration(f.OpenSeconds), Format.Amount(f.OpenLoads), Count(f.Completion.Levels), Format.Amount(f.Completion.Gold),
                    Format.Duration(f.Completion.Seconds), Format.Duration(total),
                ];
            }));
    }

    private static void WriteFactory(Markdown md, FactoryReport factory)
    {
        md.Heading(2, "Factory " + Id(factory.Info));
        md.Heading(3, "Floors");
        // Permit and countdown are null together, on floors that need no permit, and then leave
        // their cells empty. An amount of 0 would print as "free" instead.
        md.Table(
            ["Floor", "F", "Unlock", "Permit", "Countdown", "Level 1→2", "10→11", "24→25", "All levels", "Gain L1", "Gain L10", "Gain L25"],
            factory.Floors.Select(f => (IReadOnlyList<string>)
            [
                Count(f.Index), Count(f.Number), Format.Amount(f.Unlock),
                f.Permit is { } permit ? Format.Amount(permit) : "", f.Countdown is { } countdown ? Format.Duration(countdown) : "",
                Format.Amount(f.Level1), Format.Amount(f.Level10), Format.Amount(f.Level24), Format.Amount(f.AllLevels),
                Format.Amount(f.Gain1), Format.Amount(f.Gain10), Format.Amount(f.Gain25),
            ]));
        md.Heading(3, "Buildings");
        md.Table(
            ["Building", "Opens after", "At floor", "Unlock", "Row 1 first", "Row 2 first", "Row 3 first", "Limits", "Gain", "Gain at top"],
            factory.Buildings.Select(b => (IReadOnlyList<string>)
            [
                b.Type.ToString(), b.Available ? Prerequisite(b) : "not in this factory", Count(b.UnlockIndex),
                Format.Amount(b.Unlock), Format.Amount(b.FirstPrices[0]), Format.Amount(b.FirstPrices[1]),
                Format.Amount(b.FirstPrices[2]), string.Join(" / ", b.Limits), Format.Amount(b.Gain), Format.Amount(b.TopGain),
            ]));
        md.Heading(3, "Opening steps");
        // Rows are numbered from 1 in buying order. Loads are rounded up as in OpenLoads, and a
        // step without a finite value gets an empty cell.
        md.Table(
            ["#", "Step", "Price", "Income/s before", "Time", "Loads"],
            factory.Steps.Select((s, i) => (IReadOnlyList<string>)
            [
                Count(i + 1), s.Name, Format.Amount(s.Price), Format.Amount(s.IncomeBefore), Format.Duration(s.Seconds),
                double.IsFinite(s.Loads) ? Format.Amount(Math.Ceiling(s.Loads)) : "",
            ]));
        md.Paragraph(string.Create(CultureInfo.InvariantCulture,
            $"Opened in {Format.Duration(factory.OpenSeconds)}; then {factory.Completion.Levels} floor levels for " +
            $"{Format.Amount(factory.Completion.Gold)} gold in {Format.Duration(factory.Completion.Seconds)}."));
    }

    /// <summary>
    /// Only types in hasUnlockList wait for another building. This is the same test Progression
    /// uses when it decides what can be bought, so the column and the opening steps agree.
    /// </summary>
    private static string Prerequisite(BuildingFigures b) =>
        ParkItemInfo.hasUnlockList.Contains(b.Type) ? b.Prerequisite.ToString() : "any time";

    private static string Id(ParkInfo info) => Count(info.FactoryID);

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
