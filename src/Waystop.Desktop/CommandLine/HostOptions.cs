using Waystop.Game;

namespace Waystop.Desktop.CommandLine;

/// <summary>What the command line asked for, checked and complete.</summary>
internal sealed record HostOptions
{
    public required string DataDir { get; init; }
    public AdMode Ads { get; init; } = AdMode.Simulated;
    public SystemLanguage? Language { get; init; }
    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>Set when the window should save a PNG after some frames and exit.</summary>
    public ScreenshotRequest? Screenshot { get; init; }

    /// <summary>Set for a run without a window.</summary>
    public HeadlessRequest? Headless { get; init; }

    /// <summary>The autoplay bot plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// Where the run's report goes: the headless summary, or with <see cref="Autoplay"/> the bot's
    /// progress log; null for none.
    /// </summary>
    public string? ReportPath { get; init; }

    /// <summary>Set when the window should only draw the font sheet into this PNG and exit.</summary>
    public string? FontSheet { get; init; }

    /// <summary>Draw the frame-time overlay.</summary>
    public bool ShowFrameTimes { get; init; }

    /// <summary>No vertical sync and no frame cap: draw as many frames as the machine manages.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Set when the window shows a scene of its own instead of the game ("demo").</summary>
    public string? Scene { get; init; }
}

internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 200;
    public const int MaxSide = 16384;

    public static WindowSize Default { get; } = new(540, 960);

    public override string ToString() => $"{Width}x{Height}";
}

internal sealed record ScreenshotRequest(string Path, int Frames);

internal sealed record HeadlessRequest(double Seconds);
