/*
 * Turns the command line into an immutable options record, starting from the defaults and
 * replacing one value per argument. Bad input throws UsageException, which the program catches to
 * print the message with the usage text and return 2.
 */
namespace Waystop.Tools.Balance;

/// <summary>The command line: <c>[--out FILE] [--live MINUTES] [--seed SEED]</c>.</summary>
internal sealed record ReportOptions(string? OutFile, bool ShowHelp, double LiveMinutes = ReportOptions.DefaultLiveMinutes, int Seed = 1)
{
    /// <summary>Enough game time for the bot to open the first two factories.</summary>
    public const double DefaultLiveMinutes = 100;

    public const string Usage = "usage: dotnet run --project tools/balance -- [--out FILE] [--live MINUTES (100; 0 leaves the bot out)] [--seed SEED (1)]";

    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ReportOptions(null, false);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Help wins at once and later arguments are not looked at, but a bad argument before
            // it has already thrown.
            if (name is "--help" or "-h") return options with { ShowHelp = true };
            if (name is not ("--out" or "--live" or "--seed")) throw new UsageException($"unknown argument '{name}'");
            if (i + 1 >= args.Count) throw new UsageException($"{name} needs a value");
            // Steps past the value, so it is not read as an option. When an option is repeated,
            // the last one counts.
            var value = args[++i];
            options = name switch
            {
                "--out" => options with { OutFile = value },
                "--live" => options with { LiveMinutes = Number(name, value, min: 0) },
                _ => options with { Seed = (int)Number(name, value, min: 1) },
            };
        }
        return options;
    }

    /// <summary>
    /// The invariant culture makes "1.5" mean the same everywhere. NaN fails the comparison with
    /// min, infinity fails IsFinite, and a seed must also be whole, so 2.5 is refused for --seed
    /// but accepted for --live.
    /// </summary>
    private static double Number(string name, string value, double min) =>
        double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && n >= min && double.IsFinite(n) && (name != "--seed" || n == Math.Floor(n))
            ? n
            : throw new UsageException($"{name} expects a number of at least {min}, got '{value}'");
}

internal sealed class UsageException(string message) : Exception(message);
