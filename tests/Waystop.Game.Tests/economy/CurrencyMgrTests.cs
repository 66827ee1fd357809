/*
 * Pins the rules for the gold and diamond balances: starting amounts, rounding, the gold cap,
 * storage, messages and the refusal of broken numbers. The constructor registers its listeners
 * before any Init runs, so _sent also holds what start-up announces. Started puts raw texts into
 * the store and then runs Init, which lets a test begin from a valid or a damaged save. The second
 * class runs a whole game session to show that balances outlast a restart.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;

namespace Waystop.Game.Tests.Economy;

public sealed class CurrencyMgrTests : IDisposable
{
    /// <summary>
    /// Built from the bit pattern and not from CurrencyMgr.GoldCap, so a changed cap makes the
    /// tests fail.
    /// </summary>
    private static readonly double Cap = BitConverter.Int64BitsToDouble(0x7FEFAE147FFFFFFF);

    private readonly EngineScope _scope = new();
    private readonly List<(SendType Type, object[] Args)> _sent = [];

    public CurrencyMgrTests()
    {
        foreach (var type in new[] { SendType.GoldChange, SendType.DiamondChange, SendType.MissionValueAdd })
            Send.RegisterMsg(type, args => _sent.Add((type, args)));
    }

    public void Dispose() => _scope.Dispose();

    private static CurrencyMgr Currency => CurrencyMgr.Instance;

    private object[][] Sent(SendType type) => _sent.Where(s => s.Type == type).Select(s => s.Args).ToArray();

    /// <summary>
    /// A null argument leaves the key unwritten, as on a first start. That differs from an empty
    /// text, which is present but damaged.
    /// </summary>
    private static CurrencyMgr Started(string? gold = null, string? diamond = null)
    {
        if (gold is not null) LocalSave.SetString("Gold", gold);
        if (diamond is not null) LocalSave.SetString("Diamond", diamond);
        Currency.Init();
        return Currency;
    }

    [Fact]
    public void The_cap_is_the_double_just_below_the_largest_with_bits_7FEFAE147FFFFFFF()
    {
        // The cap lies about 1 % under double.MaxValue, so finite amounts above it exist and have
        // to be handled too.
        Assert.Equal(1.7797162206578303e308, CurrencyMgr.GoldCap);
        Assert.Equal(0x7FEFAE147FFFFFFF, BitConverter.DoubleToInt64Bits(CurrencyMgr.GoldCap));
    }

    [Fact]
    public void A_first_start_has_10_gold_and_no_diamonds_without_announcing_anything()
    {
        using var log = Log.Capture();
        var currency = Started();

        Assert.Equal(10, currency.Gold);
        Assert.Equal(0, currency.Diamond);
        // The 10 gold come from the default for a missing key, so nothing was raised and there is
        // no change to announce.
        Assert.Empty(_sent);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("250", "7", 250, 7)]
    [InlineData("10", "0", 10, 0)]
    [InlineData("3", "0", 10, 0)]
    [InlineData("-40", "0", 10, 0)]
    public void Init_reads_both_balances_and_raises_gold_below_10(string gold, string diamond, double expectedGold, double expectedDiamond)
    {
        var currency = Started(gold, diamond);

        Assert.Equal(expectedGold, currency.Gold);
        Assert.Equal(expectedDiamond, currency.Diamond);
        // The raised balance is also written back, so the store does not keep the old 3 or -40.
        Assert.Equal(expectedGold.ToString(System.Globalization.CultureInfo.InvariantCulture), LocalSave.GetString("Gold", ""));
    }

    [Fact]
    public void Raising_low_gold_at_start_announces_it()
    {
        Started(gold: "3");
        // The arguments are the change and then the new balance: 3 was raised by 7 to 10.
        Assert.Equal([[7.0, 10.0]], Sent(SendType.GoldChange));
    }

    // A damaged balance reads as the starting amount: reading it as the cap (or as a debt) would
    // hand the player a fortune or wipe them out.
    [Theory]
    [InlineData("lots", "lots Error:the text is not a decimal number", "LocalSave: Gold is not an amount; read as 10")]
    [InlineData("1e400", "1e400 Error:the number is not finite", "LocalSave: Gold is not an amount; read as 10")]
    [InlineData("", " Error:the text is empty", "LocalSave: Gold is not an amount; read as 10")]
    [InlineData("-1e300", null, "LocalSave: Gold holds -1000000000000000052")]
    public void Damaged_gold_reads_as_the_starting_amount_never_the_cap(string stored, string? parseError, string message)
    {
        using var log = Log.Capture();
        var currency = Started(gold: stored);

        Assert.Equal(CurrencyMgr.StartGold, currency.Gold);
        var errors = log.Messages(LogLevel.Error).ToList();
        // Text that cannot be parsed logs the parse failure and then the fallback. -1e300 is a
        // valid number that is out of range, so only the second error appears.
        Assert.Equal(parseError is null ? 1 : 2, errors.Count);
        if (parseError is not null) Assert.Equal(parseError, errors[0]);
        // A double of this size prints with hundreds of digits, so only the start and the end of
        // the message are compared.
        Assert.StartsWith(message, errors[^1]);
        Assert.EndsWith("; read as 10", errors[^1]);
    }

    [Fact]
    public void Stored_gold_above_the_cap_is_damage_and_reads_as_the_starting_amount()
    {
        // A stored amount above the cap is not cut down to it, unlike one assigned to Gold while
        // the game runs.
        LocalSave.SetAmount("Gold", double.MaxValue);
        Assert.Equal(CurrencyMgr.StartGold, Started().Gold);
    }

    [Fact]
    public void Unreadable_diamonds_stay_at_0_and_are_logged()
    {
        using var log = Log.Capture();
        var currency = Started(gold: "50", diamond: "many");

        Assert.Equal(0, currency.Diamond);
        Assert.Equal(50, currency.Gold);
        Assert.Equal(["many Error:the text is not a decimal number", "LocalSave: Diamond is not an amount; read as 0"],
            log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The start is 10 gold, and the sum is rounded, not the added value: 11.5 and 12.5 both give
    /// 12, and -2.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(1.5, 12)]
    [InlineData(2.5, 12)]
    [InlineData(0.25, 10)]
    [InlineData(0.5, 10)]
    [InlineData(3.5, 14)]
    [InlineData(-12.5, -2)]
    public void AddCoin_rounds_halves_to_even_and_announces_the_requested_change(double value, double balance)
    {
        var currency = Started();

        currency.AddCoin(value);

        Assert.Equal(balance, currency.Gold);
        Assert.Equal(balance, LocalSave.GetAmount("Gold", 0));
        // The message carries the requested value, not the real difference: adding 0.25 announces
        // 0.25 although the balance stays 10.
        Assert.Equal([[value, balance]], Sent(SendType.GoldChange));
    }

    [Fact]
    public void Gold_rounded_to_zero_from_below_is_a_plain_0()
    {
        var currency = Started();
        // Rounding -0.4 gives negative zero, which would be stored as "-0" if its sign were kept.
        currency.Gold = -0.4;

        Assert.False(double.IsNegative(currency.Gold));
        Assert.Equal("0", LocalSave.GetString("Gold", ""));
    }

    /// <summary>
    /// AddCoin keeps the sign in its report, so a negative earning counts against the mission.
    /// </summary>
    [Theory]
    [InlineData(5, MissionType.Earn, 5)]
    [InlineData(-3, MissionType.Earn, -3)]
    public void AddCoin_reports_the_earning_to_the_side_missions(double value, MissionType type, double reported)
    {
        Started().AddCoin(value);
        Assert.Equal([[type, reported, 0]], Sent(SendType.MissionValueAdd));
    }

    /// <summary>
    /// Spending -3 raises the balance to 103 but is still reported as 3, so a spending mission
    /// cannot go backwards.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(-3, 3)]
    public void MinusCoin_reports_the_absolute_spending(double value, double reported)
    {
        var currency = Started(gold: "100");

        currency.MinusCoin(value);

        Assert.Equal(100 - value, currency.Gold);
        Assert.Equal([[MissionType.Spend, reported, 0]], Sent(SendType.MissionValueAdd));
    }

    [Fact]
    public void Spending_more_than_the_balance_goes_negative()
    {
        var currency = Started();
        currency.MinusCoin(25);
        // No check stops the spending: 10 - 25 = -15, and the debt is stored like any other
        // balance.
        Assert.Equal(-15, currency.Gold);
        Assert.Equal("-15", LocalSave.GetString("Gold", ""));
    }

    [Theory]
    [InlineData(double.MaxValue)]
    [InlineData(double.PositiveInfinity)]
    public void Gold_above_the_cap_is_held_stored_and_announced_as_the_cap(double value)
    {
        var currency = Started();

        currency.Gold = value;

        Assert.Equal(Cap, currency.Gold);
        Assert.Equal(Cap, LocalSave.GetAmount("Gold", 0));
        // The second argument is the balance after the cap was applied, so listeners never see the
        // larger value.
        Assert.Equal(Cap, (double)Sent(SendType.GoldChange).Single()[1]);
    }

    [Fact]
    public void Adding_to_a_capped_balance_stays_at_the_cap()
    {
        var currency = Started();
        currency.Gold = Cap;

        // Cap + Cap overflows to positive infinity, which is then held at the cap like any amount
        // above it.
        currency.AddCoin(Cap);

        Assert.Equal(Cap, currency.Gold);
    }

    /// <summary>
    /// At 500 gold the flag alone decides: true lifts the balance to the cap, and false leaves it
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(true, 500, true)]
    [InlineData(false, 500, false)]
    public void CheckOverflow_caps_on_request_or_when_above(bool isoverflow, double gold, bool capped)
    {
        var currency = Started();
        currency.Gold = gold;

        currency.CheckOverflow(isoverflow);

        Assert.Equal(capped ? Cap : gold, currency.Gold);
    }

    [Fact]
    public void Diamonds_round_to_even_may_go_negative_and_announce_without_arguments()
    {
        var currency = Started(diamond: "2");

        currency.MinusDiamond(3);
        Assert.Equal(-1, currency.Diamond);
        Assert.Equal("-1", LocalSave.GetString("Diamond", ""));

        // -1 + 2.5 = 1.5, and the nearest even number is 2.
        currency.AddDiamond(2.5);
        Assert.Equal(2, currency.Diamond);

        // Two changes send two messages without arguments, so a listener has to read the new
        // balance itself. Diamonds do not count towards missions.
        Assert.Equal([[], []], Sent(SendType.DiamondChange));
        Assert.Empty(Sent(SendType.MissionValueAdd));
    }

    /// <summary>
    /// Positive infinity is missing here because it becomes the cap. NaN and negative infinity have
    /// no usable value, so the old balance, the store and the listeners stay untouched.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void A_broken_gold_amount_is_refused_and_logged(double value)
    {
        var currency = Started(gold: "120");
        using var log = Log.Capture();

        currency.Gold = value;

        Assert.Equal(120, currency.Gold);
        Assert.Equal("120", LocalSave.GetString("Gold", ""));
        Assert.Empty(Sent(SendType.GoldChange));
        Assert.Equal([$"CurrencyMgr: refused to set Gold to {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}; kept 120"],
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Earning_or_spending_a_broken_amount_changes_nothing_and_reports_nothing()
    {
        var currency = Started(gold: "120");

        currency.AddCoin(double.NaN);
        // 120 minus infinity would be negative infinity, so this is refused as well. The empty
        // list shows that the mission report is skipped too, not just the gold message.
        currency.MinusCoin(double.PositiveInfinity);

        Assert.Equal(120, currency.Gold);
        Assert.Empty(_sent);
    }

    /// <summary>
    /// Diamonds have no cap to fall back on here, so positive infinity is refused where gold would
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_broken_diamond_amount_is_refused(double value)
    {
        var currency = Started(diamond: "8");

        currency.AddDiamond(value);

        Assert.Equal(8, currency.Diamond);
        Assert.Empty(Sent(SendType.DiamondChange));
    }

    [Fact]
    public void DeleteData_raises_low_gold_to_10_only()
    {
        var currency = Started();
        // Setting gold below 10 is allowed during play; it is DeleteData that lifts it back to the
        // starting amount.
        currency.Gold = 4;
        currency.DeleteData();
        Assert.Equal(10, currency.Gold);

        currency.Gold = 40;
        currency.DeleteData();
        // A balance already above 10 is left alone, so the call does not reset it to the starting
        // amount.
        Assert.Equal(40, currency.Gold);
    }
}

/// <summary>
/// Uses a full SessionScope and never calls Init itself, so it shows that the game's own start-up
/// loads the balances.
/// </summary>
public sealed class CurrencyGameTests
{
    [Fact]
    public void Start_up_loads_the_balances_and_a_restart_keeps_them()
    {
        using var game = new SessionScope();
        Assert.Equal(10, CurrencyMgr.Instance.Gold);

        CurrencyMgr.Instance.AddCoin(1234);
        CurrencyMgr.Instance.AddDiamond(5);
        // The balances have to come back from the store: 10 + 1234 = 1244 gold, with no second
        // starting amount added.
        game.Restart();

        Assert.Equal(1244, CurrencyMgr.Instance.Gold);
        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
    }
}
