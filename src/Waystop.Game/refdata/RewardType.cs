namespace Waystop.Game;

/// <summary>What a reward is paid in.</summary>
public enum RewardType
{
    Coin = 0,
    Item = 1,
    Diamond = 2,
}
