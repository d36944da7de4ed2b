using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Characters;

/// <summary>The parts of a body that the colliders cover separately, so that a handle can take its part over.</summary>
public enum BodyRegion { Head, Upper, Lower }

/// <summary>A garment of the everyday outfit that a level can make its own shootable object.</summary>
public enum Garment { Top, Bottom }

public static partial class Cast
{
    private readonly record struct Box(BodyRegion Region, Vector3 Center, Vector3 Size);

    // Boxes in the character's own space (feet at the origin, facing +Z, before its height scale), measured from
    // the posed rigs of the whole cast (widest build) with a small margin; checked by the cast tests.
    private static readonly Dictionary<PoseFamily, Box[]> Boxes = new()
    {
        [PoseFamily.Standing] =
        [
            Span(BodyRegion.Head, -0.32f, 1.26f, -0.38f, 0.32f, 1.86f, 0.47f),
            Span(BodyRegion.Upper, -0.73f, 0.70f, -0.23f, 0.73f, 1.63f, 0.62f),
            Span(BodyRegion.Lower, -0.29f, -0.04f, -0.63f, 0.29f, 1.08f, 0.50f),
        ],
        [PoseFamily.Sitting] =
        [
            Span(BodyRegion.Head, -0.32f, 0.56f, -0.46f, 0.34f, 1.42f, 0.51f),
            Span(BodyRegion.Upper, -0.78f, 0.23f, -0.26f, 0.69f, 1.26f, 0.55f),
            Span(BodyRegion.Lower, -0.31f, -0.20f, -0.14f, 0.31f, 0.63f, 0.90f),
        ],
        [PoseFamily.Lying] =
        [
            Span(BodyRegion.Head, -0.53f, -0.17f, -0.95f, 0.53f, 0.59f, 0.95f),
        ],
        [PoseFamily.Kneeling] =
        [
            Span(BodyRegion.Head, -0.30f, 0.90f, -0.31f, 0.30f, 1.44f, 0.22f),
            Span(BodyRegion.Upper, -0.38f, 0.30f, -0.15f, 0.41f, 1.08f, 0.59f),
            Span(BodyRegion.Lower, -0.24f, -0.11f, -0.57f, 0.24f, 0.65f, 0.58f),
        ],
        [PoseFamily.Hiding] =
        [
            Span(BodyRegion.Head, -0.30f, 0.84f, -0.10f, 0.30f, 1.37f, 0.48f),
            Span(BodyRegion.Upper, -0.45f, 0.48f, -0.23f, 0.45f, 1.22f, 0.35f),
            Span(BodyRegion.Lower, -0.26f, -0.09f, -0.23f, 0.26f, 0.64f, 0.38f),
        ],
        [PoseFamily.Bending] =
        [
            Span(BodyRegion.Head, -0.30f, 0.97f, 0.13f, 0.30f, 1.66f, 0.71f),
            Span(BodyRegion.Upper, -0.30f, 0.57f, -0.25f, 0.35f, 1.33f, 0.44f),
            Span(BodyRegion.Lower, -0.21f, -0.06f, -0.29f, 0.21f, 1.06f, 0.17f),
        ],
        [PoseFamily.Reaching] =
        [
            Span(BodyRegion.Head, -0.35f, 1.22f, -0.56f, 0.35f, 1.87f, 0.30f),
            Span(BodyRegion.Upper, -0.73f, 0.72f, -0.28f, 0.60f, 1.92f, 0.67f),
            Span(BodyRegion.Lower, -0.24f, -0.03f, -0.62f, 0.24f, 1.09f, 0.49f),
        ],
    };

    private static Box Span(BodyRegion region, float x0, float y0, float z0, float x1, float y1, float z1)
        => new(region, new Vector3(x0 + x1, y0 + y1, z0 + z1) * 0.5f, new Vector3(x1 - x0, y1 - y0, z1 - z0));

    /// <summary>The body boxes of <paramref name="family"/>, in the character's own space: which region each covers, its centre and size.</summary>
    public static IEnumerable<(BodyRegion Region, Vector3 Center, Vector3 Size)> BodyBoxes(PoseFamily family)
    {
        foreach (var b in Boxes[family]) yield return (b.Region, b.Center, b.Size);
    }

    private static Vector3 BodyCentre(PoseFamily family)
    {
        var boxes = Boxes[family];
        var c = Vector3.Zero;
        foreach (var b in boxes) c += b.Center;
        return c / boxes.Length;
    }

    private static GameObject BodyColliders(Behaviour character, string name, PoseFamily family)
    {
        var member = MemberOf(character);
        var body = new GameObject(name);
        body.Transform.SetParent(character.Transform, false);
        foreach (var b in Boxes[family])
        {
            var box = Solids.Solid(body, b.Center, b.Size);
            member.Regions.Add((b.Region, family, box));
            // A region already taken over by a handle stays with the handle.
            if (member.Taken.Contains(b.Region) && !(family == PoseFamily.Lying)) box.Enabled = false;
            if (b.Region == BodyRegion.Upper) Raise(box, member.UpperFloor);
        }
        return body;
    }

    /// <summary>
    /// Makes the character's hair its own shootable object named <paramref name="name"/> (its glow, its puff): a
    /// shot at the head strikes it, and hiding its object takes the hair off. The body colliders leave the head to it.
    /// </summary>
    public static InteractableObject Hair(Behaviour character, string name, Color puff, string objectTag = "")
    {
        var member = MemberOf(character);
        var hair = member.Hair;
        if (hair.Transform.ChildCount == 0) throw new InvalidOperationException($"'{character.Name}' has no hair to shoot.");
        hair.Name = name;
        var (center, size) = LocalBounds(hair.Transform, hair.Transform);
        // The face belongs to the hair's box too: the head is one target at play distance.
        var skull = new Vector3(0f, 0.12f, 0.02f);
        var min = Vector3.Min(center - size / 2, skull - new Vector3(0.15f, 0.16f, 0.15f));
        var max = Vector3.Max(center + size / 2, skull + new Vector3(0.15f, 0.16f, 0.15f));
        Take(member, BodyRegion.Head);
        return MakeHandle(hair, (min + max) / 2, max - min, puff, objectTag);
    }

    /// <summary>
    /// Makes one garment of a female character's everyday outfit its own shootable object named
    /// <paramref name="name"/> (its glow, its puff); hiding its object takes the garment off. The garment then
    /// follows the hips (bottom) or the chest (top) as a whole, which suits the standing and bending poses it is
    /// shot in. The body colliders leave its region to it.
    /// </summary>
    public static InteractableObject Garment(FemaleCharacterController character, Garment garment, string name, Color puff, string objectTag = "")
    {
        var member = MemberOf(character);
        var j = member.Joints;
        var everyday = character.SkinController?.skinGroupEntries.FirstOrDefault(g => g.GroupName == "Everyday")
            ?? throw new InvalidOperationException($"'{character.Name}' has no everyday outfit.");
        var anchor = garment == Characters.Garment.Top ? j.Chest : j.Hips;
        var handle = new GameObject(name);
        handle.Transform.SetParent(anchor, false);
        var followers = new List<GameObject>();
        foreach (var part in everyday.SkinObjects)
        {
            bool top = part.Name.StartsWith("Shirt", StringComparison.Ordinal) || part.Name.StartsWith("Sleeve", StringComparison.Ordinal) || part.Name.StartsWith("Cuff", StringComparison.Ordinal);
            if (top != (garment == Characters.Garment.Top)) continue;
            // Sleeves stay on the arms they follow; the rest moves under the handle, so its glow and hiding cover it.
            if (part.Name.StartsWith("Sleeve", StringComparison.Ordinal) || part.Name.StartsWith("Cuff", StringComparison.Ordinal)) followers.Add(part);
            else part.Transform.SetParent(handle.Transform, true);
        }
        if (handle.Transform.ChildCount == 0) throw new InvalidOperationException($"'{character.Name}' wears no {garment} of her own.");
        handle.AddComponent<ClothesGroup>().garments = followers.ToArray();
        var (center, size) = LocalBounds(handle.Transform, handle.Transform);
        Take(member, garment == Characters.Garment.Top ? BodyRegion.Upper : BodyRegion.Lower);
        // Hanging hands reach below the waist: the upper body's boxes start above a taken bottom.
        if (garment == Characters.Garment.Bottom) member.UpperFloor = CharacterAnimators.HipsHeight + center.Y + size.Y / 2;
        foreach (var (r, _, box) in member.Regions) if (r == BodyRegion.Upper) Raise(box, member.UpperFloor);
        return MakeHandle(handle, center, size + new Vector3(0.04f), puff, objectTag);
    }

    private static InteractableObject MakeHandle(GameObject go, Vector3 center, Vector3 size, Color puff, string objectTag)
    {
        go.Tag = InteractableObject.InteractableTag;
        Solids.Solid(go, center, size);
        var outline = go.AddComponent<Outline>();
        outline.Mode = OutlineMode.Glow;
        outline.IncludeChildren = true;
        var interactable = go.AddComponent<InteractableObject>();
        interactable.objectTag = objectTag;
        interactable.highlightEffect = outline;
        interactable.poofFXObject = Solids.Puff(go.Transform, center, puff);
        interactable.poofFXObject.SetActive(false);
        return interactable;
    }

    private static void Raise(BoxCollider box, float floor)
    {
        float bottom = box.Center.Y - box.Size.Y / 2, top = box.Center.Y + box.Size.Y / 2;
        if (bottom >= floor || top <= floor) return;
        box.Center = new Vector3(box.Center.X, (floor + top) / 2, box.Center.Z);
        box.Size = new Vector3(box.Size.X, top - floor, box.Size.Z);
    }

    private static void Take(CastMember member, BodyRegion region)
    {
        member.Taken.Add(region);
        foreach (var (r, family, box) in member.Regions)
            if (r == region && family != PoseFamily.Lying) box.Enabled = false;
    }

    private static CastMember MemberOf(Behaviour character)
        => character.GameObject.GetComponent<CastMember>() ?? throw new ArgumentException($"'{character.Name}' was not built by the cast.", nameof(character));

    /// <summary>The bounds of the meshes below <paramref name="root"/>, in the space of <paramref name="space"/>.</summary>
    internal static (Vector3 Center, Vector3 Size) LocalBounds(Transform root, Transform space)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toSpace = space.WorldToLocalMatrix;
        foreach (var r in renderers)
        {
            var mesh = r.DrawnMesh;
            if (mesh == null) continue;
            if (!r.GameObject.ActiveInHierarchy) continue;
            var m = r.Transform.LocalToWorldMatrix * toSpace;
            var b = mesh.Bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return ((min + max) / 2, max - min);
    }
}
