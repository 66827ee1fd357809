/*
 * Parses the desktop program's arguments into host options, a request for help, or an error
 * message. Parse creates a Reader, which first consumes the arguments one by one into its fields
 * and then, in Build, checks the combinations and creates the result. Any rule broken on the way
 * throws a UsageException, which Parse turns into a failed ParseResult. Because combinations are
 * checked only after everything is read, the order of options on the command line does not matter.
 */
using System.Globalization;
using Waystop.Game;

namespace Waystop.Desktop.CommandLine;

/// <summary>
/// The three factories each set one outcome: Options on success, ShowHelp for help, Error on
/// failure. A caller should tell them apart before using Options.
/// </summary>
internal sealed record ParseResult(HostOptions? Options, bool ShowHelp, string? Error)
{
    public static ParseResult Help { get; } = new(null, true, null);
    public static ParseResult Success(HostOptions options) => new(options, false, null);
    public static ParseResult Failure(string error) => new(null, false, error);
}

/// <summary>
/// Turns the command line into <see cref="HostOptions"/>. Options take their value as the next
/// argument or after "=" (--size=540x960); each may be given once.
/// </summary>
internal static class CommandLineParser
{
    public static ParseResult Parse(IReadOnlyList<string> args, HostEnvironment env)
    {
        // Looked for before anything else, so help wins even when other arguments are wrong, and
        // even where it stands as a value, as in "--data-dir -h".
        if (args.Any(a => a is "--help" or "-h")) return ParseResult.Help;
        try
        {
            return ParseResult.Success(new Reader(args).Read(env));
        }
        catch (UsageException e)
        {
            return ParseResult.Failure(e.Message);
        }
    }

    /// <summary>
    /// Carries the message shown to the user from any depth of the Reader up to Parse, the one
    /// place that catches it.
    /// </summary>
    private sealed class UsageException(string message) : Exception(message);

    private sealed class Reader(IReadOnlyList<string> args)
    {
        /// <summary>
        /// Must be kept in step with the switch in ReadOption: a name only here would be accepted
        /// and ignored, and a case missing here would never be reached.
        /// </summary>
        private static readonly HashSet<string> Known =
            [
                "--data-dir", "--ads", "--size", "--screenshot", "--frames", "--headless", "--simulate", "--report",
                "--font-sheet", "--lang", "--fps", "--no-vsync", "--scene", "--autoplay",
            ];

        private readonly HashSet<string> _seen = [];
        /// <summary>
        /// Index of the next unread argument. Both Read and Value advance it, so a value taken from
        /// the following argument is not read again as an option.
        /// </summary>
        private int _next;

        private string? _dataDir;
        private AdMode _ads = AdMode.Simulated;
        /// <summary>
        /// Null means the option was not given. Build needs that difference to refuse an explicit
        /// --size with --headless, so the default is filled in only at the end.
        /// </summary>
        private WindowSize? _size;
        private string? _screenshot;
        private int? _frames;
        private bool _headless;
        private double? _simulate;
        private string? _report;
        private string? _fontSheet;
        private SystemLanguage? _language;
        private bool _frameTimes;
        private bool _uncapped;
        private string? _scene;
        private bool _autoplay;

        public HostOptions Read(HostEnvironment env)
        {
            while (_next < args.Count) ReadOption(args[_next++]);
            return Build(env);
        }

        private void ReadOption(string arg)
        {
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"unexpected argument '{arg}'");
            // Only the first "=" splits, so "--data-dir=/a=b" gives the value "/a=b". With nothing
            // after it, the inline value is empty rather than null.
            var equals = arg.IndexOf('=');
            var name = equals < 0 ? arg : arg[..equals];
            var inline = equals < 0 ? null : arg[(equals + 1)..];
            if (!Known.Contains(name)) throw new UsageException($"unknown option '{name}'");
            if (!_seen.Add(name)) throw new UsageException($"{name} is given more than once");

            switch (name)
            {
                case "--data-dir": _dataDir = Value(name, inline, "DIR"); break;
                case "--lang": _language = ParseLanguage(Value(name, inline, "CODE")); break;
                case "--ads": _ads = ParseAds(Value(name, inline, "simulated|none")); break;
                case "--size": _size = ParseSize(Value(name, inline, "WxH")); break;
                case "--screenshot": _screenshot = ParsePngPath(name, Value(name, inline, "FILE.png")); break;
                case "--font-sheet": _fontSheet = ParsePngPath(name, Value(name, inline, "FILE.png")); break;
                case "--scene": _scene = ParseScene(Value(name, inline, "demo")); break;
                case "--frames": _frames = ParseFrames(Value(name, inline, "N")); break;
                case "--simulate": _simulate = ParseSeconds(Value(name, inline, "SECONDS")); break;
                case "--report": _report = Path.GetFullPath(Value(name, inline, "FILE")); break;
                case "--headless": _headless = Flag(name, inline); break;
                case "--fps": _frameTimes = Flag(name, inline); break;
                case "--no-vsync": _uncapped = Flag(name, inline); break;
                case "--autoplay": _autoplay = Flag(name, inline); break;
            }
        }

        /// <summary>An option that is only present or absent.</summary>
        private static bool Flag(string name, string? inline)
        {
            // Even "--fps=" is refused, since its inline value is empty but not null. In "--fps
            // true" the second word is left unread and then fails as an unexpected argument.
            if (inline is not null) throw new UsageException($"{name} takes no value");
            return true;
        }

        private string Value(string name, string? inline, string placeholder)
        {
            var value = inline;
            // A following argument that starts with "--" is taken as the next option, so such a
            // value has to be written after "=". A single dash is let through: "--frames -5"
            // reaches ParseFrames, which refuses it.
            if (value is null && _next < args.Count && !args[_next].StartsWith("--", StringComparison.Ordinal))
                value = args[_next++];
            // Catches a missing value, "--size=" and an empty argument alike.
            if (string.IsNullOrEmpty(value)) throw new UsageException($"{name} needs a value ({placeholder})");
            return value;
        }

        /// <summary>
        /// The checks run from top to bottom and the first that fails gives the message. They also
        /// guarantee the values that the object below reads with "!": a screenshot has its frames,
        /// and a headless run has its seconds.
        /// </summary>
        private HostOptions Build(HostEnvironment env)
        {
            if (_screenshot is not null && _frames is null) throw new UsageException("--screenshot needs --frames N");
            if (_frames is not null && _screenshot is null) throw new UsageException("--frames only works with --screenshot FILE");
            if (_fontSheet is not null && (_headless || _screenshot is not null || _frameTimes || _uncapped))
                throw new UsageException(
                    "--font-sheet draws only the font sheet; it cannot be combined with --headless, --screenshot, --fps or --no-vsync");
            if (_scene is not null && (_headless || _fontSheet is not null))
                throw new UsageException("--scene shows a scene in the window; it cannot be combined with --headless or --font-sheet");
            // Headless and screenshot runs are not excluded here, so --autoplay can go with
            // either.
            if (_autoplay && (_fontSheet is not null || _scene is not null))
                throw new UsageException("--autoplay plays the game; it cannot be combined with --font-sheet or --scene");
            if (_headless)
            {
                if (_simulate is null) throw new UsageException("--headless needs --simulate SECONDS");
                if (_screenshot is not null) throw new UsageException("--headless has no window, so --screenshot cannot be used");
                if (_size is not null) throw new UsageException("--headless has no window, so --size cannot be used");
                if (_frameTimes) throw new UsageException("--headless has no window, so --fps cannot be used");
                if (_uncapped) throw new UsageException("--headless already runs as fast as the CPU allows, so --no-vsync cannot be used");
            }
            else
            {
                if (_simulate is not null) throw new UsageException("--simulate only works with --headless");
                // A headless run may write a report with or without --autoplay; a windowed one
                // needs --autoplay.
                if (_report is not null && !_autoplay) throw new UsageException("--report only works with --headless or --autoplay");
            }

            return new HostOptions
            {
                DataDir = DataDirectory.Resolve(_dataDir, env),
                Ads = _ads,
                Language = _language,
                Size = _size ?? WindowSize.Default,
                Screenshot = _screenshot is null ? null : new ScreenshotRequest(_screenshot, _frames!.Value),
                Headless = _headless ? new HeadlessRequest(_simulate!.Value) : null,
                Autoplay = _autoplay,
                ReportPath = _report,
                FontSheet = _fontSheet,
                ShowFrameTimes = _frameTimes,
                Uncapped = _uncapped,
                Scene = _scene,
            };
        }

        /// <summary>
        /// Letter case is ignored here, unlike in ParseScene, which compares exactly.
        /// </summary>
        private static AdMode ParseAds(string value) => value.ToLowerInvariant() switch
        {
            "simulated" => AdMode.Simulated,
            "none" => AdMode.None,
            _ => throw new UsageException($"--ads expects 'simulated' or 'none', got '{value}'"),
        };

        private static SystemLanguage ParseLanguage(string value)
        {
            CultureInfo? culture = null;
            try
            {
                // predefinedOnly refuses well-formed but made-up names, which could otherwise
                // yield a culture. The exception is swallowed so that a bad code ends in the same
                // usage error as a culture with no supported language.
                culture = CultureInfo.GetCultureInfo(value, predefinedOnly: true);
            }
            catch (CultureNotFoundException)
            {
            }
            var language = culture is null ? SystemLanguage.Unknown : LanguageDevice.FromCulture(culture);
            // Chinese without a known script counts as Simplified, so the generic value never
            // leaves this method.
            if (language == SystemLanguage.Chinese) language = SystemLanguage.ChineseSimplified;
            if (language != SystemLanguage.Unknown) return language;
            throw new UsageException(
                $"--lang expects one of en, zh-CN, zh-TW, de, es, fr, id, it, ja, ko, pt, ru, th, tr, vi, got '{value}'");
        }

        private static string ParseScene(string value) =>
            value == "demo" ? value : throw new UsageException($"--scene expects 'demo', got '{value}'");

        private static WindowSize ParseSize(string value)
        {
            // Exactly two parts are needed: "540x960x2" gives three and "x960" gives an empty
            // side, and both are refused.
            var parts = value.Split('x', 'X');
            if (parts.Length == 2
                && TryParseSide(parts[0], out var width)
                && TryParseSide(parts[1], out var height))
                return new WindowSize(width, height);
            throw new UsageException(
                $"--size expects WxH with each side from {WindowSize.MinSide} to {WindowSize.MaxSide} pixels (e.g. 540x960), got '{value}'");
        }

        /// <summary>
        /// NumberStyles.None allows digits only, so signs, spaces and separators fail, as does a
        /// number too large for an int. Both limits are included.
        /// </summary>
        private static bool TryParseSide(string text, out int side) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side)
            && side is >= WindowSize.MinSide and <= WindowSize.MaxSide;

        // The image writer picks the format from the extension, so anything else would not be a PNG.
        private static string ParsePngPath(string name, string value) =>
            value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                ? Path.GetFullPath(value)
                : throw new UsageException($"{name} expects a file name ending in .png, got '{value}'");

        /// <summary>
        /// Digits only, as for the window sides; 0 parses but fails the lower limit.
        /// </summary>
        private static int ParseFrames(string value) =>
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1
                ? frames
                : throw new UsageException($"--frames expects a whole number of at least 1, got '{value}'");

        /// <summary>
        /// Accepts fractions and exponents with a point in any locale, so "1e3" is 1000 seconds.
        /// NaN fails the comparison with 0, and infinity fails IsFinite, since a run of that length
        /// would never end.
        /// </summary>
        private static double ParseSeconds(string value) =>
            double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds > 0 && double.IsFinite(seconds)
                ? seconds
                : throw new UsageException($"--simulate expects a positive number of seconds, got '{value}'");
    }
}
