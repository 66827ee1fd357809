using Waystop.Engine;

namespace Waystop.Desktop.Text;

/// <summary>
/// The font files under assets/fonts, read once for their coverage. A file that is missing or
/// unreadable is logged and left out, so the other faces still draw.
/// </summary>
public sealed class FontCatalog
{
    public const string NotoSans = "NotoSans";
    public const string Display = "Baloo2";
    public const string SimplifiedChinese = "NotoSansSC";
    public const string TraditionalChinese = "NotoSansTC";
    public const string Japanese = "NotoSansJP";
    public const string Korean = "NotoSansKR";
    public const string Thai = "NotoSansThai";

    /// <summary>Every shipped file, in the order a codepoint no language chain covers is looked for.</summary>
    private static readonly (string Family, FontStyle Style, string File)[] Files =
    [
        (NotoSans, FontStyle.Body, "NotoSans/NotoSans-Regular.ttf"),
        (NotoSans, FontStyle.Title, "NotoSans/NotoSans-Bold.ttf"),
        (SimplifiedChinese, FontStyle.Body, "NotoSansSC/NotoSansSC-Regular.ttf"),
        (SimplifiedChinese, FontStyle.Title, "NotoSansSC/NotoSansSC-Bold.ttf"),
        (TraditionalChinese, FontStyle.Body, "NotoSansTC/NotoSansTC-Regular.ttf"),
        (TraditionalChinese, FontStyle.Title, "NotoSansTC/NotoSansTC-Bold.ttf"),
        (Japanese, FontStyle.Body, "NotoSansJP/NotoSansJP-Regular.ttf"),
        (Japanese, FontStyle.Title, "NotoSansJP/NotoSansJP-Bold.ttf"),
        (Korean, FontStyle.Body, "NotoSansKR/NotoSansKR-Regular.ttf"),
        (Korean, FontStyle.Title, "NotoSansKR/NotoSansKR-Bold.ttf"),
        (Thai, FontStyle.Body, "NotoSansThai/NotoSansThai-Regular.ttf"),
        (Thai, FontStyle.Title, "NotoSansThai/NotoSansThai-Bold.ttf"),
        (Display, FontStyle.Title, "Baloo2/Baloo2-Bold.ttf"),
    ];

    private FontCatalog(IReadOnlyList<FontFace> faces, IReadOnlyList<string> failed)
    {
        Faces = faces;
        Failed = failed;
    }

    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>Paths of the files that were missing or unreadable.</summary>
    public IReadOnlyList<string> Failed { get; }

    public static FontCatalog Load(string folder)
    {
        var faces = new List<FontFace>();
        var failed = new List<string>();
        foreach (var (family, style, file) in Files)
        {
            var path = System.IO.Path.Combine(folder, file);
            try
            {
                faces.Add(new FontFace(family, style, path, FontFileInfo.Load(path)));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"Font not loaded: {path} ({e.Message})");
                failed.Add(path);
            }
        }
        return new FontCatalog(faces, failed);
    }

    public FontFace? Find(string family, FontStyle style) =>
        Faces.FirstOrDefault(f => f.Family == family && f.Style == style);
}
