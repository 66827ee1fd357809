using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Hosting;
using Waystop.Engine;

namespace Waystop.Desktop;

internal static class Program
{
    public static int Main(string[] args) => Run(args, HostEnvironment.Current, Console.Out, Console.Error);

    internal static int Run(string[] args, HostEnvironment env, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLineParser.Parse(args, env);
        if (parsed.ShowHelp)
        {
            stdout.WriteLine(Usage.Text(env));
            return ExitCodes.Success;
        }
        if (parsed.Options is not { } options)
        {
            stderr.WriteLine($"waystop: {parsed.Error}");
            stderr.WriteLine($"To see the options, run: {HelpCommand.For(ProgramStart.Current(args))}");
            return ExitCodes.Usage;
        }

        // Standard output is kept for what the run was asked to print (a summary, a screenshot's
        // path); the game's notes go to the log file, and only its warnings and errors to the console.
        var console = new ConsoleLogSink(Console.Out, Console.Error) { MinimumLevel = LogLevel.Warning };
        Log.AddSink(console);
        using var quit = new QuitSignal();
        try
        {
            if (options.FontSheet is { } sheet) return new FontSheetHost(options, env, stdout, stderr).Run(sheet);
            if (options.Scene is not null) return new DemoHost(options, env, quit, stdout, stderr).Run();
            return options.Headless is null
                ? new WindowHost(options, env, quit, stdout, stderr).Run()
                : new HeadlessHost(options, quit, stdout, stderr).Run();
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }
}
