namespace Waystop.Game;

/// <summary>Haptic patterns a device can play.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    void Play(HapticType type);
}

/// <summary>The desktop has no vibration motor: every pattern is silently dropped.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public void Play(HapticType type)
    {
    }
}
