using System.Numerics;

namespace Waystop.Game;

/// <summary>What a building's model tells its scene view, when its factory's scene is loaded.</summary>
public interface IParkItemLook
{
    /// <summary>The building's effect point, where the camera looks at it.</summary>
    Vector3 FocusPoint { get; }

    /// <summary>Unlocked or a service place added: show the places and the staff.</summary>
    void RefreshItem();

    /// <summary>A level of row <paramref name="index"/> was bought.</summary>
    void FxPlay(int index);

    /// <summary>Whether an upgrade is affordable may have changed.</summary>
    void RefreshTip();
}

/// <summary>What a floor's model tells its scene view.</summary>
public interface IParkingSpaceLook
{
    void LevelUp();

    /// <summary>The prestige level changed: show its bay model.</summary>
    void RefreshParking();

    /// <summary>The bay's opening sparkle.</summary>
    void UnlockFxPlay();

    /// <summary>A shown, free bay asks for a car.</summary>
    void AddCar();
}

/// <summary>The floor-unlock panel of a factory, as its model knows it.</summary>
public interface IFactoryUILook
{
    void RefreshView();

    /// <summary>The permit countdown lost a second, or ended.</summary>
    void RefreshCountDown();
}
