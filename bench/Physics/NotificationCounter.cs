using Lumora.Engine;
using Lumora.Engine.Physics;

namespace Kelvane.Bench.Physics;

/// <summary>Counts the physics notifications its object receives, so that delivery is part of the measured step.</summary>
internal sealed class NotificationCounter : Behaviour
{
    public int Events;

    protected override void OnCollisionEnter(Collision collision) => Events += collision.ContactCount > 0 ? 1 : 0;

    protected override void OnCollisionExit(Collision collision) => Events++;

    protected override void OnTriggerEnter(Collider other) => Events++;

    protected override void OnTriggerExit(Collider other) => Events++;
}
