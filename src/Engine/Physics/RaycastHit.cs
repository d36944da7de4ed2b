using System.Numerics;

namespace Lumora.Engine.Physics;

/// <summary>What a ray struck. The default value is the empty record of a miss (no collider).</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider struck, or null for an empty record.</summary>
    public Collider? Collider { get; }

    /// <summary>The struck collider's object.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The struck collider's transform.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the struck collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>World position where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public override string ToString() => Collider is null ? "RaycastHit(none)" : $"RaycastHit({Collider.Name} at {Point}, {Distance})";
}
