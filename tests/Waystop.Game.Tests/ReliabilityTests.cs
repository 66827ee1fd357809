/*
 * Breaks a running game or its save and checks what the next start makes of it. ReliabilityTests
 * starts sessions one after another on one save folder and one JumpingClock; between them it kills
 * the game, spoils a stored entry or moves the clock, then reads the result from the static
 * managers. JumpingClock keeps wall time apart from the elapsed-time counter, so a test can move
 * one without the other. BadTableStartUpTests spoils a copied design table instead and expects
 * start-up to stop with the earlier save unchanged.
 */
using Microsoft.Extensions.Time.Testing;
using Waystop.Engine;

namespace Waystop.Game.Tests;

/// <summary>
/// What a crash, a damaged save or a moved clock can do to a player's progress, on the real game
/// over its shipped tables: none of them may copy progress, lose more than the autosave interval
/// of it, or pay the player.
/// </summary>
public sealed class ReliabilityTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's save. Sessions
    /// within one case share the folder, which is how progress reaches the next start.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("waystop-reliability-").FullName;
    /// <summary>
    /// Outlives the sessions of a test, so time advanced or jumped between two starts is what the
    /// second one finds.
    /// </summary>
    private readonly JumpingClock _clock = new(Start);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A log file still held by a killed game is not worth failing over.
        }
    }

    /// <summary>
    /// Builds a new object on each read but with the same folder and clock, so each start continues
    /// the save the last one left.
    /// </summary>
    private GameOptions Options => new() { DataDir = _dataDir, Clock = _clock, Seed = 1, Ads = AdMode.None };

    /// <summary>Plays <paramref name="seconds"/> with the wall clock moving along, a second at a time.</summary>
    private void Play(GameSession session, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // The clock moves before the frames run, so an autosave made during them stamps the
            // new second. One big step would leave the autosaves no times in between.
            _clock.Advance(TimeSpan.FromSeconds(1));
            session.RunFor(1);
        }
    }

    /// <summary>
    /// A game that dies as under kill -9: it plays on a thread of its own, which ends without the
    /// quit hook or a last save; only what its autosaves wrote is on disk.
    /// </summary>
    private void PlayThenKill(Action<GameSession> play)
    {
        // An exception that escapes a thread would end the whole test process, so it is kept here
        // and rethrown on the test's thread after the join.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                // The session is deliberately neither quit nor disposed; either could write the
                // last save that a killed game never gets to make.
                play(GameSession.StartPlaying(Options));
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("the game failed before it was killed", failure);
    }

    /// <summary>
    /// Looked up on each use, so after a second start it gives the factory of the running game and
    /// not one held from the killed one.
    /// </summary>
    private static ParkInfo Factory1 => ParkMgr.Instance.GetParkInfoFromID(1)!;

    [Fact]
    public void After_a_kill_time_away_counts_from_the_last_autosave_not_from_the_start()
    {
        // The clock ends 120 + 180 = 300 seconds after the start. A time away of 300 would mean
        // the last-seen time was never saved during play; the last autosave brings it down to 180
        // plus at most one interval.
        PlayThenKill(game => Play(game, 120));
        _clock.Advance(TimeSpan.FromMinutes(3));

        using var game = GameSession.StartPlaying(Options);

        // Three minutes away, plus at most the autosave interval before the kill.
        Assert.InRange(OfflineMgr.Instance.preGameTime, 180, 180 + (long)PreferenceStore.AutosaveInterval.TotalSeconds);
    }

    [Fact]
    public void A_kill_in_the_first_seconds_keeps_the_start()
    {
        // A single step without advancing the clock: the save must already exist, and its
        // last-seen time can be compared with Start exactly.
        PlayThenKill(game => game.Step());

        Assert.True(File.Exists(Path.Combine(_dataDir, "prefs.json")));
        using var game = GameSession.StartPlaying(Options);
        Assert.Equal(Start.ToUnixTimeSeconds(), OfflineMgr.Instance.LastSeenTime);
    }

    /// <summary>
    /// Gold and pot have to reach the disk together. If the gold were saved but the emptied pot
    /// were not, the second collect would pay the same 500 again.
    /// </summary>
    [Fact]
    public void A_pot_collected_before_a_kill_is_paid_once()
    {
        double goldAfterCollect = 0;
        PlayThenKill(game =>
        {
            using (game.Enter())
            {
                Factory1.AddCoin(500);
                Factory1.CollectCoin();
                goldAfterCollect = CurrencyMgr.Instance.Gold;
            }
            // An autosave lands after the collect, then the game dies.
            Play(game, 6);
        });

        using var restarted = GameSession.StartPlaying(Options);
        // The pot should come back empty, so this collect adds nothing and the gold equals the
        // amount noted before the kill.
        Factory1.CollectCoin();
        Assert.Equal(goldAfterCollect, CurrencyMgr.Instance.Gold);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the edit that spoils one entry, and a check.
    /// The checks look up the managers only when run, so they see the game started after the
    /// damage.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Action> DamagedSaves => new()
    {
        { "gold that is not a number", s => s.SetString("Gold", "lots"), () => Assert.Equal(CurrencyMgr.StartGold, CurrencyMgr.Instance.Gold) },
        {
            "a pot of -1e300",
            s => s.SetString("Factory_FACTORY_COIN_KEY1", "-1" + new string('0', 300)),
            () =>
            {
                Factory1.CollectCoin();
                Assert.Equal(CurrencyMgr.StartGold, CurrencyMgr.Instance.Gold);
            }
        },
        {
            "a floor level of -1",
            s => s.SetInt("FACTORY_LEVEL_1_1", -1),
            () => Assert.True(Factory1.parkingSpaceInfos[0].Price() > 0)
        },
        {
            "a permit countdown of -2^31",
            s => s.SetInt("TIME_REMAIN_1", int.MinValue),
            () => Assert.True(Factory1.FactoryUIInfo.GetDiaCost() >= 5)
        },
        {
            "a boost that ends in 2^63 seconds",
            s => s.SetString("BoostTotalTime_Boost_x2", long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            () => Assert.InRange(BoostMgr.Instance.GetTimer(BoostType.Boost_x2).OffestTime, 0, BoostTimer.MaxSeconds)
        },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_entry_reads_as_its_default_and_costs_nothing_else(string damage, Action<PreferenceStore> spoil, Action check)
    {
        // An empty run, just to leave an ordinary save behind for the next lines to spoil.
        using (GameSession.StartPlaying(Options))
        {
        }
        var store = PreferenceStore.Open(_dataDir, _clock);
        spoil(store);
        // The next session reads the folder and not this store object, so the spoiled value has to
        // be on disk first.
        store.Flush();

        // Capturing starts before the game does, because a damaged entry may be reported while the
        // save is loading.
        using var log = Log.Capture();
        using var game = GameSession.StartPlaying(Options);

        check();
        Assert.True(log.Lines.Any(line => line.Level == LogLevel.Error), $"{damage} was not logged");
    }

    /// <summary>
    /// Backward and forward jumps relative to Start. The 1970 row subtracts Start from the epoch,
    /// which lands the clock on zero Unix seconds; 3653 days are ten years with their three leap
    /// days.
    /// </summary>
    public static TheoryData<string, TimeSpan> ClockJumps => new()
    {
        { "back an hour", TimeSpan.FromHours(-1) },
        { "back a day", TimeSpan.FromDays(-1) },
        { "back 30 days", TimeSpan.FromDays(-30) },
        { "to 1970", DateTimeOffset.UnixEpoch - Start },
        { "on an hour", TimeSpan.FromHours(1) },
        { "on 30 days", TimeSpan.FromDays(30) },
        { "on ten years", TimeSpan.FromDays(3653) },
    };

    [Theory]
    [MemberData(nameof(ClockJumps))]
    public void A_clock_moved_between_runs_never_lengthens_a_boost_or_a_permit(string jump, TimeSpan by)
    {
        long boostLeft, permitLeft;
        // The first session must end before the jump, so that the clock moves between runs. After
        // ten seconds of play the permit stands near 50 of its 60 seconds, and the second start
        // may show that or less.
        using (var first = GameSession.StartPlaying(Options))
        {
            BoostMgr.Instance.AddTime(BoostType.Boost_x2, 4 * 3600);
            Factory1.FactoryUIInfo.TimeRemaining = 60;
            Play(first, 10);
            boostLeft = BoostMgr.Instance.GetTimer(BoostType.Boost_x2).OffestTime;
            permitLeft = Factory1.FactoryUIInfo.TimeRemaining;
        }
        _clock.Jump(by);

        using var game = GameSession.StartPlaying(Options);

        Assert.True(BoostMgr.Instance.GetTimer(BoostType.Boost_x2).OffestTime <= boostLeft, jump);
        Assert.True(Factory1.FactoryUIInfo.TimeRemaining <= permitLeft, jump);
        // A backward jump must not produce a reward for time away. Forward jumps look like a real
        // absence, so a reward is accepted there.
        Assert.True(OfflineMgr.Instance.PendingReward is null || by > TimeSpan.Zero, jump);
    }

    [Theory]
    [MemberData(nameof(ClockJumps))]
    public void A_clock_moved_during_play_changes_no_running_timer(string jump, TimeSpan by)
    {
        using var game = GameSession.StartPlaying(Options);
        BoostMgr.Instance.AddTime(BoostType.Boost_x2, 600);
        Factory1.FactoryUIInfo.TimeRemaining = 120;

        _clock.Jump(by);
        // Only frames run here; the test does not advance the clock after the jump. The timers
        // must therefore count the 30 seconds played: 600 becomes about 570 and 120 becomes 90,
        // whatever the jump was.
        game.RunFor(30);

        Assert.InRange(BoostMgr.Instance.GetTimer(BoostType.Boost_x2).OffestTime, 569, 571);
        Assert.Equal(90, Factory1.FactoryUIInfo.TimeRemaining);
        Assert.True(BoostMgr.Instance.GetTimer(BoostType.Boost_x2).inUse, jump);
    }
}

/// <summary>
/// A wall clock the player can set anywhere, backwards too, while the machine's monotonic
/// counter (what elapsed times are measured on) runs on undisturbed, as on a real machine.
/// </summary>
internal sealed class JumpingClock : TimeProvider
{
    private readonly FakeTimeProvider _machine;
    /// <summary>
    /// Sum of all jumps, added to wall time only. It is needed because FakeTimeProvider.Advance
    /// refuses a negative span.
    /// </summary>
    private TimeSpan _offset;

    public JumpingClock(DateTimeOffset start)
    {
        _machine = new FakeTimeProvider(start);
        _machine.SetLocalTimeZone(TimeZoneInfo.Utc);
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    /// <summary>
    /// Frequency and timestamp must come from the same provider, since elapsed time is the
    /// timestamp difference divided by the frequency. Neither includes the offset.
    /// </summary>
    public override long TimestampFrequency => _machine.TimestampFrequency;
    public override DateTimeOffset GetUtcNow() => _machine.GetUtcNow() + _offset;
    public override long GetTimestamp() => _machine.GetTimestamp();

    /// <summary>
    /// Real passing of time: wall clock and counter move together, unlike in Jump.
    /// </summary>
    public void Advance(TimeSpan by) => _machine.Advance(by);

    public void Jump(TimeSpan by) => _offset += by;
}

/// <summary>
/// Runs start-up against a private copy of the design tables, so one can be deleted or emptied
/// without touching the shipped ones.
/// </summary>
public sealed class BadTableStartUpTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("waystop-assets-").FullName;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("waystop-bad-tables-").FullName;

    public BadTableStartUpTests()
    {
        var shipped = Path.Combine(ResourceStore.LocateAssetRoot(), "refdata");
        Directory.CreateDirectory(Path.Combine(_assets, "refdata"));
        foreach (var file in Directory.EnumerateFiles(shipped, "*.txt"))
            File.Copy(file, Path.Combine(_assets, "refdata", Path.GetFileName(file)));
    }

    public void Dispose()
    {
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Table name, the edit that spoils its file, and the expected reason. The world row keeps a
    /// notes line and a header but no data, and must be reported just like the empty park file.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BadTables => new()
    {
        { "floor", File.Delete, "The design table \"floor\" is missing." },
        { "park", path => File.WriteAllText(path, ""), "The design table \"park\" has no usable row." },
        { "world", path => File.WriteAllText(path, "notes\nIndex\tWorldID\n"), "The design table \"world\" has no usable row." },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_that_cannot_be_used_stops_start_up_naming_it_and_saves_nothing(string table, Action<string> spoil, string reason)
    {
        var options = new GameOptions { DataDir = _dataDir, AssetRoot = _assets, Ads = AdMode.None };
        // This run does not use the copied tables. It earns gold so that the save holds progress
        // that the failed start could lose.
        using (GameSession.StartPlaying(options with { AssetRoot = null }))
            CurrencyMgr.Instance.AddCoin(1234);
        var save = Path.Combine(_dataDir, "prefs.json");
        var saved = File.ReadAllBytes(save);
        spoil(Path.Combine(_assets, "refdata", table + ".txt"));

        using var log = Log.Capture();
        // Start and stepping are separate calls here, so the session is still at hand after the
        // exception to be quit and inspected.
        var game = GameSession.Start(options);
        var error = Assert.Throws<InvalidOperationException>(game.StepUntilPlaying);
        // Quitting comes before the file comparison, because a save written on quit would be the
        // likeliest way to overwrite the player's progress.
        game.Quit();

        Assert.Equal("Start-up stopped: " + reason, error.Message);
        Assert.Equal(error.Message, game.StartUpError);
        Assert.True(log.Contains(LogLevel.Error, error.Message));
        Assert.False(game.IsPlaying);
        Assert.Equal(saved, File.ReadAllBytes(save));
    }
}
