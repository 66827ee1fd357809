using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;

namespace Waystop.Game;

/// <summary>A world button that can be bought now breathes gently: it follows its animator's bool "Scale".</summary>
public sealed class ButtonPulse : Component
{
    private const float Amount = 0.06f;
    private const float Rate = 1.6f;

    private Animator? _animator;
    private float _time;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator?.GetBool("Scale") != true)
        {
            if (Transform.LocalScale != Vector3.One) Transform.LocalScale = Vector3.One;
            _time = 0;
            return;
        }
        _time += Engine.Clock.UnscaledDeltaTime;
        Transform.LocalScale = new Vector3(1 + Amount * MathF.Sin(_time * Rate * MathF.Tau));
    }
}
