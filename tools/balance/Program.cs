using Waystop.Tools.Balance;

// The balance report: the shipped design tables run through the game's own price and income
// formulas, printed as Markdown.
try
{
    var options = ReportOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(ReportOptions.Usage);
        return 0;
    }
    var live = options.LiveMinutes > 0 ? LivePlay.Measure(options.LiveMinutes, options.Seed) : null;
    string report;
    using (var tables = GameTables.Start())
        report = new BalanceReport(tables.Park, live).Write();
    if (options.OutFile is { } path)
    {
        File.WriteAllText(path, report);
        Console.Error.WriteLine($"balance report written to {path}");
    }
    else
    {
        Console.Write(report);
    }
    return 0;
}
catch (UsageException e)
{
    Console.Error.WriteLine($"balance-report: {e.Message}");
    Console.Error.WriteLine(ReportOptions.Usage);
    return 2;
}
