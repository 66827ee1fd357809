using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Spins its object: <see cref="speed"/> degrees a second about each of its own axes.</summary>
public sealed class RotateProxy : Component
{
    public Vector3 speed;

    protected override void Update() => Transform.LocalEulerAngles += speed * Engine.Clock.DeltaTime;
}
