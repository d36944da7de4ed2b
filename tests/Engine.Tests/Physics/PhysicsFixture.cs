/*
 * Builds game objects with colliders and bodies for the physics tests and records the
 * notifications they receive. A test creates an object with one of the shape builders, optionally
 * chains Body to make it move, and attaches PhysicsLog where it wants to inspect callbacks
 * afterwards. The log keeps entries in the order they arrive, told apart by a kind string that
 * tests must spell exactly.
 */
using System.Numerics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes and a behaviour that records what it is told.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Without a size the collider keeps its own default, which the tests rely on being a unit
    /// cube: a box at the origin is struck at y 0.5.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        if (size is { } s) box.Size = s;
        box.IsTrigger = trigger;
        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return go;
    }

    public static GameObject Capsule(string name, Vector3 position, float radius, float height)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return go;
    }

    public static Rigidbody Body(this GameObject go, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Centred at y -0.5 and 1 thick, so its top face lies at y 0 and a unit box rests on it with
    /// its centre at 0.5.
    /// </summary>
    public static GameObject Floor(string tag = "Floor")
        => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), tag: tag);

    /// <summary>
    /// Starting at y 10 makes the expected hit distance simply 10 minus the height of the surface.
    /// </summary>
    public static Ray Down(float x, float z, float y = 10f) => new(new Vector3(x, y, z), -Vector3.UnitY);
}

/// <summary>Logs every physics notification its object receives, copying what the reused record holds.</summary>
internal sealed class PhysicsLog : Behaviour
{
    public readonly List<Entry> Entries = new();

    public readonly record struct Entry(string Kind, string Other, string OtherTag, Collider OtherCollider, ContactPoint[] Contacts, Vector3 RelativeVelocity);

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    /// <summary>
    /// Throws when nothing of that kind was logged, so a missing notification fails the test here.
    /// </summary>
    public Entry First(string kind) => Entries.First(e => e.Kind == kind);

    protected override void OnCollisionEnter(Collision collision) => Add("collision enter", collision);

    protected override void OnCollisionExit(Collision collision) => Add("collision exit", collision);

    /// <summary>
    /// Triggers bring only a collider, so contacts stay empty and the relative velocity is zero.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Entries.Add(new("trigger enter", other.Name, other.Tag, other, [], default));

    protected override void OnTriggerExit(Collider other) => Entries.Add(new("trigger exit", other.Name, other.Tag, other, [], default));

    private void Add(string kind, Collision c)
    {
        // The contacts are copied one by one into a fresh array because the collision record is
        // reused; keeping the record itself would let later notifications change old entries.
        var contacts = new ContactPoint[c.ContactCount];
        for (int i = 0; i < contacts.Length; i++) contacts[i] = c.GetContact(i);
        Entries.Add(new(kind, c.GameObject.Name, c.GameObject.Tag, c.Collider, contacts, c.RelativeVelocity));
    }
}
