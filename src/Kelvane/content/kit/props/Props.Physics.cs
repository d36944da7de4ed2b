using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

public static partial class Props
{
    /// <summary>The tag of the character bodies a level-24 falling object must strike.</summary>
    public const string PervertTag = "Pervert";

    /// <summary>
    /// Puts a model under physics, held still (kinematic) until the level sets <c>IsKinematic = false</c>; it then
    /// falls and lands on the colliders below. Its shapes are the colliders the model already has.
    /// </summary>
    public static Rigidbody FallingBody(GameObject model, float mass = 1f)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.GetComponentInChildren<Collider>(includeInactive: true) is null)
            throw new ArgumentException($"'{model.Name}' has no collider, so it would fall through the floor: give it one before making it a falling body.", nameof(model));
        var body = model.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    /// <summary>
    /// A solid body collider tagged <paramref name="tag"/> (such as <see cref="PervertTag"/>) on a child of
    /// <paramref name="owner"/>, so that a collision report names it: what strikes it sees that tag on the collision's object.
    /// </summary>
    public static BoxCollider TaggedBody(GameObject owner, string tag, Vector3 center, Vector3 size)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        var go = new GameObject(tag + "Body") { Tag = tag };
        go.Transform.SetParent(owner.Transform, false);
        return Solids.Solid(go, center, size);
    }

    /// <summary>What <see cref="WallShelf"/> builds: the shelf (its object is what a level shoots) and the loose things on it.</summary>
    public readonly record struct Shelf(GameObject Board, Rigidbody[] Items);

    /// <summary>
    /// A wall shelf whose top is <paramref name="at"/> (its back against the wall, facing +Z), with loose things
    /// resting on it: a jar, a pot and a stack of books, each a sibling body under <paramref name="parent"/>. They
    /// are held still while the shelf stands and fall under physics the moment it is removed or switched off.
    /// </summary>
    public static Shelf WallShelf(Transform parent, string name, Vector3 at, float width = 1f, Color? wood = null)
    {
        var w = wood ?? KitPalette.Wood;
        var g = Group(parent, name, at, 0f);
        var t = g.Transform;
        Part(t, P.Cube, "Board", new(0, -0.025f, 0), new(width, 0.05f, 0.3f), w);
        Part(t, P.Cube, "BracketL", new(-width * 0.38f, -0.14f, -0.1f), new(0.04f, 0.2f, 0.1f), KitPalette.Ink);
        Part(t, P.Cube, "BracketR", new(width * 0.38f, -0.14f, -0.1f), new(0.04f, 0.2f, 0.1f), KitPalette.Ink);
        Solids.Solid(g, new(0, -0.06f, 0), new(width, 0.12f, 0.3f));

        float x0 = -width * 0.32f, step = width * 0.32f;
        var jar = Item(parent, name + "Jar", at + new Vector3(x0, 0, 0), new(0.18f, 0.26f, 0.18f), P.Cylinder, Hex("#90E0EF"));
        Part(jar.Transform, P.Cylinder, "Lid", new(0, 0.27f, 0), new(0.19f, 0.02f, 0.19f), Hex("#E63946"));
        var pot = Item(parent, name + "Pot", at + new Vector3(x0 + step, 0, 0), new(0.24f, 0.2f, 0.24f), P.Cylinder, KitPalette.Pot);
        Part(pot.Transform, P.Sphere, "Cactus", new(0, 0.3f, 0), new(0.12f, 0.22f, 0.12f), KitPalette.Leaf);
        var books = Item(parent, name + "Books", at + new Vector3(x0 + 2 * step, 0, 0), new(0.26f, 0.22f, 0.2f), P.Cube, Hex("#457B9D"));
        Part(books.Transform, P.Cube, "Book2", new(0, 0.145f, 0), new(0.24f, 0.07f, 0.19f), Hex("#F4A261"));
        Part(books.Transform, P.Cube, "Book3", new(0, 0.2f, 0), new(0.22f, 0.04f, 0.18f), Hex("#E9C46A"));
        Rigidbody[] items = [jar.GetComponent<Rigidbody>()!, pot.GetComponent<Rigidbody>()!, books.GetComponent<Rigidbody>()!];
        g.AddComponent<ReleaseOnRemoval>().items = items;
        return new Shelf(g, items);

        static GameObject Item(Transform parent, string name, Vector3 at, Vector3 size, P shape, Color color)
        {
            var go = Group(parent, name, at, 0f);
            var scale = shape == P.Cylinder ? new Vector3(size.X, size.Y * 0.5f, size.Z) : size;
            Part(go.Transform, shape, "Shape", new(0, size.Y * 0.5f, 0), scale, color);
            Solids.Solid(go, new(0, size.Y * 0.5f, 0), size);
            FallingBody(go, 0.5f);
            return go;
        }
    }

    private static Template? hitEffect;

    /// <summary>
    /// A cartoon burst for a contact point: spinning yellow stars and a white puff that fly out once and then remove
    /// themselves. Instantiate it at the point with identity rotation.
    /// </summary>
    public static Template HitEffect => hitEffect ??= new Template("HitEffect", BuildHitEffect);

    private static void BuildHitEffect(GameObject root)
    {
        var stars = root.AddComponent<ParticleEmitter>();
        stars.BurstCount = 9;
        stars.Duration = 0.05f;
        stars.Lifetime = new ValueRange(0.6f, 0.9f);
        stars.Speed = new ValueRange(1.6f, 2.6f);
        stars.StartSize = new ValueRange(0.2f, 0.32f);
        stars.Spin = new ValueRange(180f, 540f);
        stars.ConeAngle = 80f;
        stars.Gravity = 2.5f;
        stars.Drag = 2f;
        stars.SizeAtEnd = 0.6f;
        stars.FadeIn = 0f;
        stars.StartColor = Hex("#FFD60A");
        stars.EndColor = Hex("#FFB703").WithAlpha(0f);
        stars.Texture = PropTextures.Star;
        stars.StopAction = ParticleStopAction.Destroy;

        var puff = new GameObject("Puff");
        puff.Transform.SetParent(root.Transform, false);
        var p = puff.AddComponent<ParticleEmitter>();
        p.BurstCount = 14;
        p.Duration = 0.05f;
        p.Lifetime = new ValueRange(0.3f, 0.5f);
        p.Speed = new ValueRange(0.8f, 1.4f);
        p.StartSize = new ValueRange(0.2f, 0.35f);
        p.ConeAngle = 180f;
        p.Drag = 4f;
        p.SizeAtEnd = 1.8f;
        p.StartColor = Color.White;
        p.EndColor = Color.White.WithAlpha(0f);
        p.Texture = ProceduralTextures.SoftDot;
    }
}
