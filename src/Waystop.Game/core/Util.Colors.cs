using Waystop.Engine;

namespace Waystop.Game;

public static partial class Util
{
    /// <summary>Sets the opacity (0 to 1) of a graphic, sprite or group, leaving its colour.</summary>
    public static void SetAlpha(this IAlphaTarget target, float alpha) => target.Alpha = alpha;

    /// <summary>Sets red, green and blue from <paramref name="rgb"/>, keeping the target's own opacity.</summary>
    public static void SetRGB(this IColorTarget target, Color rgb) => target.Color = rgb with { A = target.Color.A };
}
