using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The coin burst of a reward: on <see cref="SendType.ShowFlyCoin"/> a handful of coin (or
/// diamond) icons scatter from where the reward was paid and fly to the currency's counter. A
/// screen that shows a counter names it in <see cref="Targets"/>; without one they fly to the
/// top of the screen. Icons are pooled and drawn on the tips layer.
/// </summary>
public sealed class FlyCoinMgr : Singleton<FlyCoinMgr>
{
    /// <summary>More icons than this add nothing to the look, only to the frame time.</summary>
    public const int MaxIcons = 20;
    public const float ScatterTime = 0.25f;
    public const float FlyTime = 0.6f;
    public const float IconSize = 64f;

    private const float ScatterRadius = 110f;
    private const float Stagger = 0.025f;

    private readonly List<GameObject> _free = [];
    private bool _registered;

    /// <summary>Where each currency's icons land (the counters of the top bar).</summary>
    public Dictionary<CurrencyType, Transform> Targets { get; } = [];

    /// <summary>Icons in flight.</summary>
    public int Flying { get; private set; }

    public void Init()
    {
        if (_registered) return;
        _registered = true;
        Send.RegisterMsg(SendType.ShowFlyCoin, OnShowFlyCoin);
    }

    public void Clear()
    {
        if (!_registered) return;
        _registered = false;
        Send.UnregisterMsg(SendType.ShowFlyCoin, OnShowFlyCoin);
    }

    /// <summary>Flies <paramref name="count"/> icons of <paramref name="type"/> from <paramref name="from"/> (interface units) to its counter.</summary>
    public void Play(CurrencyType type, Vector2 from, int count)
    {
        var layer = UIRootTwoD.Instance.tipCanvas;
        var to = TargetOf(type, layer);
        var engine = GameSession.Running.Engine;
        for (var i = 0; i < Math.Min(count, MaxIcons); i++)
        {
            var icon = Take(layer, type);
            var angle = engine.Random.Range(0f, MathF.Tau);
            var scatter = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * engine.Random.Range(0.3f, 1f) * ScatterRadius;
            icon.Transform.LocalPosition = new Vector3(from, 0);
            icon.Transform.LocalScale = new Vector3(0.6f);
            Flying++;
            var delay = i * Stagger;
            engine.Tweens.Scale(icon.Transform, 1f, ScatterTime).SetDelay(delay).SetUnscaled();
            engine.Tweens.LocalMove(icon.Transform, new Vector3(scatter, 0), ScatterTime).SetDelay(delay).SetEase(Ease.OutQuad).SetUnscaled()
                .OnComplete(() => engine.Tweens.LocalMove(icon.Transform, new Vector3(to, 0), FlyTime).SetEase(Ease.InQuad).SetUnscaled()
                    .OnComplete(() => Land(icon)));
        }
    }

    private void OnShowFlyCoin(object[] objs)
    {
        var type = (CurrencyType)Payload.Int(objs, 0);
        var at = objs.Length > 1 && objs[1] is Vector3 v ? new Vector2(v.X, v.Y) : Vector2.Zero;
        var count = objs.Length > 2 ? Payload.Int(objs, 2) : MaxIcons;
        Play(type, at, count);
    }

    private Vector2 TargetOf(CurrencyType type, Transform layer)
    {
        var ui = GameSession.Running.Engine.UI;
        if (Targets.TryGetValue(type, out var target) && target.GameObject.ActiveInHierarchy && ui.GetScreenRect(target) is { } rect)
            return ui.ScreenToUI(rect.Center);
        var top = ui.CanvasRect.Max.Y - 70;
        return new Vector2(type == CurrencyType.Cash ? -200 : 200, top);
    }

    private GameObject Take(Transform layer, CurrencyType type)
    {
        GameObject icon;
        if (_free.Count > 0)
        {
            icon = _free[^1];
            _free.RemoveAt(_free.Count - 1);
        }
        else
        {
            icon = new GameObject("FlyCoin", layer);
            icon.AddComponent<RectTransform>().Place(RectTransform.Middle, new Vector2(IconSize, IconSize));
            icon.AddComponent<Image>().RaycastTarget = false;
        }
        icon.GetComponent<Image>()!.Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, type == CurrencyType.Cash ? "coin" : "diamond");
        icon.Transform.SetAsLastSibling();
        icon.SetActive(true);
        return icon;
    }

    private void Land(GameObject icon)
    {
        Flying--;
        icon.SetActive(false);
        _free.Add(icon);
    }
}
