using Waystop.Desktop.Text;
using Waystop.Engine;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>The icon font (Phosphor Fill), planned with exactly the glyphs the sprite catalogue uses.</summary>
internal static class IconFont
{
    public const string File = "Phosphor/Phosphor-Fill.ttf";

    /// <summary>The planned icon face, or null (logged) when the file cannot be read: icons then draw as plain badges.</summary>
    public static PlannedFont? Plan(string assetRoot, IReadOnlyCollection<int> glyphs)
    {
        var path = Path.Combine(assetRoot, "fonts", File);
        try
        {
            var face = new FontFace("Phosphor", FontStyle.Body, path, FontFileInfo.Load(path));
            return new PlannedFont(face, glyphs.Where(face.Info.Covers));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Font not loaded: {path} ({e.Message})");
            return null;
        }
    }
}
