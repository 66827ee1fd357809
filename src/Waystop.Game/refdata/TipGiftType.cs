namespace Waystop.Game;

/// <summary>What a tip gift pays.</summary>
public enum TipGiftType
{
    None = 0,
    Cash = 1,
    GoldProduct = 2,
}
