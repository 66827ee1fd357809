using System.Numerics;

namespace Waystop.Engine.Physics;

/// <summary>
/// A volume the overlap pass and ray casts see. A trigger raises enter, stay and exit on every
/// <see cref="ITriggerHandler"/> of both objects when another collider overlaps it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre in the object's own frame.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>Stable while the collider is on; gives each pair one key.</summary>
    internal int Id { get; set; } = -1;

    /// <summary>The world-space box around the volume.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds();

    /// <summary>Distance along <paramref name="ray"/> to the volume's surface (0 from inside), or false when it misses.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out float distance);

    protected internal override void OnEnable() => GameObject.Scene!.Physics.Add(this);

    protected internal override void OnDisable() => GameObject.Scene!.Physics.Remove(this);
}

/// <summary>Receives the trigger events of the colliders on its own object.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}
