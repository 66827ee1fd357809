using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// One floating "+amount" text: it pops up where gold was earned in the world, rises up the
/// screen and fades over its life, drawn on the interface where that point shows (so it stays
/// with the spot while the camera pans, the same size at every zoom). Pooled by <see cref="FxMgr"/>.
/// </summary>
public sealed class FloatingText : Component
{
    /// <summary>How far a text rises over its life, in interface units.</summary>
    public const float Rise = 110f;

    private const float PopTime = 0.18f;
    private const float PopFrom = 0.55f;

    private Text? _text;
    private RectTransform? _rect;
    private Color _colour;
    private float _age;

    /// <summary>The world point it was earned at.</summary>
    public Vector3 WorldPosition { get; private set; }

    /// <summary>Seconds since it appeared.</summary>
    public float Age => _age;

    public string Value => _text?.Value ?? "";

    /// <summary>Its opacity now, 1 when it appears and 0 at the end of its life.</summary>
    public float Alpha => _text?.Color.A / 255f ?? 0f;

    /// <summary>Called when its life is over; the pool takes it back.</summary>
    public Action<FloatingText>? Done { get; set; }

    protected override void Awake()
    {
        _text = Transform.GetChildControl<Text>("Text");
        _rect = GetComponent<RectTransform>();
        _colour = _text?.Color ?? Color.White;
    }

    /// <summary>Shows <paramref name="value"/> at <paramref name="world"/> from the start of its life.</summary>
    public void Begin(Vector3 world, string value)
    {
        WorldPosition = world;
        _age = 0;
        if (_text is not null) _text.Value = value;
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        Place();
    }

    protected override void LateUpdate()
    {
        _age += Engine.Clock.DeltaTime;
        if (_age >= FxMgr.LifeTime)
        {
            Done?.Invoke(this);
            return;
        }
        Place();
    }

    private void Place()
    {
        var t = Math.Clamp(_age / FxMgr.LifeTime, 0f, 1f);
        if (_text is not null) _text.Color = _colour.WithAlpha(1f - Easing.Evaluate(Ease.InQuad, t));
        var pop = Math.Min(1f, _age / PopTime);
        Transform.LocalScale = new Vector3(PopFrom + (1 - PopFrom) * Easing.Evaluate(Ease.OutBack, pop));
        if (_rect is null || GameObject.Scene?.Renderables.MainCamera is not { } camera) return;
        var screen = camera.WorldToScreenPoint(WorldPosition);
        var at = Engine.UI.ScreenToUI(new Vector2(screen.X, screen.Y));
        _rect.AnchoredPosition = at + new Vector2(0, Rise * Easing.Evaluate(Ease.OutQuad, t));
    }
}
