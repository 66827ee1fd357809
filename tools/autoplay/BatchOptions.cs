/*
 * Turns the command line into the settings of one batch, starting from defaults and replacing them
 * option by option. Bad input ends in a UsageException whose message names the option, which the
 * program prints together with the usage text. The defaults in Parse are repeated in Usage and
 * must be changed in both places.
 */
using System.Globalization;
using Waystop.Game;

namespace Waystop.Tools.Autoplay;

/// <summary>The command line: <c>[--seeds N] [--first S] [--minutes M] [--parallel P] [--ads none|simulated] [--out DIR]</c>.</summary>
internal sealed record BatchOptions(int Seeds, int FirstSeed, double Minutes, int Parallel, AdMode Ads, string? OutFolder)
{
    public const string Usage =
        "usage: waystop-autoplay [--seeds N (8)] [--first SEED (1)] [--minutes M (60)] [--parallel P (cores)] [--ads none|simulated (none)] [--out DIR]";

    /// <summary>
    /// Returns null when help is asked for, which is not an error. Options come in name and value
    /// pairs; a repeated option keeps its last value.
    /// </summary>
    public static BatchOptions? Parse(IReadOnlyList<string> args)
    {
        var options = new BatchOptions(8, 1, 60, Environment.ProcessorCount, AdMode.None, null);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h") return null;
            if (i + 1 >= args.Count) throw new UsageException($"{name} needs a value");
            // Advances past the value, so the loop continues at the next option name.
            var value = args[++i];
            options = name switch
            {
                "--seeds" => options with { Seeds = Whole(name, value) },
                "--first" => options with { FirstSeed = Whole(name, value) },
                "--minutes" => options with { Minutes = Positive(name, value) },
                "--parallel" => options with { Parallel = Whole(name, value) },
                "--ads" => options with { Ads = value switch
                {
                    "none" => AdMode.None,
                    "simulated" => AdMode.Simulated,
                    _ => throw new UsageException($"--ads expects 'none' or 'simulated', got '{value}'"),
                } },
                "--out" => options with { OutFolder = value },
                _ => throw new UsageException($"unknown argument '{name}'"),
            };
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only: "8" passes, while "+8", "1,000", "0" and numbers too
    /// large for an int are refused.
    /// </summary>
    private static int Whole(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n : throw new UsageException($"{name} expects a whole number of at least 1, got '{value}'");

    /// <summary>
    /// Fractions and exponents are allowed, so "1e2" means 100. NaN fails the comparison with 0,
    /// and infinity fails the last check.
    /// </summary>
    private static double Positive(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0 && double.IsFinite(n)
            ? n : throw new UsageException($"{name} expects a positive number, got '{value}'");
}

internal sealed class UsageException(string message) : Exception(message);
