using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

public enum AdMode
{
    Simulated,
    None,
}

public sealed record GameOptions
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

    /// <summary>An open store to play on instead of the save folder's (a game restarted in memory).</summary>
    public PreferenceStore? Store { get; init; }

    /// <summary>Design tables already loaded by another game (a restart, or games side by side).</summary>
    public RecordTables? Tables { get; init; }
}

/// <summary>
/// One run of the game, from start-up to quit, and the owner of all of its state: the engine,
/// every manager, the design tables and the services. Managers find it as the session running
/// on their thread, so games on different threads never meet. The desktop host, the headless
/// runner, the tools and the tests all drive the game through this.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const double FixedStep = 1.0 / 60.0;

    /// <summary>Start-up takes a few frames; one that has not reached play by then is a fault.</summary>
    public const int StartUpFrameLimit = 600;

    [ThreadStatic]
    private static GameSession? t_running;

    private readonly FileLogSink? _fileLog;
    private readonly Launch? _launch;
    private bool _ended;

    private GameSession(GameOptions options, bool launch)
    {
        Options = options;
        var prefs = options.Store
            ?? (options.DataDir is null ? PreferenceStore.InMemory(options.Clock) : PreferenceStore.Open(options.DataDir, options.Clock));
        if (options.DataDir is not null)
            _fileLog = new FileLogSink(Path.Combine(options.DataDir, "waystop.log"), options.Clock);
        var resources = new ResourceStore(options.AssetRoot ?? ResourceStore.LocateAssetRoot());
        Content.UITemplates.Register(resources);
        Content.FxTemplates.Register(resources);
        Engine = new GameEngine(resources, prefs, options.Clock, options.Seed);
        Engine.UI.Sprites = SpriteCatalog.Shared;
        Tables = options.Tables ?? new RecordTables();
        Crash = new CrashCallBack(this);
        BindToThisThread();
        try
        {
            if (options.Language is { } language) SettingsMgr.Instance.ChosenLanguage = language;
            SDKBundle.Install(options);
            // Time away is paid at the loaded factory scenes' income per second.
            OfflineMgr.Instance.PerSecondIncome = static () => ParkViewMgr.Instance.PerSecondIncome();
            // The player steers the camera only over the bare main screen: a sheet or popup holds it where it is.
            CameraViewMgr.Instance.OpenWindowCount = static () => WindowMgr.Instance.openList.Count;
            // Time warps pay the same income; what a purchase brought shows as a toast.
            ShopMgr.Instance.PerSecondIncome = static () => ParkViewMgr.Instance.PerSecondIncome();
            SpinMgr.Instance.PerSecondIncome = static () => ParkViewMgr.Instance.PerSecondIncome();
            TipMgr.Instance.PerSecondIncome = static () => ParkViewMgr.Instance.PerSecondIncome();
            ShopMgr.Instance.ShowTip = static (key, args) => MsgTipWindow.ShowTip(key, args);
            ParkViewMgr.Instance.ShowTip = static key => MsgTipWindow.ShowTip(key);
            ParkMgr.Instance.ShowNewFloor = static floor => NewFloorWindow.OpenWin(floor);
            ResetWorldMgr.Instance.ShowGameClear = GameClearWindow.Open;
            if (launch) _launch = Launch.Instance;
        }
        catch
        {
            // A game that could not be made must not keep the thread.
            t_running = null;
            Log.ThreadSink = null;
            _fileLog?.Dispose();
            throw;
        }
    }

    /// <summary>The session running on this thread.</summary>
    public static GameSession Running =>
        t_running ?? throw new InvalidOperationException("No game session is running on this thread: start one first.");

    internal static GameSession? RunningOrNull => t_running;

    public GameOptions Options { get; }
    public GameEngine Engine { get; }
    public RecordTables Tables { get; }

    /// <summary>The root component of a started game; null in a session opened without one.</summary>
    public Launch? Launch => _launch;

    /// <summary>Saves and logs when the process goes down; the host attaches it to its last-chance handler.</summary>
    public CrashCallBack Crash { get; }

    internal SessionSlots Slots { get; } = new();

    /// <summary>True once start-up finished and play runs.</summary>
    public bool IsPlaying => Run(static () => BattleMgr.Instance.state == BattleState.Game);

    /// <summary>Why start-up stopped (for example a design table that cannot be used); null when it did not.</summary>
    public string? StartUpError => _launch?.StartUpError;

    /// <summary>The game asks the host to present one frame per vertical blank.</summary>
    public bool WantsVSync => Run(static () => DisplaySettings.VSync);

    /// <summary>What the player must be told while saves fail ("Progress cannot be saved: …"); null while they work.</summary>
    public string? SaveProblem => Engine.Prefs.SaveError is { } reason ? "Progress cannot be saved: " + reason : null;

    /// <summary>The game's state screen by screen (loading, main, …).</summary>
    public GameState State => Run(static () => GameStateMgr.Instance.curState);

    /// <summary>Starts a game on this thread; its start-up runs over the first frames.</summary>
    public static GameSession Start(GameOptions options)
    {
        ThrowIfOneRuns();
        return new GameSession(options, launch: true);
    }

    /// <summary>
    /// A session that owns its state but starts no game: tools and tests drive its managers and
    /// tables directly. It runs on this thread until it quits.
    /// </summary>
    public static GameSession Open(GameOptions options)
    {
        ThrowIfOneRuns();
        return new GameSession(options, launch: false);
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
        for (var i = 0; i < StartUpFrameLimit && !IsPlaying && StartUpError is null; i++) Step();
        if (StartUpError is { } error) throw new InvalidOperationException(error);
        if (!IsPlaying) throw new InvalidOperationException($"The game did not start playing within {StartUpFrameLimit} frames.");
    }

    /// <summary>What a player would see now.</summary>
    public GameSummary Summary() => Run(() => GameSummary.Of(this));

    /// <summary>Runs <paramref name="frames"/> fixed 1/60 s frames.</summary>
    public void Step(int frames = 1)
    {
        using var _ = Enter();
        for (var i = 0; i < frames; i++) Engine.Step(FixedStep);
    }

    /// <summary>Runs fixed frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / FixedStep - 1e-9));

    /// <summary>One frame of real elapsed time (the windowed host).</summary>
    public void Frame(double realSeconds)
    {
        using var _ = Enter();
        Engine.Step(realSeconds);
    }

    /// <summary>
    /// A press and release on the interface control at <paramref name="path"/> ("Win_MainWindow/Root/btnCollect")
    /// or, when no control has that path, on the scene object there ("Parks/Factory_1_1/toilet"), through the same
    /// hit testing the mouse uses. Throws when neither exists, or the target is hidden, disabled, covered or off screen.
    /// </summary>
    public void Tap(string path)
    {
        using var _ = Enter();
        if (UITap.Find(Engine.UI, path) is not null) UITap.Tap(Engine, path);
        else SceneTap.Tap(Engine, path);
    }

    /// <summary>
    /// A press at <paramref name="from"/>, a move to <paramref name="to"/> in a few steps and a release there, as a
    /// finger dragging the scene or a list (screen pixels).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        using var _ = Enter();
        const int Steps = 4;
        var input = WorldInput.Instance;
        input.PointerDown(from);
        for (var i = 1; i <= Steps; i++) input.PointerMove(Vector2.Lerp(from, to, i / (float)Steps));
        input.PointerUp(to);
    }

    /// <summary>The back key: closes the topmost window the player may close; false when none is open.</summary>
    public bool Back()
    {
        using var _ = Enter();
        return WindowMgr.Instance.CloseTopWindow();
    }

    /// <summary>Focus change: losing focus also writes the store, as a player may never come back.</summary>
    public void Focus(bool hasFocus)
    {
        using var _ = Enter();
        _launch?.OnApplicationFocus(hasFocus);
        if (!hasFocus) Engine.Prefs.Flush();
    }

    /// <summary>
    /// Makes this the session running on the calling thread until the returned scope ends, for a
    /// host or tool that drives several games from one thread, or calls in from another.
    /// </summary>
    public ThreadEntry Enter()
    {
        var entry = new ThreadEntry(t_running, Log.ThreadSink);
        t_running = this;
        Log.ThreadSink = _fileLog;
        return entry;
    }

    /// <summary>Quit: runs the quit hook, writes the store and lets go of everything the game held.</summary>
    public void Quit()
    {
        if (_ended) return;
        _ended = true;
        var entry = Enter();
        try
        {
            try
            {
                _launch?.OnApplicationQuit();
            }
            finally
            {
                // A quit hook that throws must not cost the last save.
                Engine.Prefs.Flush();
            }
        }
        finally
        {
            entry.Dispose();
            if (t_running == this)
            {
                t_running = null;
                Log.ThreadSink = null;
            }
            _fileLog?.Dispose();
        }
    }

    public void Dispose() => Quit();

    private static void ThrowIfOneRuns()
    {
        if (t_running is { _ended: false })
            throw new InvalidOperationException("A game session is already running on this thread; quit it first.");
    }

    private void BindToThisThread()
    {
        t_running = this;
        Log.ThreadSink = _fileLog;
    }

    private T Run<T>(Func<T> read)
    {
        using var _ = Enter();
        return read();
    }

    /// <summary>Puts back the session that ran on the thread before <see cref="Enter"/>.</summary>
    public readonly struct ThreadEntry : IDisposable
    {
        private readonly GameSession? _previous;
        private readonly ILogSink? _previousSink;

        internal ThreadEntry(GameSession? previous, ILogSink? previousSink)
        {
            _previous = previous;
            _previousSink = previousSink;
        }

        public void Dispose()
        {
            t_running = _previous;
            Log.ThreadSink = _previousSink;
        }
    }
}
