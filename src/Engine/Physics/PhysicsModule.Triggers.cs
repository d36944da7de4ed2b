/*
 * Turns overlaps between trigger and solid colliders into enter and exit notifications. On each
 * fixed step, FindTriggerOverlaps rebuilds the set of touching pairs, compares it with the
 * previous step's set and queues the differences. DispatchTriggers then delivers that queue to
 * both sides of each pair, after the step's collision notifications. ForgetOverlaps edits the
 * remembered set between searches, so a removed pair yields no exit.
 */
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Physics;

internal sealed partial class PhysicsModule
{
    /// <summary>
    /// Pairs found by the latest search, less those forgotten since; the baseline for the next
    /// comparison.
    /// </summary>
    private HashSet<TriggerPair> overlaps = new(32);
    private HashSet<TriggerPair> nextOverlaps = new(32);
    private readonly List<(TriggerPair Pair, bool Enter)> triggerEvents = new(16);
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly List<TriggerPair> forgotten = new(8);

    /// <summary>A trigger and a solid collider overlapping it; compared by reference.</summary>
    private readonly struct TriggerPair : IEquatable<TriggerPair>
    {
        public TriggerPair(Collider trigger, Collider other)
        {
            Trigger = trigger;
            Other = other;
        }

        public Collider Trigger { get; }

        public Collider Other { get; }

        public bool Equals(TriggerPair other) => ReferenceEquals(Trigger, other.Trigger) && ReferenceEquals(Other, other.Other);

        public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

        /// <summary>
        /// Hashes by identity to agree with Equals, whatever equality Collider itself defines.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Trigger), RuntimeHelpers.GetHashCode(Other));
    }

    /// <summary>Collects tree query results without boxing.</summary>
    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        /// <summary>
        /// Must be set before the query. The sink is a struct, but results land in the caller's
        /// list because only the reference is held.
        /// </summary>
        public List<IDynamicTreeProxy> Into;

        public void Add(in IDynamicTreeProxy item) => Into.Add(item);
    }

    /// <summary>
    /// Jitter has no trigger volumes: after each step every trigger asks the tree what its box touches and tests
    /// those shapes exactly. That sees sleeping, static and kinematic bodies alike. A pair counts only if at least
    /// one side belongs to a rigid body, and two triggers never pair.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        nextOverlaps.Clear();
        var tree = world!.DynamicTree;
        for (int i = 0; i < Triggers.Count; i++)
        {
            var trigger = Triggers[i];
            var ts = trigger.Shape!;
            var tBody = ts.RigidBody;
            JBoundingBox box = ts.WorldBoundingBox;
            candidates.Clear();
            var sink = new ProxySink { Into = candidates };
            tree.Query(ref sink, in box);
            JVector tPos = tBody.Position;
            JQuaternion tRot = tBody.Orientation;
            for (int j = 0; j < candidates.Count; j++)
            {
                // Box hits are only candidates. This drops foreign proxies, other triggers and
                // shapes on the trigger's own body before the costlier exact test.
                if (candidates[j] is not ColliderShape os || os.IsTrigger || ReferenceEquals(os.RigidBody, tBody)) continue;
                var other = os.Owner;
                if (trigger.Attached is null && other.Attached is null) continue;
                var oBody = os.RigidBody;
                JVector oPos = oBody.Position;
                JQuaternion oRot = oBody.Orientation;
                if (NarrowPhase.Overlap(in ts, in os, in tRot, in oRot, in tPos, in oPos))
                    nextOverlaps.Add(new TriggerPair(trigger, other));
            }
        }
        candidates.Clear();

        // With {A, B} remembered and {B, C} found, C queues an enter, then A an exit, and B stays
        // silent. The swap afterwards makes the new set the baseline and reuses the old one's
        // storage.
        foreach (var pair in nextOverlaps)
            if (!overlaps.Contains(pair)) triggerEvents.Add((pair, true));
        foreach (var pair in overlaps)
            if (!nextOverlaps.Contains(pair)) triggerEvents.Add((pair, false));
        (overlaps, nextOverlaps) = (nextOverlaps, overlaps);
    }

    private void DispatchTriggers()
    {
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var (pair, enter) = triggerEvents[i];
            // Handlers run earlier in this loop may have removed either collider since the event
            // was queued.
            if (!pair.Trigger.InWorld || !pair.Other.InWorld) continue;
            SendTrigger(pair.Trigger, pair.Other, enter);
            // Checked again because the first side's handlers can remove either collider; the
            // second side is then not told.
            if (!pair.Trigger.InWorld || !pair.Other.InWorld) continue;
            SendTrigger(pair.Other, pair.Trigger, enter);
        }
        triggerEvents.Clear();
    }

    private void SendTrigger(Collider self, Collider other, bool enter)
    {
        GatherReceivers(self);
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            // Receivers are gathered before any call, so an earlier handler may have disabled this
            // one.
            if (!r.IsActiveAndEnabled) continue;
            try
            {
                if (enter) r.CallOnTriggerEnter(other);
                else r.CallOnTriggerExit(other);
            }
            catch (Exception e)
            {
                EngineRuntime.Current.ReportHookException(e);
            }
        }
        receivers.Clear();
    }

    /// <summary>A collider leaving the world (or switching trigger) drops its overlaps without exit notifications.</summary>
    private void ForgetOverlaps(Collider c)
    {
        // Matches are collected first so the set is not changed while being enumerated. If c still
        // overlaps at a later search, the pair counts as a fresh enter.
        foreach (var pair in overlaps)
            if (ReferenceEquals(pair.Trigger, c) || ReferenceEquals(pair.Other, c)) forgotten.Add(pair);
        for (int i = 0; i < forgotten.Count; i++) overlaps.Remove(forgotten[i]);
        forgotten.Clear();
    }
}
