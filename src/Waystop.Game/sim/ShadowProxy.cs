using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Keeps a shadow on the ground under a flying object.</summary>
public sealed class ShadowProxy : Component
{
    protected override void LateUpdate()
    {
        Transform.Position = Transform.Position with { Y = 0.02f };
    }
}
