/*
 * Buys research levels and a CEO card in a running session, restarts it and compares what the
 * managers then report. Levels are found again by table index through the rebuilt managers, so the
 * result depends on what was stored and not on objects kept from before.
 */
namespace Waystop.Game.Tests.Economy;

/// <summary>Research levels, CEO cards and hires are still there when the game starts again.</summary>
public sealed class UpgradeAndCEORestartTests
{
    [Fact]
    public void Bought_levels_and_hired_cards_survive_a_restart()
    {
        using var game = new SessionScope();
        var common = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)[0];
        var epic = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0];
        common.Upgrade(true);
        common.Upgrade(true);
        epic.Upgrade(true);
        CEOMgr.Instance.RandomHire(false);
        // Hiring leaves the card at level 1, and this raises it to 2. The checks below find a
        // single card above level 0, and it is at position 0.
        CEOMgr.Instance.infoList[0].Upgrade(true);
        var profits = CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits);

        game.Restart(TimeSpan.FromMinutes(5));

        Assert.Equal(2, Level(common.refUpgrade.Index));
        Assert.Equal(1, Level(epic.refUpgrade.Index));
        Assert.Equal(1, CEOMgr.Instance.HireCount);
        Assert.Equal([2], CEOMgr.Instance.infoList.Where(card => card.Lv > 0).Select(card => card.Lv));
        Assert.Equal(2, CEOMgr.Instance.infoList[0].Lv);
        Assert.Equal(profits, CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits));
        // Without this, the comparison above would also pass if the addition were 0 both before
        // and after.
        Assert.True(profits > 0);
    }

    /// <summary>
    /// Searches all tabs by index. Single throws if the index is missing or occurs twice.
    /// </summary>
    private static int Level(int index) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(list => list).Single(info => info.refUpgrade.Index == index).Lv;
}
