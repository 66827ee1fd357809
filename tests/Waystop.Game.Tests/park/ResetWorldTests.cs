/*
 * Checks when the world reset falls due, when it runs and what it takes back. StartGame
 * initialises the managers, World.Init notes whether an old save owes a reset, and StartBattle
 * carries out an owed one. During play CheckAllComplete resets at once when every factory is
 * finished. RestartGame brings up new managers over the same save, which shows what was really
 * stored.
 */
using Waystop.Game.Tests.Core;

namespace Waystop.Game.Tests.Park;

public sealed class ResetWorldTests : IDisposable
{
    private readonly ParkTestScope _scope = new();

    public ResetWorldTests() => _scope.Factories(27);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Looked up on every use, because a restart creates new managers and a kept reference would
    /// point at the old one.
    /// </summary>
    private static ResetWorldMgr World => ResetWorldMgr.Instance;

    /// <summary>Start-up in the real order for the managers involved, up to the start of play.</summary>
    private static void StartGame(bool guideFinished = true)
    {
        // World.Init comes first because it can set the saved gold to 0, which has to happen
        // before the currency manager is initialised.
        World.Init();
        ParkPlay.StartGuide(guideFinished);
        CurrencyMgr.Instance.Init();
        ParkMgr.Instance.Init();
    }

    private void RestartGame()
    {
        _scope.Restart(TimeSpan.Zero);
        StartGame();
    }

    private static void FinishFactories(int count)
    {
        for (var id = 1; id <= count; id++) ParkPlay.FinishFloors(ParkMgr.Instance.FactoryDic[id]);
    }

    [Fact]
    public void A_fresh_install_has_no_resets_and_none_at_the_start_of_play()
    {
        StartGame();

        World.StartBattle();

        Assert.Equal(0, World.ResetWorldLevel);
        Assert.False(World.IsReset);
        Assert.Empty(_scope.SentOf(SendType.TryResetWorld));
    }

    /// <summary>
    /// Only a saved world above 27, the number of factories, owes a reset. A null row leaves the
    /// key unwritten, as in a new install. An owed reset already empties the saved gold in Init,
    /// before StartBattle runs.
    /// </summary>
    [Theory]
    [InlineData(28, true)]
    [InlineData(31, true)]
    [InlineData(27, false)]
    [InlineData(null, false)]
    public void A_save_of_the_earlier_format_that_finished_everything_owes_a_reset(int? savedWorld, bool owed)
    {
        if (savedWorld is { } world) LocalSave.SetInt(ResetWorldMgr.CURRENTWORLDID, world);
        LocalSave.SetAmount(CurrencyMgr.GOLD, 5000);

        World.Init();

        Assert.Equal(owed, World.IsReset);
        Assert.Equal(owed ? 0 : 5000, LocalSave.GetAmount(CurrencyMgr.GOLD, -1));
    }

    [Fact]
    public void The_owed_reset_runs_at_the_start_of_play_once()
    {
        LocalSave.SetInt(ResetWorldMgr.CURRENTWORLDID, 28);
        LocalSave.SetAmount(CurrencyMgr.GOLD, 5000);
        StartGame();
        // Gives the reset something to clear, so the 0 below cannot simply be the starting value.
        ParkMgr.Instance.FactoryDic[2].Count = 3;

        World.StartBattle();

        Assert.Equal((1, false), (World.ResetWorldLevel, World.IsReset));
        Assert.Equal(ResetWorldMgr.ResetGold, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, ParkMgr.Instance.FactoryDic[2].Count);
        // Paid once: the next start owes nothing more.
        ParkMgr.Instance.FactoryDic[2].Count = 3;
        // Differs from the reset gold, so a second reset would show in the gold as well as in the
        // count.
        CurrencyMgr.Instance.Gold = 800;
        RestartGame();
        World.StartBattle();
        Assert.Equal((1, 3, 800.0), (World.ResetWorldLevel, ParkMgr.Instance.FactoryDic[2].Count, CurrencyMgr.Instance.Gold));
    }

    /// <summary>
    /// All 27 factories must be finished; with 26 the progress survives. Finishing the floors
    /// through the helper does not itself start a reset, so it is left for the next start.
    /// </summary>
    [Theory]
    [InlineData(26, 0)]
    [InlineData(27, 1)]
    public void A_game_closed_with_every_factory_finished_is_reset_at_the_next_start(int finished, int resets)
    {
        StartGame();
        FinishFactories(finished);

        RestartGame();
        World.StartBattle();

        Assert.Equal(resets, World.ResetWorldLevel);
        Assert.Equal(resets == 1, !ParkMgr.Instance.IsFactoryInfoFinish(1));
    }

    [Fact]
    public void Maxing_the_last_floor_resets_the_world_at_once()
    {
        StartGame();
        World.StartBattle();
        // This and the values below all differ from their state after a reset, so each assertion
        // fails if its value is left untouched.
        CurrencyMgr.Instance.Gold = 1e30;
        var park = ParkMgr.Instance;
        FinishFactories(27);
        park.CurFactoryID = 14;
        foreach (var info in park.FactoryDic.Values)
        {
            info.Count = 10;
            info.Architecture = 6;
            info.Coin = 400;
            info.FactoryUIInfo.AreaShow = true;
            info.FactoryUIInfo.TimeRemaining = 600;
            info.parkItemInfos[0].Unlock = true;
        }
        _scope.Sent.Clear();

        // Returns true when all factories are finished, and the reset has been completed by the
        // time it returns.
        Assert.True(park.CheckAllComplete());

        // The game-clear card opening between them announces itself to the mission tip.
        Assert.Equal([SendType.TryResetWorld, SendType.ResetWorldLevelChange],
            _scope.Sent.Select(s => s.Type).Where(t => t != SendType.ShowMissionTip).Take(2));
        Assert.Equal(1, World.ResetWorldLevel);
        Assert.Equal(1, LocalSave.GetInt(ResetWorldMgr.RESET_WORLD_LEVEL, 0));
        Assert.Equal(ResetWorldMgr.ResetGold, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, park.CurFactoryID);
        Assert.All(park.FactoryDic.Values, info =>
        {
            Assert.Equal((0.0, 0, 0), (info.Coin, info.Count, info.Architecture));
            Assert.Equal((false, 0), (info.FactoryUIInfo.AreaShow, info.FactoryUIInfo.TimeRemaining));
            Assert.False(info.IsFinished());
            Assert.False(info.parkItemInfos[0].Unlock);
        });
    }

    [Fact]
    public void The_reset_also_takes_back_research_and_ceo_cards()
    {
        StartGame();
        _scope.Research(ProfitType.Revenue, 1, 0.5f);
        _scope.Ceo(CEOSkillType.Profits, 2);
        // Shows that both bonuses were in force, so the zeros after the reset mean they were taken
        // away.
        Assert.Equal((0.5f, 2f), (UpgradeMgr.Instance.GetProfit(ProfitType.Revenue, 1), CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits)));

        World.Reset();

        Assert.Equal((0f, 0f), (UpgradeMgr.Instance.GetProfit(ProfitType.Revenue, 1), CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits)));
    }

    [Fact]
    public void The_counter_only_grows_and_is_announced_at_every_change()
    {
        StartGame();

        World.Reset();
        World.Reset();
        RestartGame();

        Assert.Equal(2, World.ResetWorldLevel);
        // The list of messages outlives the restart, so a count of 2 shows that loading the saved
        // counter announces nothing.
        Assert.Equal(2, _scope.SentOf(SendType.ResetWorldLevelChange).Length);
    }
}
