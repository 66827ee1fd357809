namespace Waystop.Tools.Balance;

/// <summary>The command line: <c>[--out FILE]</c>.</summary>
internal sealed record ReportOptions(string? OutFile, bool ShowHelp)
{
    public const string Usage = "usage: dotnet run --project tools/balance -- [--out FILE]";

    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        string? outFile = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    return new ReportOptions(null, true);
                case "--out" when i + 1 < args.Count:
                    outFile = args[++i];
                    break;
                case "--out":
                    throw new UsageException("--out needs a file name");
                default:
                    throw new UsageException($"unknown argument '{args[i]}'");
            }
        }
        return new ReportOptions(outFile, false);
    }
}

internal sealed class UsageException(string message) : Exception(message);
