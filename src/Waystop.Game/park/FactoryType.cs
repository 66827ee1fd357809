namespace Waystop.Game;

/// <summary>What a factory deals in; the achievement screens group by it.</summary>
public enum FactoryType
{
    Goods = 1,
}
