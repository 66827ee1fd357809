using System.Text.Json;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Analytics on the desktop: every event is appended as one JSON line to analytics.jsonl in the
/// save folder. Nothing leaves the machine. A file that cannot be written loses the event, with
/// a logged error, and never stops the game.
/// </summary>
public sealed class AnalyticsFile(string path, TimeProvider clock) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonSerializerOptions LineJson = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string Path { get; } = path;

    public void TrackCustomEvent(string name, IReadOnlyList<string> values)
    {
        var line = JsonSerializer.Serialize(new AnalyticsEvent(clock.GetUtcNow(), name, values), LineJson);
        try
        {
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: could not write {name} to {Path}: {e.Message}");
        }
    }

    /// <summary>One line of the file.</summary>
    public sealed record AnalyticsEvent(DateTimeOffset Time, string Name, IReadOnlyList<string> Values);
}
