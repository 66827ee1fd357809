namespace Waystop.Engine;

/// <summary>Anything with an opacity a fade can drive (a group of UI elements, a graphic, a sprite).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 to 1.</summary>
    float Alpha { get; set; }
}

/// <summary>Anything drawn in one colour (UI graphics, sprites, shapes).</summary>
public interface IColorTarget : IAlphaTarget
{
    Color Color { get; set; }

    float IAlphaTarget.Alpha
    {
        get => Color.Alpha;
        set => Color = Color.WithAlpha(value);
    }
}
