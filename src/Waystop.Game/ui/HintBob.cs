/*
 * Polls the animator's flag each frame and moves the marker relative to a position captured once
 * in Awake.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>A hint marker that bobs up and down while its animator's bool "Hint" is set, and rests otherwise.</summary>
public sealed class HintBob : Component
{
    public const string Flag = "Hint";
    private const float Height = 10f;
    private const float Rate = 1.4f;

    private Animator? _animator;
    private RectTransform? _rect;
    private Vector2 _home;
    private float _time;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rect = GetComponent<RectTransform>();
        // A position set elsewhere after this is overwritten by the next Update.
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        if (_rect is null) return;
        if (_animator?.GetBool(Flag) != true)
        {
            // Zero phase makes the next bob start from home without a jump.
            _time = 0;
            _rect.AnchoredPosition = _home;
            return;
        }
        _time += Engine.Clock.UnscaledDeltaTime;
        // The absolute sine never dips below home: it peaks 10 units up at about 0.36 s and lands
        // at about 0.71 s.
        _rect.AnchoredPosition = _home + new Vector2(0, Height * MathF.Abs(MathF.Sin(_time * Rate * MathF.PI)));
    }
}
