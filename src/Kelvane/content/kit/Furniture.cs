using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

/// <summary>
/// Furniture and household props, each built under a parent at a floor position with a yaw (degrees), facing +Z,
/// with a collider so that the gun's ray stops on it. Sizes are in metres at character scale.
/// </summary>
public static class Furniture
{
    private static GameObject Group(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    public static GameObject Table(Transform parent, string name, Vector3 at, float yaw = 0f, float width = 1.4f, float depth = 0.8f, Color? wood = null)
    {
        var w = wood ?? KitPalette.Wood;
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Top", new(0, 0.74f, 0), new(width, 0.06f, depth), w);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (width * 0.5f - 0.07f), z = (i < 2 ? -1 : 1) * (depth * 0.5f - 0.07f);
            Part(g.Transform, P.Cube, "Leg" + i, new(x, 0.36f, z), new(0.07f, 0.72f, 0.07f), KitPalette.Shade(w, 0.85f));
        }
        Solids.Solid(g, new(0, 0.74f, 0), new(width, 0.06f, depth));
        return g;
    }

    /// <summary>A dining cloth over a table top of the given size.</summary>
    public static GameObject TableCloth(Transform table, Vector2 size, Color color)
        => Part(table, P.Cube, "TableCloth", new(0, 0.775f, 0), new(size.X + 0.1f, 0.012f, size.Y + 0.1f), color);

    /// <summary>Height of a chair or sofa seat: where a seated character's hips rest.</summary>
    public const float SeatHeight = 0.46f;

    /// <summary>A dining chair with a cushion and a railed back; the collider covers seat and back.</summary>
    public static GameObject Chair(Transform parent, string name, Vector3 at, float yaw = 0f, Color? wood = null, Color? cushion = null)
    {
        var w = wood ?? KitPalette.Wood;
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Seat", new(0, SeatHeight - 0.03f, 0), new(0.48f, 0.06f, 0.46f), w);
        Part(t, P.Cube, "Cushion", new(0, SeatHeight + 0.01f, 0.01f), new(0.42f, 0.03f, 0.4f), cushion ?? KitPalette.ClothRed);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.2f : 0.2f, z = i < 2 ? -0.19f : 0.19f;
            Part(t, P.Cube, "Leg" + i, new(x, (SeatHeight - 0.06f) * 0.5f, z), new(0.05f, SeatHeight - 0.06f, 0.05f), w);
        }
        Part(t, P.Cube, "PostL", new(-0.2f, SeatHeight + 0.28f, -0.2f), new(0.05f, 0.56f, 0.05f), w);
        Part(t, P.Cube, "PostR", new(0.2f, SeatHeight + 0.28f, -0.2f), new(0.05f, 0.56f, 0.05f), w);
        Part(t, P.Cube, "Rail", new(0, SeatHeight + 0.5f, -0.2f), new(0.46f, 0.12f, 0.04f), w);
        Solids.Solid(g, new(0, (SeatHeight + 1f) * 0.5f - 0.05f, -0.02f), new(0.48f, SeatHeight + 0.6f, 0.46f));
        return g;
    }

    /// <summary>A sofa <paramref name="width"/> wide with two seat cushions at <see cref="SeatHeight"/>, arms and feet.</summary>
    public static GameObject Sofa(Transform parent, string name, Vector3 at, float yaw = 0f, float width = 2f, Color? fabric = null)
    {
        var f = fabric ?? KitPalette.Fabric;
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Base", new(0, 0.2f, 0), new(width, 0.3f, 0.85f), KitPalette.Shade(f, 0.82f));
        Part(t, P.Cube, "Back", new(0, 0.62f, -0.33f), new(width, 0.6f, 0.22f), f);
        Part(t, P.Cube, "ArmL", new(-width * 0.5f + 0.1f, 0.45f, 0.02f), new(0.22f, 0.36f, 0.85f), f);
        Part(t, P.Cube, "ArmR", new(width * 0.5f - 0.1f, 0.45f, 0.02f), new(0.22f, 0.36f, 0.85f), f);
        float inner = width - 0.44f;
        // The two cushions meet with no gap, so a sitter in the middle rests on them.
        Part(t, P.Cube, "CushionL", new(-inner * 0.25f, SeatHeight - 0.05f, 0.05f), new(inner * 0.5f + 0.01f, 0.12f, 0.66f), f);
        Part(t, P.Cube, "CushionR", new(inner * 0.25f, SeatHeight - 0.05f, 0.05f), new(inner * 0.5f + 0.01f, 0.12f, 0.66f), f);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -width * 0.5f + 0.08f : width * 0.5f - 0.08f, z = i < 2 ? -0.35f : 0.35f;
            Part(t, P.Cylinder, "Foot" + i, new(x, 0.03f, z), new(0.06f, 0.03f, 0.06f), KitPalette.DarkWood);
        }
        // Seat and back apart, so a shot over the seat at someone sitting there is not stopped by the sofa.
        Solids.Solid(g, new(0, 0.24f, 0), new(width, 0.42f, 0.85f));
        Solids.Solid(g, new(0, 0.62f, -0.33f), new(width, 0.6f, 0.22f));
        return g;
    }

    /// <summary>A small round side table (nightstand, lamp table) <paramref name="height"/> tall.</summary>
    public static GameObject SideTable(Transform parent, string name, Vector3 at, float height = 0.55f)
    {
        var g = Group(parent, name, at, 0f);
        var t = g.Transform;
        Part(t, P.Cylinder, "Top", new(0, height, 0), new(0.5f, 0.02f, 0.5f), KitPalette.WoodLight);
        Part(t, P.Cylinder, "Stem", new(0, height * 0.5f, 0), new(0.06f, height * 0.5f, 0.06f), KitPalette.DarkWood);
        Part(t, P.Cylinder, "Foot", new(0, 0.015f, 0), new(0.3f, 0.015f, 0.3f), KitPalette.DarkWood);
        Solids.Solid(g, new(0, height * 0.5f, 0), new(0.5f, height + 0.04f, 0.5f));
        return g;
    }

    public static GameObject Bed(Transform parent, string name, Vector3 at, float yaw = 0f, Color? blanket = null)
    {
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Frame", new(0, 0.2f, 0), new(1.5f, 0.3f, 2.1f), KitPalette.DarkWood);
        Part(g.Transform, P.Cube, "Headboard", new(0, 0.6f, -1.02f), new(1.5f, 0.9f, 0.08f), KitPalette.DarkWood);
        Part(g.Transform, P.Cube, "Mattress", new(0, 0.42f, 0.02f), new(1.4f, 0.16f, 2f), KitPalette.Linen);
        Part(g.Transform, P.Cube, "Blanket", new(0, 0.51f, 0.35f), new(1.44f, 0.04f, 1.3f), blanket ?? KitPalette.FabricWarm);
        Part(g.Transform, P.Capsule, "Pillow", new(0, 0.56f, -0.75f), new(0.5f, 0.09f, 0.28f), KitPalette.Linen, new(0, 0, 90));
        Solids.Solid(g, new(0, 0.3f, 0), new(1.5f, 0.6f, 2.1f));
        return g;
    }

    public static GameObject Shelf(Transform parent, string name, Vector3 at, float yaw = 0f, int levels = 3)
    {
        var g = Group(parent, name, at, yaw);
        float h = levels * 0.4f;
        Part(g.Transform, P.Cube, "SideL", new(0.48f, h * 0.5f, 0), new(0.04f, h, 0.32f), KitPalette.Wood);
        Part(g.Transform, P.Cube, "SideR", new(-0.48f, h * 0.5f, 0), new(0.04f, h, 0.32f), KitPalette.Wood);
        for (int i = 0; i <= levels; i++)
            Part(g.Transform, P.Cube, "Board" + i, new(0, 0.02f + i * 0.4f, 0), new(1f, 0.03f, 0.32f), KitPalette.Wood);
        Color[] books = [Color.FromHex("#E63946"), Color.FromHex("#457B9D"), Color.FromHex("#F4A261"), Color.FromHex("#2A9D8F")];
        for (int i = 0; i < levels; i++)
            for (int b = 0; b < 5; b++)
                Part(g.Transform, P.Cube, $"Book{i}_{b}", new(-0.35f + b * 0.12f + (i % 2) * 0.05f, 0.17f + i * 0.4f, 0), new(0.08f, 0.26f - (b % 3) * 0.03f, 0.22f), books[(b + i) % 4]);
        Solids.Solid(g, new(0, h * 0.5f, 0), new(1f, h, 0.32f));
        return g;
    }

    /// <summary>A tall cupboard whose door is the "Door" child (hinged on its left edge), for the trigger props.</summary>
    public static GameObject Wardrobe(Transform parent, string name, Vector3 at, float yaw = 0f, Color? wood = null)
    {
        var w = wood ?? KitPalette.DarkWood;
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Body", new(0, 1f, 0), new(1.1f, 2f, 0.6f), w);
        var hinge = Pivot(g.Transform, "Door", new(0.55f, 0, 0.31f));
        Part(hinge, P.Cube, "Panel", new(-0.55f, 1f, 0.01f), new(1.08f, 1.94f, 0.03f), KitPalette.Shade(w, 1.15f));
        Part(hinge, P.Sphere, "Knob", new(-1f, 1f, 0.05f), new(0.06f, 0.06f, 0.06f), KitPalette.Metal);
        Solids.Solid(g, new(0, 1f, 0), new(1.1f, 2f, 0.6f));
        return g;
    }

    /// <summary>A fridge with its door as the "Door" child hinged on its left edge.</summary>
    public static GameObject Fridge(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Body", new(0, 0.9f, 0), new(0.75f, 1.8f, 0.7f), KitPalette.Linen);
        var hinge = Pivot(g.Transform, "Door", new(0.375f, 0, 0.36f));
        Part(hinge, P.Cube, "Panel", new(-0.375f, 0.9f, 0.01f), new(0.74f, 1.76f, 0.04f), Color.FromHex("#E0FBFC"));
        Part(hinge, P.Cube, "Handle", new(-0.68f, 1.1f, 0.06f), new(0.04f, 0.45f, 0.04f), KitPalette.Metal);
        Solids.Solid(g, new(0, 0.9f, 0), new(0.75f, 1.8f, 0.7f));
        return g;
    }

    /// <summary>A door in a frame; the leaf is the "Door" child hinged on its left edge (seen from the front).</summary>
    public static GameObject Door(Transform parent, string name, Vector3 at, float yaw = 0f, Color? leaf = null)
    {
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "FrameTop", new(0, 2.12f, 0), new(1.1f, 0.1f, 0.16f), KitPalette.Skirting);
        Part(g.Transform, P.Cube, "FrameL", new(0.52f, 1.06f, 0), new(0.08f, 2.12f, 0.16f), KitPalette.Skirting);
        Part(g.Transform, P.Cube, "FrameR", new(-0.52f, 1.06f, 0), new(0.08f, 2.12f, 0.16f), KitPalette.Skirting);
        var hinge = Pivot(g.Transform, "Door", new(0.47f, 0, 0));
        Part(hinge, P.Cube, "Leaf", new(-0.47f, 1.03f, 0), new(0.94f, 2.06f, 0.06f), leaf ?? KitPalette.Wood);
        Part(hinge, P.Sphere, "Knob", new(-0.85f, 1f, 0.06f), new(0.07f, 0.07f, 0.07f), Color.FromHex("#FFC300"));
        Solids.Solid(g, new(0, 1.06f, 0), new(1.1f, 2.12f, 0.16f));
        return g;
    }

    /// <summary>A rug: a rectangle with a border, or (<paramref name="round"/>) an oval with a border ring and a centre.</summary>
    public static GameObject Rug(Transform parent, string name, Vector3 at, Vector2 size, Color color, Color border, bool round = false)
    {
        var g = Group(parent, name, at, 0f);
        var t = g.Transform;
        if (round)
        {
            Part(t, P.Cylinder, "Border", new(0, 0.006f, 0), new(size.X, 0.006f, size.Y), border);
            Part(t, P.Cylinder, "Field", new(0, 0.014f, 0), new(size.X * 0.86f, 0.006f, size.Y * 0.86f), color);
            Part(t, P.Cylinder, "Centre", new(0, 0.02f, 0), new(size.X * 0.35f, 0.006f, size.Y * 0.35f), border);
            return g;
        }
        Part(t, P.Cube, "Border", new(0, 0.006f, 0), new(size.X, 0.01f, size.Y), border, outline: 0f);
        Part(t, P.Cube, "Field", new(0, 0.012f, 0), new(size.X - 0.16f, 0.01f, size.Y - 0.16f), color, outline: 0f);
        return g;
    }

    /// <summary>A standing lamp: a round foot, a pole that runs up into a warm glowing shade, a finial on top.</summary>
    public static GameObject FloorLamp(Transform parent, string name, Vector3 at)
    {
        var g = Group(parent, name, at, 0f);
        var t = g.Transform;
        Part(t, P.Cylinder, "Base", new(0, 0.02f, 0), new(0.34f, 0.02f, 0.34f), KitPalette.DarkWood);
        Part(t, P.Cylinder, "Pole", new(0, 0.8f, 0), new(0.045f, 0.8f, 0.045f), KitPalette.DarkWood);
        // The shade's lower rim sits below the pole's top, so the pole is seen to carry it from every height.
        Part(g, P.Cylinder, "Shade", new(0, 1.62f, 0), new(0.46f, 0.17f, 0.46f), Glow(new Color(1f, 0.88f, 0.62f)));
        Part(t, P.Sphere, "Finial", new(0, 1.82f, 0), new(0.06f, 0.06f, 0.06f), KitPalette.DarkWood);
        Solids.Solid(g, new(0, 0.85f, 0), new(0.34f, 1.7f, 0.34f));
        return g;
    }

    /// <summary>A potted plant: a terracotta pot with soil and a few round leaf clumps.</summary>
    public static GameObject Plant(Transform parent, string name, Vector3 at, float scale = 1f)
    {
        var g = Group(parent, name, at, 0f);
        g.Transform.LocalScale = new Vector3(scale);
        var t = g.Transform;
        Part(t, P.Cylinder, "Pot", new(0, 0.18f, 0), new(0.32f, 0.18f, 0.32f), KitPalette.Pot);
        Part(t, P.Cylinder, "Soil", new(0, 0.365f, 0), new(0.28f, 0.01f, 0.28f), KitPalette.DarkWood);
        var leaf = new Color(0.36f, 0.68f, 0.38f);
        Part(t, P.Sphere, "Leaves1", new(0, 0.7f, 0), new(0.5f, 0.6f, 0.5f), leaf);
        Part(t, P.Sphere, "Leaves2", new(0.16f, 0.55f, 0.08f), new(0.34f, 0.36f, 0.34f), KitPalette.Shade(leaf, 1.15f));
        Part(t, P.Sphere, "Leaves3", new(-0.15f, 0.9f, -0.05f), new(0.3f, 0.34f, 0.3f), KitPalette.Shade(leaf, 0.9f));
        Solids.Solid(g, new(0, 0.5f, 0), new(0.5f, 1f, 0.5f));
        return g;
    }

    public static GameObject Tv(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Stand", new(0, 0.25f, 0), new(1.4f, 0.5f, 0.45f), KitPalette.DarkWood);
        Part(g.Transform, P.Cube, "Frame", new(0, 0.95f, 0), new(1.2f, 0.72f, 0.06f), KitPalette.Ink);
        var screen = Part(g.Transform, P.Cube, "Screen", new(0, 0.95f, 0.032f), new(1.1f, 0.62f, 0.01f), Color.FromHex("#3A506B"), outline: 0f);
        screen.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.1f, 0.15f, 0.22f);
        Solids.Solid(g, new(0, 0.6f, 0), new(1.4f, 1.2f, 0.45f));
        return g;
    }

    /// <summary>A framed picture hung on a wall (facing +Z): a little landscape of <paramref name="art"/> with a sun and a hill.</summary>
    public static GameObject Picture(Transform parent, string name, Vector3 centre, Vector2 size, Color frame, Color art)
    {
        var g = Group(parent, name, centre, 0f);
        var t = g.Transform;
        Part(t, P.Cube, "Frame", Vector3.Zero, new(size.X, size.Y, 0.04f), frame);
        Part(t, P.Cube, "Art", new(0, 0, 0.022f), new(size.X * 0.8f, size.Y * 0.8f, 0.01f), art, outline: 0f);
        Part(t, P.Sphere, "Sun", new(size.X * 0.18f, size.Y * 0.15f, 0.03f), new(size.X * 0.2f, size.X * 0.2f, 0.01f), KitPalette.Gold, outline: 0f);
        Part(t, P.Sphere, "Hill", new(-size.X * 0.1f, -size.Y * 0.4f, 0.03f), new(size.X * 0.9f, size.Y * 0.5f, 0.01f), KitPalette.Shade(art, 0.7f), outline: 0f);
        return g;
    }

    public static GameObject Bathtub(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Tub", new(0, 0.3f, 0), new(1.7f, 0.6f, 0.8f), KitPalette.Linen);
        Part(g.Transform, P.Cube, "Water", new(0, 0.55f, 0), new(1.55f, 0.04f, 0.65f), Color.FromHex("#A9DEF9"), outline: 0f);
        for (int i = 0; i < 4; i++)
            Part(g.Transform, P.Sphere, "Foam" + i, new(-0.5f + i * 0.32f, 0.6f, 0.15f * (i % 2 == 0 ? 1 : -1)), new(0.22f, 0.1f, 0.2f), Color.White, outline: 0.006f);
        Solids.Solid(g, new(0, 0.3f, 0), new(1.7f, 0.6f, 0.8f));
        return g;
    }

    public static GameObject CardboardBox(Transform parent, string name, Vector3 at, float size = 0.5f, float yaw = 0f)
    {
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Box", new(0, size * 0.5f, 0), new(size, size, size), Color.FromHex("#C8A27A"));
        Part(g.Transform, P.Cube, "Tape", new(0, size + 0.002f, 0), new(size * 0.2f, 0.004f, size + 0.004f), Color.FromHex("#E9D8A6"), outline: 0f);
        Solids.Solid(g, new(0, size * 0.5f, 0), new(size, size, size));
        return g;
    }

    /// <summary>
    /// A curtain panel of <paramref name="folds"/> soft vertical folds hanging from <paramref name="top"/> down
    /// <paramref name="height"/>, under a rail of its own unless <paramref name="rail"/> is false (panels that share
    /// one <see cref="CurtainRail"/>).
    /// </summary>
    public static GameObject Curtain(Transform parent, string name, Vector3 top, float width, float height, int folds, Color color, bool rail = true)
    {
        var g = Group(parent, name, top, 0f);
        var t = g.Transform;
        if (rail) Part(t, P.Cylinder, "Rail", new(0, 0.02f, 0), new(0.04f, width * 0.55f, 0.04f), KitPalette.Metal, new(0, 0, 90));
        float step = width / folds;
        var light = KitPalette.Shade(color, 1.12f);
        for (int i = 0; i < folds; i++)
            Part(t, P.Cylinder, "Fold" + i, new(-width * 0.5f + step * (i + 0.5f), -height * 0.5f, 0.03f * (i % 2)),
                new(step * 1.15f, height * 0.5f, 0.12f), i % 2 == 0 ? color : light);
        return g;
    }

    /// <summary>A wooden curtain rail <paramref name="width"/> long with round gold ends.</summary>
    public static GameObject CurtainRail(Transform parent, Vector3 centre, float width)
    {
        var g = Group(parent, "CurtainRail", centre, 0f);
        var t = g.Transform;
        Part(t, P.Cylinder, "Rail", Vector3.Zero, new(0.04f, width * 0.5f, 0.04f), KitPalette.DarkWood, new(0, 0, 90));
        Part(t, P.Sphere, "RailEndL", new(-width * 0.5f, 0, 0), new(0.08f, 0.08f, 0.08f), KitPalette.Gold);
        Part(t, P.Sphere, "RailEndR", new(width * 0.5f, 0, 0), new(0.08f, 0.08f, 0.08f), KitPalette.Gold);
        return g;
    }
}
