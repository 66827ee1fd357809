using System.Numerics;

namespace Waystop.Game;

/// <summary>
/// Shared helpers of the game: amount and time texts, random numbers, timers, curves and the
/// plane geometry of the camera. All operations are static.
/// </summary>
public sealed partial class ToolMgr : Singleton<ToolMgr>
{
    /// <summary>The reference screen size the interface is laid out for.</summary>
    public static readonly Vector2 windowScale = new(750, 1334);
}
