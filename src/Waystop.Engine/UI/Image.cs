namespace Waystop.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine-sliced: the sprite's borders keep their size while the middle stretches.</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> is drawn.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain colour when it has none) stretched over the node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Resource name of the sprite ("Atlas/{atlas}/{sprite}"), or null for a plain colour block.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>Where filling starts: 0 = left, bottom or top for radial fills; 1 = right, top or the other way round.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn fraction of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the sprite at its own aspect ratio, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners of a plain colour block, in reference units.</summary>
    public float CornerRadius { get; set; }
}
