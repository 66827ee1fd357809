using Waystop.Engine;

namespace Waystop.Game.Autoplay;

/// <summary>One tap of an errand: the control it lands on, looked up when it is due, and when it is not needed.</summary>
public sealed record ErrandTap(Func<GameObject?> Target, Func<bool>? Needless = null);

/// <summary>
/// What the bot means to do as a player's taps, one per turn: the controls are looked up when
/// their turn comes, since a scene button moves and windows open in between. A tap whose
/// purpose is already served (the screen it opens is open) is left out.
/// </summary>
public sealed class Errand
{
    private readonly Queue<ErrandTap> _taps;

    public Errand(string name, params ErrandTap[] taps)
    {
        Name = name;
        _taps = new Queue<ErrandTap>(taps);
    }

    public Errand(string name, params Func<GameObject?>[] taps) : this(name, taps.Select(static t => new ErrandTap(t)).ToArray())
    {
    }

    public string Name { get; }

    public bool IsDone
    {
        get
        {
            SkipNeedless();
            return _taps.Count == 0;
        }
    }

    /// <summary>A tap on a fixed path ("Win_MainWindow/…"), looked up when it is due.</summary>
    public static Func<GameObject?> At(string path) => () => UITap.Find(GameSession.Running.Engine.UI, path);

    /// <summary>The control whose turn it is, or null when it does not exist now.</summary>
    public GameObject? Next()
    {
        SkipNeedless();
        return _taps.Count == 0 ? null : _taps.Peek().Target();
    }

    /// <summary>The due tap was made.</summary>
    public void Advance() => _taps.Dequeue();

    private void SkipNeedless()
    {
        while (_taps.Count > 0 && _taps.Peek().Needless?.Invoke() == true) _taps.Dequeue();
    }
}
