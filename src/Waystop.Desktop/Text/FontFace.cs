namespace Waystop.Desktop.Text;

/// <summary>One shipped font file: its family, the style it serves and what it covers.</summary>
public sealed record FontFace(string Family, FontStyle Style, string Path, FontFileInfo Info)
{
    public override string ToString() => $"{Family} {Style}";
}
