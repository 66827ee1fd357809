/*
 * Checks which messages, log lines, analytics events and ads come out of a ParkItemInfo when it is
 * unlocked or upgraded. A test builds one building through Item, acts on it with UnlockItem or
 * Upgrade(row), then compares what ParkTestScope recorded. Item empties the recording last, so a
 * test sees what its own steps sent. The order of the expected message types matters, because
 * SentTypes keeps the order of sending. Rows run from 1 to 3 and match Level_1, Level_2 and
 * Level_3.
 */
using Waystop.Engine;
using Waystop.Game.Tests.RefData;
using static Waystop.Game.Tests.Park.ParkTestScope;

namespace Waystop.Game.Tests.Park;

/// <summary>What the rest of the game hears when a building is bought or upgraded.</summary>
public sealed class ParkItemMessagesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// scope, and Dispose closes it afterwards. The tutorial starts as finished, which keeps
    /// FinishGuide out of the expected lists unless a test sets GuideID back.
    /// </summary>
    private readonly ParkTestScope _scope = new(tutorialFinished: true);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The limit holds one capacity per row, split by semicolons. Factory 2 as the default lets a
    /// payload such as { mission, 1.0, 2, 1 } show which number is the factory and which is the
    /// row.
    /// </summary>
    private ParkItemInfo Item(ParkItemType type, int factory = 2, string limit = "10;10;10")
    {
        // The table row has to be in place before SetData looks the building up by its type and
        // factory.
        _scope.Parks(ParkRow(1, type, factory, limit: limit));
        var item = new ParkItemInfo(new ParkInfo(factory));
        item.SetData(type);
        _scope.Sent.Clear();
        return item;
    }

    // The interstitial some unlocks show opens a window, which tells the HUD (ShowMissionTip): not the park's business.
    private SendType[] SentTypes() =>
        _scope.Sent.Select(s => s.Type).Where(t => t is not (SendType.GoldChange or SendType.ShowMissionTip)).ToArray();

    [Theory]
    [InlineData(ParkItemType.Toliet, true, GoldMissionType.UnlockToliet)]
    [InlineData(ParkItemType.Office, false, GoldMissionType.UnlockOffice)]
    [InlineData(ParkItemType.GasStation, false, GoldMissionType.UnlockGasStation)]
    [InlineData(ParkItemType.Restaurant, true, GoldMissionType.UnlockRestaurant)]
    [InlineData(ParkItemType.WashPlant, true, GoldMissionType.UnlockWashPlant)]
    [InlineData(ParkItemType.BathRoom, true, GoldMissionType.UnlockBathRoom)]
    [InlineData(ParkItemType.Repair, true, GoldMissionType.UnlockRepair)]
    [InlineData(ParkItemType.Shop, true, GoldMissionType.UnlockShop)]
    public void An_unlock_counts_as_architecture_for_every_building_but_office_and_gas_station(ParkItemType type, bool architecture,
        GoldMissionType mission)
    {
        var item = Item(type);

        item.UnlockItem();

        // Without the architecture count the unlock buttons are refreshed directly, for the building that follows.
        SendType[] expected = architecture
            ? [SendType.UnlockArchitecture, SendType.GoldMissionValueAdd]
            : [SendType.RefreshUnlockButton, SendType.GoldMissionValueAdd];
        Assert.Equal(expected, SentTypes());
        // The payload is mission, value, factory and row. An unlock belongs to no upgrade row, so
        // it reports row 0 with the value 1.
        Assert.Equal(new object[] { mission, 1.0, 2, 0 }, _scope.SentOf(SendType.GoldMissionValueAdd).Single());
    }

    [Theory]
    [InlineData(ParkItemType.Toliet, SendType.RefreshDriver)]
    [InlineData(ParkItemType.GasStation, SendType.AddGasRequest)]
    [InlineData(ParkItemType.Restaurant, SendType.RefreshDriver)]
    [InlineData(ParkItemType.Repair, SendType.RepairRequest)]
    [InlineData(ParkItemType.Shop, SendType.RefreshDriver)]
    public void One_more_service_place_tells_those_who_wait_for_one(ParkItemType type, SendType notice)
    {
        var item = Item(type);

        item.Upgrade(1);

        Assert.Equal([notice, SendType.GoldMissionValueAdd], SentTypes());
        // The notice carries no arguments, so its listeners learn that a place was added but not
        // where.
        Assert.Empty(_scope.SentOf(notice).Single());
        // The expected mission is found by adding the building's number to UpgradeToliet. This
        // holds as long as the upgrade missions of these buildings follow the order of
        // ParkItemType; reordering either enum breaks it.
        Assert.Equal(new object[] { GoldMissionType.UpgradeToliet + (int)type, 1.0, 2, 1 }, _scope.SentOf(SendType.GoldMissionValueAdd).Single());
    }

    [Fact]
    public void An_office_hire_adds_a_worker_to_its_factory_and_refreshes_the_workers()
    {
        var item = Item(ParkItemType.Office);

        item.Upgrade(1);

        Assert.Equal([SendType.AddWorker, SendType.GoldMissionValueAdd, SendType.RefreshWorker], SentTypes());
        // AddWorker names the factory, here 2, so the hire reaches the right one even if the
        // player is looking at another.
        Assert.Equal(new object[] { 2 }, _scope.SentOf(SendType.AddWorker).Single());
    }

    [Fact]
    public void Raising_the_office_from_2_to_3_reports_UpgradeWorker_3_for_row_1()
    {
        var item = Item(ParkItemType.Office);
        // Two hires bring row 1 to level 2. Their messages are then cleared, so Single below finds
        // the third hire alone, with 3.0 as the new level.
        item.Upgrade(1);
        item.Upgrade(1);
        _scope.Sent.Clear();

        item.Upgrade(1);

        Assert.Equal(new object[] { GoldMissionType.UpgradeWorker, 3.0, 2, 1 }, _scope.SentOf(SendType.GoldMissionValueAdd).Single());
    }

    [Fact]
    public void Workers_switch_to_vehicles_once_halfway_up_the_office_capacity_row()
    {
        // Row 2 gets the odd capacity 7, which shows how half is rounded: 7 / 2 gives 3, not 4.
        var item = Item(ParkItemType.Office, limit: "10;7;10");
        var sentAt = new List<int>();

        for (var level = 1; level <= 7; level++)
        {
            _scope.Sent.Clear();
            item.Upgrade(2);
            // The level is read after the upgrade, so sentAt holds the level just reached. Seven
            // steps fill the row, and a result of [3] also proves that levels 4 to 7 send nothing
            // more.
            if (_scope.SentOf(SendType.WorkerUpgrade).Length > 0) sentAt.Add(item.Level_2);
        }

        Assert.Equal([3], sentAt);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Speed_and_income_steps_report_their_row_and_new_level(int index)
    {
        var item = Item(ParkItemType.BathRoom);
        item.Upgrade(index);

        item.Upgrade(index);

        // Both steps send a mission message, so Last picks the second, whose value is the new
        // level 2.0. The 2 after it is the factory.
        Assert.Equal(new object[] { GoldMissionType.UpgradeBathRoom, 2.0, 2, index }, _scope.SentOf(SendType.GoldMissionValueAdd).Last());
        Assert.DoesNotContain(SendType.WorkerUpgrade, SentTypes());
        Assert.DoesNotContain(SendType.RefreshDriver, SentTypes());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Upgrading_a_row_that_does_not_exist_is_logged_and_changes_nothing(int index)
    {
        var item = Item(ParkItemType.Shop);
        // Capturing starts after the building is set up. The rows tried, 0 and 4, lie just outside
        // the two ends of the valid range 1 to 3.
        using var log = Log.Capture();

        item.Upgrade(index);

        LogAssert.Has(log, LogLevel.Error, $"ParkItemInfo: Shop of factory 2 has no row {index} to upgrade");
        Assert.Empty(SentTypes());
        Assert.Equal((0, 0, 0), (item.Level_1, item.Level_2, item.Level_3));
    }

    [Theory]
    [InlineData(ParkItemType.Toliet, false)]
    [InlineData(ParkItemType.Office, false)]
    [InlineData(ParkItemType.GasStation, false)]
    [InlineData(ParkItemType.Restaurant, true)]
    [InlineData(ParkItemType.WashPlant, true)]
    [InlineData(ParkItemType.BathRoom, true)]
    [InlineData(ParkItemType.Repair, true)]
    [InlineData(ParkItemType.Shop, true)]
    public void Opening_a_driver_service_building_shows_an_interstitial(ParkItemType type, bool interstitial)
    {
        var item = Item(type);

        item.UnlockItem();

        // This set is not the same as the one that counts as architecture: Toliet counts there but
        // shows no ad here.
        Assert.Equal(interstitial ? SimulatedAdManager.InterstitialPlacement : null, AdOnScreen());
    }

    [Theory]
    [InlineData(ParkItemType.Office, "HireWorker")]
    [InlineData(ParkItemType.Shop, "UnlockShop")]
    [InlineData(ParkItemType.GasStation, "UnlockGasStation")]
    public void Each_level_1_step_is_reported_to_analytics_with_factory_and_new_level(ParkItemType type, string name)
    {
        var item = Item(type);

        item.Upgrade(1);
        item.Upgrade(2);
        item.Upgrade(3);
        item.Upgrade(1);

        // Four upgrades give two events, since rows 2 and 3 report none. The values are texts,
        // first the factory and then the new level of row 1.
        Assert.Equal([(name, "2", "1"), (name, "2", "2")], _scope.Events().Select(e => (e.Name, e.Values[0], e.Values[1])));
        Assert.All(_scope.Events(), e => Assert.Equal(2, e.Values.Length));
    }

    [Theory]
    [InlineData(1, ParkItemType.Toliet, 1, true)]
    [InlineData(1, ParkItemType.Toliet, 2, false)]
    [InlineData(1, ParkItemType.Office, 1, false)]
    [InlineData(3, ParkItemType.Office, 1, true)]
    [InlineData(3, ParkItemType.Toliet, 1, false)]
    [InlineData(5, ParkItemType.GasStation, 1, true)]
    [InlineData(5, ParkItemType.GasStation, 3, false)]
    [InlineData(2, ParkItemType.Toliet, 1, false)]
    [InlineData(10, ParkItemType.GasStation, 1, false)]
    public void The_tutorial_steps_1_3_and_5_finish_with_a_level_1_step_of_their_building(int step, ParkItemType type, int index,
        bool finishes)
    {
        var item = Item(type, factory: 1);
        // Set after Item, because the scope starts with the tutorial finished. Steps 1, 3 and 5
        // wait for row 1 of Toliet, Office and GasStation in turn; another building, row or step
        // sends no FinishGuide.
        GuideMgr.Instance.GuideID = step;

        item.Upgrade(index);

        Assert.Equal(finishes ? 1 : 0, _scope.SentOf(SendType.FinishGuide).Length);
    }

    [Fact]
    public void An_office_hire_at_tutorial_step_3_notifies_in_order_workers_tutorial_missions_then_workers_again()
    {
        var item = Item(ParkItemType.Office, factory: 1);
        GuideMgr.Instance.GuideID = 3;

        item.Upgrade(1);

        // This is the usual office sequence with FinishGuide placed between AddWorker and the
        // mission count.
        Assert.Equal([SendType.AddWorker, SendType.FinishGuide, SendType.GoldMissionValueAdd, SendType.RefreshWorker], SentTypes());
    }
}
