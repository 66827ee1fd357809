using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>The layer canvas a window lives under, bottom to top.</summary>
public enum WindowType
{
    Normal,
    Modal,
    Tips,
    System,
}

public enum OpenAnimType
{
    None,
    Position,
    Scale,
    Alpha,
    ScaleAndAlpha,
    Custom,
}

public enum UIMaskState
{
    None,
    Use,
}

/// <summary>A window's authored settings, on its template root beside the window component. Read-only at run time.</summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of every open and close tween.</summary>
    public float animTime = 0.3f;

    /// <summary>Taps outside the window's controls close it.</summary>
    public bool closeOnEmpty;

    /// <summary>Dim everything beneath the window while it is open.</summary>
    public bool mask;

    /// <summary>Off-screen local position of <see cref="OpenAnimType.Position"/> animations.</summary>
    public Vector3 defaultPos;

    public Vector3 openPos;

    /// <summary>Windows sharing a non-zero group are mutually exclusive.</summary>
    public int group;
}
