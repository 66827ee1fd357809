namespace Waystop.Engine;

public enum Ease
{
    /// <summary>The library's default curve: <see cref="OutQuad"/>.</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,

    /// <summary>
    /// The curve the game's countdowns and progress fills use. They read the tweened value as the
    /// time left, so it runs at an even pace and always lands on the target.
    /// </summary>
    Flash,

    /// <summary>Overshoots the end a little and settles back: a popping window.</summary>
    OutBack,

    /// <summary>Pulls back a little before leaving: a window shrinking away.</summary>
    InBack,
}

public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershoot1 = BackOvershoot + 1f;

    /// <summary>The eased position for a linear position <paramref name="t"/> in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear or Ease.Flash => t,
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.OutBack => 1f + BackOvershoot1 * MathF.Pow(t - 1f, 3) + BackOvershoot * MathF.Pow(t - 1f, 2),
        Ease.InBack => BackOvershoot1 * t * t * t - BackOvershoot * t * t,
        _ => t * (2f - t),
    };
}
