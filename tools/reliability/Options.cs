/*
 * Splits the arguments into a command and a lookup of named values. Parse returns null for a
 * malformed line, and Program.cs then prints Usage and exits 2. Values stay text until a run asks
 * for one, passing its own default.
 */
namespace Waystop.Tools.Reliability;

/// <summary>The command line: a command, then --name value pairs.</summary>
internal sealed class Options
{
    public const string Usage = """
        usage: waystop-reliability corpus     [--seed S] [--cases N]
               waystop-reliability kill-store [--seed S] [--cycles N]
               waystop-reliability kill-host  [--seed S] [--cycles N] [--host PATH/Waystop.dll] [--max-seconds X]
        """;

    private readonly Dictionary<string, string> _values;

    private Options(string command, Dictionary<string, string> values, string[] rest)
    {
        Command = command;
        _values = values;
        Rest = rest;
    }

    public string Command { get; }

    /// <summary>Everything after the command, for the child commands that take plain arguments.</summary>
    public string[] Rest { get; }

    public int Seed => Int("seed", 1);

    public int Int(string name, int fallback) => _values.TryGetValue(name, out var v) ? int.Parse(v) : fallback;

    /// <summary>
    /// Invariant culture makes "1.5" parse alike under any locale.
    /// </summary>
    public double Double(string name, double fallback) =>
        _values.TryGetValue(name, out var v) ? double.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : fallback;

    public string? Text(string name) => _values.GetValueOrDefault(name);

    public static Options? Parse(string[] args)
    {
        if (args.Length == 0) return null;
        var rest = args[1..];
        // The kill loop's child gets a bare folder and seed, which the pair check below would
        // reject.
        if (args[0] == StoreWriter.Command) return new Options(args[0], [], rest);
        var values = new Dictionary<string, string>();
        // For "corpus --seed 7", stores "7" under "seed"; a repeated name keeps its last value.
        for (var i = 0; i + 1 < rest.Length; i += 2)
        {
            if (!rest[i].StartsWith("--", StringComparison.Ordinal)) return null;
            values[rest[i][2..]] = rest[i + 1];
        }
        // The loop skips an unpaired last argument, so it is rejected here.
        if (rest.Length % 2 != 0) return null;
        return args[0] is "corpus" or "kill-store" or "kill-host" ? new Options(args[0], values, rest) : null;
    }
}
