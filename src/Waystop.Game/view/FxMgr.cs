using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

public enum FxType
{
    Pumpkin = 0,
    Smoke = 1,
    BigSmoke = 2,
    NewAxe = 3,
    Income = 4,
    AttUp = 5,
    Bomb = 6,
}

/// <summary>
/// Pooled effects and the floating "+amount" texts that rise over whoever earned gold. Effects
/// are taken from the pool group "Particle" and go back to it after <see cref="LifeTime"/>
/// seconds. Floating texts are kept in a pool of their own, at most <see cref="MaxFlyTexts"/>
/// (the oldest gives way when a busy park earns faster), with the texts of recent amounts kept
/// too, so steady play shows them without allocating.
/// </summary>
public sealed class FxMgr : Singleton<FxMgr>
{
    public const string PoolGroup = "Particle";
    public const string FlyTextName = "coinCount";
    public const float LifeTime = 2f;

    /// <summary>More texts than this at once only cover each other.</summary>
    public const int MaxFlyTexts = 40;

    /// <summary>The interface node the floating texts are drawn in: under every window, over the park.</summary>
    public const string FlyTextLayerName = "FlyTexts";

    private readonly List<FloatingText> _live = new(MaxFlyTexts);
    private readonly Stack<FloatingText> _idle = new(MaxFlyTexts);
    private readonly FlyTextCache _texts = new();
    private readonly Action<FloatingText> _release;
    private Transform? _layer;
    private bool _registered;

    public FxMgr()
    {
        _release = Release;
    }

    /// <summary>Floating texts on screen now, oldest first.</summary>
    public IReadOnlyList<FloatingText> LiveFlyTexts => _live;

    /// <summary>Floating texts made so far, on screen or waiting in the pool.</summary>
    public int FlyTextCount => _live.Count + _idle.Count;

    public void Init()
    {
        if (_registered) return;
        _registered = true;
        Send.RegisterMsg(SendType.FxPlay, OnFxPlay);
        Send.RegisterMsg<FlyTextAt>(SendType.FlyText, OnFlyText);
    }

    public void Clear()
    {
        if (!_registered) return;
        _registered = false;
        Send.UnregisterMsg(SendType.FxPlay, OnFxPlay);
        Send.UnregisterMsg<FlyTextAt>(SendType.FlyText, OnFlyText);
    }

    /// <summary>The object an effect spawns; the empty name for a value outside the list.</summary>
    public static string NameOf(FxType type) => type switch
    {
        FxType.Pumpkin => "FX_pumpkin",
        FxType.Smoke => "FX_SmokeExplosion",
        FxType.BigSmoke => "FX_SmokeExplosionAlt",
        FxType.NewAxe => "FX_New",
        FxType.Income => "FX_Income",
        FxType.AttUp => "Att Up",
        FxType.Bomb => "FX_Bomb",
        _ => "",
    };

    /// <summary>"+" and the amount, with " X2" while a doubling boost runs (earners post the undoubled gain).</summary>
    public static string FlyTextOf(double amount) => FlyTextCache.Format(amount, IsDoubled);

    private static bool IsDoubled => BoostMgr.Instance.GetTotalMul() == 2f;

    public GameObject? Play(FxType type, Vector3 position)
    {
        var go = ObjectPool.Instance.Get(PoolGroup, NameOf(type), true);
        if (go is null) return null;
        go.Transform.Position = position;
        ToolMgr.Timer(LifeTime, () => ObjectPool.Instance.Recycle(go, true));
        return go;
    }

    /// <summary>A floating text of <paramref name="amount"/> earned at <paramref name="position"/>, or null when its template is missing.</summary>
    public FloatingText? FlyText(double amount, Vector3 position)
    {
        var text = Take();
        if (text is null) return null;
        _live.Add(text);
        text.Begin(position, _texts.Get(amount, IsDoubled));
        return text;
    }

    // A resting text, a new one while there are fewer than the cap, else the oldest on screen.
    private FloatingText? Take()
    {
        if (_idle.Count > 0) return _idle.Pop();
        if (FlyTextCount < MaxFlyTexts) return Make();
        var oldest = _live[0];
        _live.RemoveAt(0);
        return oldest;
    }

    private FloatingText? Make()
    {
        var go = ObjectPool.Instance.Get(PoolGroup, FlyTextName, Layer, true);
        if (go?.GetComponent<FloatingText>() is not { } text)
        {
            if (go is not null) GameObject.Destroy(go);
            return null;
        }
        text.Done = _release;
        return text;
    }

    private void Release(FloatingText text)
    {
        if (!_live.Remove(text)) return;
        text.GameObject.SetActive(false);
        _idle.Push(text);
    }

    // Made on first use as the first child of the main layer, so every window draws over it.
    private Transform Layer
    {
        get
        {
            if (_layer is { GameObject.IsDestroyed: false }) return _layer;
            var go = new GameObject(FlyTextLayerName, UIRootTwoD.Instance.normalCanvas);
            go.AddComponent<RectTransform>().Stretch();
            go.Transform.SetAsFirstSibling();
            _layer = go.Transform;
            return _layer;
        }
    }

    private void OnFxPlay(object[] objs) => Play((FxType)Payload.Int(objs, 0), (Vector3)objs[1]);

    private void OnFlyText(FlyTextAt text) => FlyText(text.Amount, text.Position);
}

/// <summary>The texts of recent gains: a gain seen before is shown without building its text again.</summary>
internal sealed class FlyTextCache
{
    /// <summary>Gains differ by building and level; more than this many at once means the upgrades moved on.</summary>
    public const int Capacity = 256;

    private readonly Dictionary<double, string> _plain = [];
    private readonly Dictionary<double, string> _doubled = [];

    public string Get(double amount, bool doubled)
    {
        var texts = doubled ? _doubled : _plain;
        if (texts.TryGetValue(amount, out var text)) return text;
        if (texts.Count >= Capacity) texts.Clear();
        text = Format(amount, doubled);
        texts[amount] = text;
        return text;
    }

    public static string Format(double amount, bool doubled)
    {
        var text = "+" + ToolMgr.ACNum(amount, false, 3);
        return doubled ? text + " X2" : text;
    }
}
