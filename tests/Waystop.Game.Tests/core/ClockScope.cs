using Microsoft.Extensions.Time.Testing;
using Waystop.Engine;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Core;

/// <summary>
/// A session that starts no game, with an in-memory store on a fake wall clock (UTC or a fixed
/// offset). <see cref="Restart"/> opens a new session over the same store and tables, as a closed
/// and reopened game would.
/// </summary>
internal sealed class ClockScope : IDisposable
{
    public const double Frame = 1.0 / 60;

    public ClockScope(DateTimeOffset? start = null, int zoneHours = 0)
    {
        // The fake clock must hold UTC: TimeProvider's local time takes its "now" to carry no offset.
        Clock = new FakeTimeProvider((start ?? new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero)).ToUniversalTime());
        Clock.SetLocalTimeZone(zoneHours == 0
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.CreateCustomTimeZone("Fixed" + zoneHours, TimeSpan.FromHours(zoneHours), "Fixed", "Fixed"));
        Prefs = PreferenceStore.InMemory(Clock);
        Session = Open(null);
    }

    public FakeTimeProvider Clock { get; }
    public PreferenceStore Prefs { get; }
    public GameSession Session { get; private set; }
    public GameEngine Engine => Session.Engine;

    /// <summary>Every send of <paramref name="type"/> from now on, with its arguments.</summary>
    public List<object[]> Record(SendType type)
    {
        var sent = new List<object[]>();
        Send.RegisterMsg(type, sent.Add);
        return sent;
    }

    /// <summary>Runs 1/60 s frames for <paramref name="seconds"/>, the wall clock moving with them.</summary>
    public void Play(double seconds, Action perFrame)
    {
        var frames = (int)Math.Ceiling(seconds / Frame - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Engine.Step(Frame);
            perFrame();
        }
    }

    /// <summary>The game closed for <paramref name="away"/>: managers and frame time start afresh, the store and tables stay.</summary>
    public void Restart(TimeSpan away)
    {
        Session.Quit();
        Clock.Advance(away);
        Session = Open(Session.Tables);
    }

    public static void LoadTable<TValue>(OrderedDictionary<int, TValue> map, string fields, params string[] rows)
        where TValue : RefBase, new() =>
        Assert.True(D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText(D2TableMgr.AssetName<TValue>(), TableText.Of(fields, rows), 2, 3)));

    public void Dispose() => Session.Quit();

    private GameSession Open(RecordTables? tables) => GameSession.Open(new GameOptions
    {
        Store = Prefs, Clock = Clock, Tables = tables, AssetRoot = Path.GetTempPath(), Ads = AdMode.None,
    });
}
