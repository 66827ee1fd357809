/*
 * Renders a fixed number of frames of the font sheet and saves the last as a PNG. The font plan
 * made at the start serves twice: the text renderer draws from it, and its uncovered characters
 * decide the exit code at the end. The run therefore fails either when no picture could be made or
 * when the picture is there but characters lack a font.
 */
using System.Text;
using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Rendering;
using Waystop.Desktop.Text;
using Waystop.Engine;

namespace Waystop.Desktop.Hosting;

/// <summary>Draws the font sheet into a PNG and says which characters no shipped font covers.</summary>
internal sealed class FontSheetHost(HostOptions options, HostEnvironment env, TextWriter stdout, TextWriter stderr)
{
    // Fonts are rasterised on first use, so the sheet is saved once a frame has drawn them all.
    private const int FramesBeforeCapture = 3;

    public int Run(string path)
    {
        var noDisplay = DisplayCheck.WhyNoDisplay(env.GetVariable);
        if (noDisplay is not null)
        {
            stderr.WriteLine($"waystop: {noDisplay}; the font sheet needs a display");
            return ExitCodes.Failure;
        }
        var assetRoot = ResourceStore.LocateAssetRoot();
        var fonts = GameFonts.Plan(assetRoot);
        // The sheet is not fitted to the screen, so the PNG keeps the requested size.
        using var window = GameWindow.Open(options.Size, FramePacing.RefreshRate, fitToScreen: false);
        if (window is null)
        {
            stderr.WriteLine("waystop: the window could not be opened (no usable OpenGL display)");
            return ExitCodes.Failure;
        }
        using var text = new TextRenderer(fonts);
        var sheet = new FontSheet(text, LanguageTableCorpus.Columns(Path.Combine(assetRoot, "refdata")));
        var saved = false;
        for (var frame = 1; frame <= FramesBeforeCapture; frame++)
        {
            window.BeginFrame();
            sheet.Draw();
            // Captured in the third and last frame, before EndFrame closes it.
            if (frame == FramesBeforeCapture) saved = ScreenCapture.SavePng(path);
            window.EndFrame();
        }
        if (!saved)
        {
            stderr.WriteLine($"waystop: could not write the font sheet to {path}");
            return ExitCodes.Failure;
        }
        stdout.WriteLine(path);
        // The path is already printed by now, so a caller can get both a usable PNG and exit code
        // 1.
        if (fonts.Uncovered.Count == 0) return ExitCodes.Success;
        var missing = new StringBuilder();
        // Sorted so the message is stable; X4 pads to at least four hex digits, so 0x41 prints as
        // U+0041 and 0x1F600 as U+1F600.
        foreach (var codepoint in fonts.Uncovered.Order()) missing.Append($" U+{codepoint:X4}");
        stderr.WriteLine($"waystop: no shipped font covers{missing}; re-run bash tools/fonts/subset.sh");
        return ExitCodes.Failure;
    }
}
