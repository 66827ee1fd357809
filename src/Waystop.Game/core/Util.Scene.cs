using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

public static partial class Util
{
    /// <summary>The component <typeparamref name="T"/> of <paramref name="go"/>, added first when it has none.</summary>
    public static T AddMissingComponent<T>(this GameObject go) where T : Component, new() => go.GetOrAddComponent<T>();

    /// <summary>The component <typeparamref name="T"/> of the child at the slash-separated path <paramref name="target"/>, or null.</summary>
    public static T? GetChildControl<T>(this GameObject obj, string target) where T : class =>
        obj.Transform.GetChildControl<T>(target);

    /// <inheritdoc cref="GetChildControl{T}(GameObject, string)"/>
    public static T? GetChildControl<T>(this Transform obj, string target) where T : class =>
        obj.Find(target)?.GameObject.GetComponent<T>();

    // Position, rotation and scale setters work in the parent's space, as views place their parts.

    public static void SetPosX(this Transform tran, float x) => tran.LocalPosition = tran.LocalPosition with { X = x };

    public static void SetPosY(this Transform tran, float y) => tran.LocalPosition = tran.LocalPosition with { Y = y };

    public static void SetPosZ(this Transform tran, float z) => tran.LocalPosition = tran.LocalPosition with { Z = z };

    /// <summary>Sets one Euler angle (degrees) of the local rotation.</summary>
    public static void SetRotX(this Transform tran, float x) => tran.LocalEulerAngles = tran.LocalEulerAngles with { X = x };

    /// <inheritdoc cref="SetRotX"/>
    public static void SetRotY(this Transform tran, float y) => tran.LocalEulerAngles = tran.LocalEulerAngles with { Y = y };

    /// <inheritdoc cref="SetRotX"/>
    public static void SetRotZ(this Transform tran, float z) => tran.LocalEulerAngles = tran.LocalEulerAngles with { Z = z };

    /// <summary>Sets the same local scale on all three axes.</summary>
    public static void SetScale(this Transform tran, float scale) => tran.LocalScale = new Vector3(scale);

    /// <summary>Activates or deactivates <paramref name="go"/> only when that changes its state.</summary>
    public static void SetActiveExpend(this GameObject go, bool active)
    {
        if (go.ActiveSelf != active) go.SetActive(active);
    }

    /// <inheritdoc cref="SetActiveExpend(GameObject, bool)"/>
    public static void SetActiveExpend(this Transform go, bool active) => go.GameObject.SetActiveExpend(active);

    /// <inheritdoc cref="SetActiveExpend(GameObject, bool)"/>
    public static void SetExpandActive(this GameObject go, bool isActive) => go.SetActiveExpend(isActive);
}
