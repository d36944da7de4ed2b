/*
 * Turns the physics world's contact callbacks into collision enter and exit calls on behaviours.
 * As the world raises begin and end for a pair, Record looks up the two collider shapes and
 * buffers an event with its contact points. DispatchCollisions later walks the events in the order
 * they were recorded, offers each to both sides through SendCollision, then empties the buffers. A
 * single Collision object is refilled for each side, so what a handler reads from it holds only
 * during that call.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Physics;

internal sealed partial class PhysicsModule
{
    /// <summary>
    /// One delegate serves all rigid bodies: AddBody subscribes it and RemoveBody takes it off. The
    /// bodies that Attach creates for static colliders get no subscription, so a touch with one is
    /// reported only by the other body.
    /// </summary>
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly List<ContactEvent> contactEvents = new(32);
    private readonly List<RawContact> rawContacts = new(128);
    private readonly List<Behaviour> receivers = new(16);
    private readonly Collision collision = new();

    /// <summary>A pair that began or stopped touching during the step, kept until the step's notifications.</summary>
    private struct ContactEvent
    {
        public ColliderShape A, B;
        public ulong KeyA, KeyB;
        public bool Enter;
        /// <summary>
        /// The event's slice of the shared rawContacts list; an exit stores no points, so its count
        /// is 0.
        /// </summary>
        public int FirstContact, ContactCount;
        /// <summary>
        /// Taken when the callback fires, so a handler that changes a velocity during dispatch does
        /// not alter what later receivers are told.
        /// </summary>
        public Vector3 VelocityA, VelocityB;
    }

    /// <summary>A contact point with its normal pointing from shape A to shape B.</summary>
    private readonly record struct RawContact(Vector3 Point, Vector3 Normal, float Separation);

    private void OnBeginCollide(Arbiter arbiter) => Record(arbiter, enter: true);

    private void OnEndCollide(Arbiter arbiter) => Record(arbiter, enter: false);

    // Raised on the stepping thread (the main thread: the world steps single-threaded), once for each of the two
    // bodies, one right after the other.
    private void Record(Arbiter arbiter, bool enter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        ulong keyA = cd.Key.Key1, keyB = cd.Key.Key2;
        // When both bodies are subscribed, the same pair arrives twice in a row; the second call
        // matches the last event's keys and kind and is dropped here.
        if (contactEvents.Count > 0)
        {
            var last = contactEvents[^1];
            if (last.Enter == enter && last.KeyA == keyA && last.KeyB == keyB) return;
        }
        RigidBody body1 = arbiter.Body1, body2 = arbiter.Body2;
        var a = FindShape(body1, keyA);
        var b = FindShape(body2, keyB);
        // A shape that is no longer on its body, or is not a ColliderShape, has no collider to
        // notify, so the event is dropped.
        if (a is null || b is null) return;

        var ev = new ContactEvent
        {
            A = a,
            B = b,
            KeyA = keyA,
            KeyB = keyB,
            Enter = enter,
            FirstContact = rawContacts.Count,
            VelocityA = body1.Velocity,
            VelocityB = body2.Velocity,
        };
        if (enter)
        {
            Vector3 p1 = body1.Position, p2 = body2.Position;
            for (int i = 0; i < 4; i++)
            {
                // Each bit marks one slot in use, and used slots need not be adjacent: mask 0101
                // stores slots 0 and 2, giving a ContactCount of 2.
                if ((cd.UsageMask & (1u << i)) == 0) continue;
                ref ContactData.Contact c = ref ContactAt(ref cd, i);
                Vector3 onA = p1 + (Vector3)c.RelativePosition1;
                Vector3 onB = p2 + (Vector3)c.RelativePosition2;
                Vector3 n = c.Normal;
                // The point is midway between the two surfaces' points. Separation is negative
                // when they overlap: with the normal straight up, A's point at height 0.1 and B's
                // at 0 give -0.1.
                rawContacts.Add(new RawContact((onA + onB) * 0.5f, n, Vector3.Dot(onB - onA, n)));
            }
        }
        ev.ContactCount = rawContacts.Count - ev.FirstContact;
        contactEvents.Add(ev);
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private static ColliderShape? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return shapes[i] as ColliderShape;
        return null;
    }

    private void DispatchCollisions()
    {
        // Handlers may add, remove or destroy colliders; every delivery re-checks that both sides are still there.
        for (int i = 0; i < contactEvents.Count; i++)
        {
            var ev = contactEvents[i];
            Collider a = ev.A.Owner, b = ev.B.Owner;
            if (!a.InWorld || !b.InWorld) continue;
            SendCollision(a, b, ev, sideA: true);
            if (!a.InWorld || !b.InWorld) continue;
            SendCollision(b, a, ev, sideA: false);
        }
        // Both lists are emptied together and only after the loop, because events refer to their
        // points by index.
        contactEvents.Clear();
        rawContacts.Clear();
    }

    private void SendCollision(Collider self, Collider other, in ContactEvent ev, bool sideA)
    {
        Vector3 selfVelocity = sideA ? ev.VelocityA : ev.VelocityB;
        Vector3 otherVelocity = sideA ? ev.VelocityB : ev.VelocityA;
        // If this side falls at (0, -5, 0) onto a resting collider, it is told (0, 5, 0) and the
        // other side (0, -5, 0).
        collision.Reset(other, otherVelocity - selfVelocity);
        for (int i = 0; i < ev.ContactCount; i++)
        {
            var raw = rawContacts[ev.FirstContact + i];
            // Seen from this side the normal points from the other collider towards this one.
            collision.AddContact(new ContactPoint(raw.Point, sideA ? -raw.Normal : raw.Normal, raw.Separation, self, other));
        }
        GatherReceivers(self);
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            // The receivers were gathered before the first call, so an earlier handler may have
            // disabled or destroyed this one since.
            if (!r.IsActiveAndEnabled) continue;
            // Caught per receiver, so one failing handler does not keep the event from the rest.
            try
            {
                if (ev.Enter) r.CallOnCollisionEnter(collision);
                else r.CallOnCollisionExit(collision);
            }
            catch (Exception e)
            {
                EngineRuntime.Current.ReportHookException(e);
            }
        }
        receivers.Clear();
    }

    /// <summary>The enabled behaviours of the collider's object and, when it is a shape of a body on another object, of that object.</summary>
    private void GatherReceivers(Collider self)
    {
        receivers.Clear();
        AddReceivers(self.GameObject);
        if (self.Attached is { } rb && !ReferenceEquals(rb.GameObject, self.GameObject)) AddReceivers(rb.GameObject);
    }

    private void AddReceivers(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.IsActiveAndEnabled) receivers.Add(b);
    }
}
