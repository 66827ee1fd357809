using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The burst on a button when something is bought: a coin that pops up, grows and fades.</summary>
public sealed class ClickFx : Component
{
    private const float Time = 0.45f;
    private const float Rise = 50f;

    private Tween? _tween;
    private Vector2? _home;

    public void Play()
    {
        var rect = GetComponent<RectTransform>();
        var group = GetComponent<CanvasGroup>();
        if (rect is null || group is null) return;
        _tween?.Kill();
        // Where the template put it, remembered the first time.
        _home ??= rect.AnchoredPosition;
        var home = _home.Value;
        GameObject.SetActive(true);
        _tween = Engine.Tweens.Value(0f, 1f, Time, t =>
        {
            rect.AnchoredPosition = home + new Vector2(0, Rise * t);
            Transform.LocalScale = new Vector3(0.6f + 0.6f * t);
            group.Alpha = 1 - t * t;
        }).OnComplete(() =>
        {
            _tween = null;
            GameObject.SetActive(false);
        });
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }
}
