namespace Waystop.Game;

/// <summary>Which currency a reward or a flying coin is.</summary>
public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
