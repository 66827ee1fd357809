/*
 * Turns the physics engine's trigger calls into plain delegates, so that another class can react
 * to them without being a trigger handler itself. Contacts with a collider of the same object are
 * dropped, and an event without a subscriber does nothing.
 */
using Waystop.Engine;
using Waystop.Engine.Physics;

namespace Waystop.Game;

/// <summary>Forwards the trigger events of its object's colliders as callbacks with the other object.</summary>
public sealed class TriggerRelay : Component, ITriggerHandler
{
    public Action<GameObject>? Entered;
    public Action<GameObject>? Stayed;
    public Action<GameObject>? Exited;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject != GameObject) Entered?.Invoke(other.GameObject);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject != GameObject) Stayed?.Invoke(other.GameObject);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject != GameObject) Exited?.Invoke(other.GameObject);
    }
}
