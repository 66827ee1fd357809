namespace Waystop.Game;

/// <summary>
/// Price cuts from research and CEOs add up; however many a player stacks, a price never falls
/// below a tenth of itself, so it can never reach zero or pay the player.
/// </summary>
public static class PriceCut
{
    /// <summary>The deepest cut all bonuses together may give.</summary>
    public const float MaxCut = 0.9f;

    /// <summary>The factor left of a price after a cut of <paramref name="cut"/> (0.25 = a quarter off).</summary>
    public static float FactorAfter(float cut) => 1f - Math.Clamp(cut, 0f, MaxCut);

    /// <summary>The factor of a price after a bonus that changes it by <paramref name="change"/> (−0.04 = 4 % off, 0.1 = 10 % dearer).</summary>
    public static float FactorAfterChange(float change) => change >= 0 ? 1f + change : FactorAfter(-change);
}
