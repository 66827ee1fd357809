using Waystop.Engine;

namespace Waystop.Game;

public enum AdMode
{
    Simulated,
    None,
}

public sealed class GameOptions
{
    /// <summary>The save folder; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>The asset folder; null finds the one next to the program or in a parent folder.</summary>
    public string? AssetRoot { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int? Seed { get; init; }
    public AdMode Ads { get; init; } = AdMode.Simulated;

    /// <summary>A language to play in, replacing the stored choice; null keeps it.</summary>
    public SystemLanguage? Language { get; init; }
}

/// <summary>
/// One run of the game, from start-up to quit. The desktop host, the headless runner and the
/// tests all drive the game through this.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const double FixedStep = 1.0 / 60.0;

    private readonly FileLogSink? _fileLog;
    private bool _ended;

    private GameSession(GameOptions options)
    {
        Options = options;
        var prefs = options.DataDir is null
            ? PreferenceStore.InMemory(options.Clock)
            : PreferenceStore.Open(options.DataDir, options.Clock);
        if (options.DataDir is not null)
        {
            _fileLog = new FileLogSink(Path.Combine(options.DataDir, "waystop.log"), options.Clock);
            Log.AddSink(_fileLog);
        }
        var resources = new ResourceStore(options.AssetRoot ?? ResourceStore.LocateAssetRoot());
        Engine = new GameEngine(resources, prefs, options.Clock, options.Seed);
        GameEngine.Current = Engine;
        if (options.Language is { } language) SettingsMgr.Instance.ChosenLanguage = language;
        SDKBundle.Install(options);
        // Time away is paid at the park's income per second.
        OfflineMgr.Instance.PerSecondIncome = static () => ParkMgr.Instance.PerSecondIncome();
        Launch = Launch.Instance;
    }

    public GameOptions Options { get; }
    public GameEngine Engine { get; }
    public Launch Launch { get; }

    /// <summary>True once start-up finished and play runs.</summary>
    public bool IsPlaying => BattleMgr.Instance.state == BattleState.Game;

    /// <summary>Start-up takes a few frames; one that has not reached play by then is a fault.</summary>
    public const int StartUpFrameLimit = 600;

    public static GameSession Start(GameOptions options)
    {
        if (GameEngine.Current is not null)
            throw new InvalidOperationException("A game session is already running; quit it first.");
        return new GameSession(options);
    }

    /// <summary>
    /// Starts a game and steps it until play runs: the one way the headless host, the bench and
    /// the tests get a game ready to play. A game that does not start is quit and reported.
    /// </summary>
    public static GameSession StartPlaying(GameOptions options)
    {
        var session = Start(options);
        try
        {
            session.StepUntilPlaying();
            return session;
        }
        catch
        {
            session.Quit();
            throw;
        }
    }

    /// <summary>Steps until start-up has finished; throws when it does not within <see cref="StartUpFrameLimit"/> frames.</summary>
    public void StepUntilPlaying()
    {
        for (var i = 0; i < StartUpFrameLimit && !IsPlaying; i++) Step();
        if (!IsPlaying) throw new InvalidOperationException($"The game did not start playing within {StartUpFrameLimit} frames.");
    }

    /// <summary>The game's state screen by screen (loading, main, …).</summary>
    public GameState State => GameStateMgr.Instance.curState;

    /// <summary>What a player would see now.</summary>
    public GameSummary Summary() => GameSummary.Of(this);

    /// <summary>The simulated sponsor break on screen, if any.</summary>
    public SponsorBreak? SponsorBreak => SDKBundle.AdManager is SimulatedAdManager { Current: { IsOver: false } ad } ? ad : null;

    /// <summary>Runs <paramref name="frames"/> fixed 1/60 s frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(FixedStep);
    }

    /// <summary>Runs fixed frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / FixedStep - 1e-9));

    /// <summary>One frame of real elapsed time (the windowed host).</summary>
    public void Frame(double realSeconds) => Engine.Step(realSeconds);

    /// <summary>Focus change: losing focus also writes the store, as a player may never come back.</summary>
    public void Focus(bool hasFocus)
    {
        Launch.OnApplicationFocus(hasFocus);
        if (!hasFocus) Engine.Prefs.Flush();
    }

    /// <summary>Quit: runs the quit hook, writes the store and forgets every manager.</summary>
    public void Quit()
    {
        if (_ended) return;
        _ended = true;
        try
        {
            Launch.OnApplicationQuit();
            Engine.Prefs.Flush();
        }
        finally
        {
            SingletonRegistry.ClearAll();
            RefDataMgr.ClearAll();
            if (_fileLog is not null)
            {
                Log.RemoveSink(_fileLog);
                _fileLog.Dispose();
            }
            if (GameEngine.Current == Engine) GameEngine.Current = null;
        }
    }

    public void Dispose() => Quit();
}
