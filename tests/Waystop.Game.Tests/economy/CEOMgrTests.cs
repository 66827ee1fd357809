/*
 * Exercises the CEO cards: weighted hiring, prices in diamonds, levelling, saved counts and the
 * bonuses summed per skill kind. The constructor loads skills before cards, because a card's skill
 * list is resolved against the skill table. LoadCards replaces the card rows and runs Init, so a
 * test can call it again for other cards or to read values it has just saved. A card counts as
 * owned once its level is above 0, and most checks compare diamonds, levels and HireCount
 * together.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Economy;

public sealed class CEOMgrTests : IDisposable
{
    private const string CEOFields = "Index\tName\tSkills\tProbability\tCost\tIcon\tDesc\tBuildingID\tBuildingName";
    private const string SkillFields = "Index\tCEOSkillType\tDesc\tAdd";

    /// <summary>
    /// 0.25 and 0.125 are exact in binary, so sums of profit bonuses can be compared without a
    /// tolerance.
    /// </summary>
    private static readonly string[] Skills =
    [
        "1\tProfits\tprofit {0}\t0.25",
        "2\tProfits\tprofit {0}\t0.125",
        "3\tAwayTime\taway {0}\t10",
        "4\tUpgradePrice1\tprice {0}\t0.05",
    ];

    private readonly EngineScope _engine = new();

    public CEOMgrTests()
    {
        Load(RefCEOSkill.cacheMap, "ceoskill", SkillFields, Skills);
        LoadCards(
            "11\tAnna\t1,3\t1\t10\ticon\tdesc\t0\t",
            "12\tBen\t2\t3\t10\ticon\tdesc\t0\t",
            "13\tCleo\t4\t6\t20\ticon\tdesc\t2\t");
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    private static void Load<T>(OrderedDictionary<int, T> map, string name, string fields, string[] rows) where T : RefBase, new()
    {
        // The table maps are static and outlive a test, so rows from an earlier load have to go
        // first.
        map.Clear();
        Assert.True(D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText(name, TableText.Of(fields, rows), 2, 3)));
    }

    private static void LoadCards(params string[] rows)
    {
        Load(RefCEO.cacheMap, "ceo", CEOFields, rows);
        CEOMgr.Instance.Init();
    }

    private static CEOMgr Mgr => CEOMgr.Instance;

    /// <summary>
    /// A wrong index in a test fails here with its number instead of as a null reference later.
    /// </summary>
    private static CEOInfo Card(int index) => Mgr.GetInfo(index) ?? throw new InvalidOperationException($"no card {index}");

    private static int[] OwnedCards() => Mgr.infoList.Where(c => c.Lv > 0).Select(c => c.refCEO.Index).ToArray();

    [Fact]
    public void The_first_hire_is_free_and_brings_the_first_card_then_hires_cost_20_and_40()
    {
        // 60 diamonds pay for exactly the second and third hire, 20 + 40, as the first costs
        // nothing.
        CurrencyMgr.Instance.Diamond = 60;

        Mgr.RandomHire(false);
        // Card 11 has the smallest weight of the three, yet the first hire gives it because that
        // hire is not drawn at random.
        Assert.Equal([11], OwnedCards());
        Assert.Equal((60, 1), (CurrencyMgr.Instance.Diamond, Mgr.HireCount));

        Mgr.RandomHire(false);
        Assert.Equal((40, 2), (CurrencyMgr.Instance.Diamond, Mgr.HireCount));

        Mgr.RandomHire(false);
        Assert.Equal((0, 3), (CurrencyMgr.Instance.Diamond, Mgr.HireCount));
        // Three hires give three different cards, so owned cards are left out of the draw.
        Assert.Equal([11, 12, 13], OwnedCards());
        Assert.Equal(3, LocalSave.GetInt("HireCEOCount", 0));
        Assert.False(Mgr.HasCEOLock());
    }

    [Fact]
    public void Damaged_negative_counts_in_the_store_read_as_none_so_a_hire_never_pays_the_player()
    {
        // A count of -5 taken as it stands would make the price 20 × -5 = -100, and paying that
        // would add diamonds.
        LocalSave.SetInt("HireCEOCount", -5);
        LocalSave.SetInt("CEOLv_12", -3);
        using var log = Log.Capture();
        CEOMgr.Instance.Init();
        CurrencyMgr.Instance.Diamond = 60;

        Assert.Equal((0, 0), (Mgr.HireCount, Card(12).Lv));
        Assert.True(log.Contains(LogLevel.Error, "LocalSave: HireCEOCount holds -5, outside 0 … 2147483647; read as 0"));
        Assert.True(log.Contains(LogLevel.Error, "LocalSave: CEOLv_12 holds -3, outside 0 … 5; read as 0"));
        Mgr.RandomHire(false);
        Mgr.RandomHire(false);
        // Reading the count as 0 makes the first hire free and the second 20, so 60 becomes 40.
        Assert.Equal(40, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void A_hire_the_player_cannot_pay_changes_nothing()
    {
        // One earlier hire sets the price to 20, so 19 is one diamond short.
        Mgr.HireCount = 1;
        CurrencyMgr.Instance.Diamond = 19;

        Mgr.RandomHire(false);

        Assert.Empty(OwnedCards());
        Assert.Equal((19, 1), (CurrencyMgr.Instance.Diamond, Mgr.HireCount));
    }

    [Fact]
    public void With_every_card_owned_a_hire_does_nothing_and_takes_nothing()
    {
        foreach (var card in Mgr.infoList) card.Lv = 1;
        Mgr.HireCount = 1;
        CurrencyMgr.Instance.Diamond = 100;

        Mgr.RandomHire(false);

        Assert.Equal((100, 1), (CurrencyMgr.Instance.Diamond, Mgr.HireCount));
        Assert.All(Mgr.infoList, card => Assert.Equal(1, card.Lv));
    }

    [Fact]
    public void A_fixed_hire_is_free_and_does_not_count()
    {
        // Passing true skips both the payment and the count, so the next normal hire is still the
        // free first one.
        Mgr.RandomHire(true);

        Assert.Single(OwnedCards());
        Assert.Equal(0, Mgr.HireCount);
    }

    [Fact]
    public void Draws_follow_the_hire_weights()
    {
        // The fixed seed makes the sequence of draws the same in each run, so the ranges below
        // cannot fail by chance.
        GameSession.Running.Engine.Random.Reseed(7);
        var wins = new Dictionary<int, int> { [11] = 0, [12] = 0, [13] = 0 };
        const int draws = 6000;

        for (var i = 0; i < draws; i++)
        {
            // Owned cards are out of the draw, so all levels go back to 0 to keep the full weights
            // in play.
            foreach (var card in Mgr.infoList) card.Lv = 0;
            Mgr.RandomHire(true);
            wins[Assert.Single(OwnedCards())]++;
        }

        // Weights 1 : 3 : 6.
        Assert.InRange(wins[11], draws * 0.07, draws * 0.13);
        // Of 6000 draws the weights promise 600, 1800 and 3600. The ranges allow 420 to 780, 1560
        // to 2040 and 3300 to 3900.
        Assert.InRange(wins[12], draws * 0.26, draws * 0.34);
        Assert.InRange(wins[13], draws * 0.55, draws * 0.65);
    }

    [Fact]
    public void A_card_of_weight_zero_is_never_drawn()
    {
        // The card of weight 0 stands first, where a draw that lands on the lower edge of the
        // range would pick it by mistake.
        LoadCards("21\tA\t1\t0\t10\ticon\tdesc\t0\t", "22\tB\t1\t5\t10\ticon\tdesc\t0\t");

        for (var i = 0; i < 50; i++)
        {
            foreach (var card in Mgr.infoList) card.Lv = 0;
            Mgr.RandomHire(true);
            Assert.Equal([22], OwnedCards());
        }
    }

    /// <summary>
    /// The price is cost + 2 × (level - 1), so a card of cost 10 takes 10 + 2 × 2 = 14 at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 12)]
    [InlineData(3, 14)]
    public void Levelling_a_card_costs_its_cost_plus_two_per_level_above_the_first(int lv, int cost)
    {
        Card(11).Lv = lv;
        CurrencyMgr.Instance.Diamond = 100;
        Assert.Equal(cost, Card(11).GetCost());

        Card(11).Upgrade(false);

        Assert.Equal((100 - cost, lv + 1), (CurrencyMgr.Instance.Diamond, Card(11).Lv));
        Assert.Equal(lv + 1, LocalSave.GetInt("CEOLv_11", 0));
    }

    [Fact]
    public void Levelling_without_the_diamonds_does_nothing_unless_it_is_free()
    {
        Card(11).Lv = 1;
        CurrencyMgr.Instance.Diamond = 9;

        Card(11).Upgrade(false);
        Assert.Equal((9, 1), (CurrencyMgr.Instance.Diamond, Card(11).Lv));

        // A free upgrade neither checks nor takes diamonds, so the 9 stay.
        Card(11).Upgrade(true);
        Assert.Equal((9, 2), (CurrencyMgr.Instance.Diamond, Card(11).Lv));
    }

    [Fact]
    public void Bonuses_sum_the_skills_of_owned_cards_per_kind()
    {
        // A free upgrade also lifts a card from level 0, so two calls bring it to level 2.
        Card(11).Upgrade(true);
        Card(11).Upgrade(true);
        Card(12).Upgrade(true);
        Card(12).Upgrade(true);

        // Each skill counts once per level: (0.25 + 0.125) × 2 = 0.75 for profits and 10 × 2 = 20
        // for away time. Card 13 is not owned, so its price skill adds 0.
        Assert.Equal(0.75f, Mgr.GetTypeAddition(CEOSkillType.Profits));
        Assert.Equal(20f, Mgr.GetTypeAddition(CEOSkillType.AwayTime));
        Assert.Equal(0f, Mgr.GetTypeAddition(CEOSkillType.UpgradePrice1));
    }

    [Fact]
    public void Reset_forgets_every_card_the_hires_and_the_bonuses()
    {
        Card(12).Upgrade(true);
        Mgr.HireCount = 2;

        Mgr.Reset();

        Assert.Empty(OwnedCards());
        // The stored level is compared against a default of -1, which proves that Reset wrote 0 to
        // the store as well.
        Assert.Equal((0, 0), (Mgr.HireCount, LocalSave.GetInt("CEOLv_12", -1)));
        Assert.Equal(0f, Mgr.GetTypeAddition(CEOSkillType.Profits));
        Assert.True(Mgr.HasCEOLock());
    }

    /// <summary>
    /// A building index above 0 sets the price and the hire count is ignored: 2 × 20 = 40 despite 3
    /// hires. With building 0 the hires decide: 3 × 20 = 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.0)]
    [InlineData(0, 3, 60.0)]
    [InlineData(2, 3, 40.0)]
    public void The_hire_price_is_20_diamonds_per_building_or_per_hire_so_far(int buildingID, int hires, double price)
    {
        Mgr.HireCount = hires;

        Assert.Equal(price, Mgr.GetHireCost(buildingID));
    }

    [Fact]
    public void A_direct_hire_pays_by_the_card_building_and_owns_it()
    {
        CurrencyMgr.Instance.Diamond = 50;

        Mgr.HireCEO(Card(13));

        // Card 13 belongs to building 2, so it costs 40 of the 50 diamonds. A direct hire leaves
        // HireCount alone and does not raise the price of later random hires.
        Assert.Equal((10, 1, 0), (CurrencyMgr.Instance.Diamond, Card(13).Lv, Mgr.HireCount));
        Assert.Equal(0.05f, Mgr.GetTypeAddition(CEOSkillType.UpgradePrice1));
    }

    /// <summary>
    /// Levelling card 31 from level 1 costs 10, which separates 9 from 10 diamonds. With 3 hires
    /// card 31 costs 60 but card 32, of building 2, costs 40, which separates 39 from 40. In the
    /// first row the free first hire is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 9, 1, false)]
    [InlineData(1, 10, 1, true)]
    [InlineData(0, 39, 3, false)]
    [InlineData(0, 40, 3, true)]
    public void The_red_dot_shows_when_an_owned_card_can_level_or_a_card_can_be_hired(int ownedLv, double diamonds, int hires, bool expected)
    {
        LoadCards("31\tA\t1\t1\t10\ticon\tdesc\t0\t", "32\tB\t1\t1\t10\ticon\tdesc\t2\t");
        Card(31).Lv = ownedLv;
        Mgr.HireCount = hires;
        CurrencyMgr.Instance.Diamond = diamonds;

        Assert.Equal(expected, Mgr.CanUnlockOrUpgrade());
    }

    [Fact]
    public void Skills_that_are_no_number_or_have_no_row_are_logged_and_left_out()
    {
        using var log = Log.Capture();

        // The list mixes two valid skills with a word and with an index that has no row. Each bad
        // entry is dropped alone, and the valid ones keep their order.
        LoadCards("41\tA\t1, x ,9,2\t1\t10\ticon\tdesc\t0\t");

        Assert.Equal([1, 2], Card(41).skillList.Select(s => s.Index));
        LogAssert.Has(log, LogLevel.Error, "error RefCEOSkill key:9");
        LogAssert.Has(log, LogLevel.Error, "RefCEO 41: skill \"x\" is not a skill index; left out");
    }

    [Fact]
    public void Saved_levels_and_hires_are_read_at_start()
    {
        // The values must be in the store before LoadCards, because its Init reads them.
        LocalSave.SetInt("CEOLv_12", 2);
        LocalSave.SetInt("HireCEOCount", 4);

        LoadCards(
            "11\tAnna\t1,3\t1\t10\ticon\tdesc\t0\t",
            "12\tBen\t2\t3\t10\ticon\tdesc\t0\t");

        Assert.Equal((2, 4), (Card(12).Lv, Mgr.HireCount));
        Assert.Equal(0.25f, Mgr.GetTypeAddition(CEOSkillType.Profits));
    }
}
