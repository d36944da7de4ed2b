using Lumora.Engine.Physics;

namespace Lumora.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Sent after a physics step in which one of this object's colliders (or, on a rigid body's object, a collider
    /// of the body) started touching another solid collider. Runs on the main thread, after the step's
    /// <c>FixedUpdate</c>s, before trigger notifications. The record is reused: copy what you need to keep.
    /// </summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Sent after the physics step in which that contact ended; the record carries no contact points.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// Sent after a physics step in which <paramref name="other"/> began to overlap a trigger collider of this object,
    /// or this object's collider began to overlap the trigger <paramref name="other"/>. Runs after the step's
    /// collision notifications.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Sent after the physics step in which that overlap ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
}
