namespace Waystop.Engine.UI;

/// <summary>How a sprite is drawn: a painted shape, or an icon glyph on an optional badge.</summary>
public enum SpriteShape
{
    /// <summary>A rectangle with rounded corners that keep their size however the panel stretches.</summary>
    Panel,

    /// <summary>A rectangle whose short sides are half circles.</summary>
    Pill,

    /// <summary>The largest disc inside the rectangle.</summary>
    Disc,

    /// <summary>An icon font glyph, on a disc of <see cref="SpriteLook.Badge"/> when that is not clear.</summary>
    Icon,
}

/// <summary>The look of one sprite name.</summary>
/// <param name="Shape">What is painted.</param>
/// <param name="Glyph">The icon font code point of an <see cref="SpriteShape.Icon"/>.</param>
/// <param name="Badge">Colour of the disc behind an icon, or of a painted shape; clear for none (the image's colour then tints).</param>
/// <param name="CornerRadius">Corner radius of a <see cref="SpriteShape.Panel"/>, in reference units.</param>
public readonly record struct SpriteLook(SpriteShape Shape, int Glyph, Color Badge, float CornerRadius = 0)
{
    public static SpriteLook Icon(int glyph, Color badge) => new(SpriteShape.Icon, glyph, badge);
}

/// <summary>Resolves sprite names ("Atlas/{atlas}/{name}" or a bare name) to looks.</summary>
public interface ISpriteCatalog
{
    bool TryGetLook(string sprite, out SpriteLook look);

    /// <summary>Every icon glyph the catalogue can ask for, so the drawer loads them once.</summary>
    IReadOnlyCollection<int> Glyphs { get; }
}
