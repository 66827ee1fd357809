using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Claiming from the mission screens: the mission's gold with coins flying from where the
/// player tapped, and the finished set's bonus, after which the next set becomes current.
/// </summary>
public static class GoldMissionClaim
{
    public const int FlyCoinCount = 10;

    /// <summary>Claims <paramref name="info"/> for its gold when it can be claimed; false otherwise.</summary>
    public static bool Claim(GoldMissionInfo info, Transform from)
    {
        if (!info.CanComplete()) return false;
        // A handful of coins stands for the reward, whatever its size.
        FlyCoins(from, FlyCoinCount);
        info.CompleteMission();
        return true;
    }

    /// <summary>
    /// Pays the finished set's bonus (times <paramref name="mul"/>) and moves on to the next set;
    /// a factory whose every row is claimed is finished for good.
    /// </summary>
    public static void CollectSet(Transform from, int mul)
    {
        var missions = GoldMissionMgr.Instance;
        if (missions.GetCurMissionGroup() is not { } group || !missions.IsCurMissionAllComplete()) return;
        var bonus = group.TotalReward * mul;
        CurrencyMgr.Instance.AddCoin(bonus);
        FlyCoins(from, bonus);
        missions.CurMissionAllComplete();
        if (missions.IsCurWorldMissionAllComplete()) group.SetAllFinish();
    }

    /// <summary>Where a control sits, in the interface units the coin burst starts from.</summary>
    public static Vector3 PointOf(Transform control)
    {
        var ui = GameSession.Running.Engine.UI;
        return ui.GetScreenRect(control) is { } rect ? new Vector3(ui.ScreenToUI(rect.Center), 0) : Vector3.Zero;
    }

    private static void FlyCoins(Transform from, int count) =>
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, PointOf(from), count);
}
