/*
 * Builds the static backdrop of a level from scaled primitives made by Shapes and box colliders
 * added by Solids. Indoor and Outdoor each put an unscaled holder under the given parent, fill it
 * in local coordinates with the ground's top at y = 0, and return it. Indoor also calls Window,
 * which lays its layers on the face of the back wall. The colliders sit on the holder and repeat
 * the centres and sizes of the visible slabs, so both must change together.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

/// <summary>
/// The sets a level stands in: an indoor room corner (floor, back wall, one side wall, skirting, optional window)
/// and an outdoor patch (grass, path, sky wall, hedge). The back wall runs along x at <see cref="BackWallZ"/>; the
/// play area is around the origin; every surface has a collider so a missed shot ends on it.
/// </summary>
public static class Rooms
{
    /// <summary>
    /// The z of the wall's visible face, not its centre: the 0.2 thick slab is centred 0.1 behind
    /// it, and things hung on the wall add a small offset towards the room.
    /// </summary>
    public const float BackWallZ = -2.2f;
    public const float WallHeight = 3.2f;

    public static GameObject Indoor(Transform parent, Color wall, Color floor, float width = 7f, bool window = true, bool night = false)
    {
        var room = new GameObject("Room");
        room.Transform.SetParent(parent, false);
        var t = room.Transform;
        Part(t, P.Cube, "Floor", new(0, -0.05f, 0.6f), new(width, 0.1f, 6.4f), floor, outline: 0f);
        // The seams top out at y = 0.003, just above the floor, so they do not flicker against it;
        // they run from z = -1.85 to 3.11, within the floor's -2.6 to 3.8.
        for (int i = 0; i < 9; i++)
            Part(t, P.Cube, "Board" + i, new(0, 0.001f, BackWallZ + 0.35f + i * 0.62f), new(width, 0.004f, 0.025f), KitPalette.Shade(floor, 0.86f), outline: 0f);
        Part(t, P.Cube, "BackWall", new(0, WallHeight * 0.5f, BackWallZ - 0.1f), new(width, WallHeight, 0.2f), wall, outline: 0f);
        Part(t, P.Cube, "Skirting", new(0, 0.07f, BackWallZ + 0.01f), new(width, 0.14f, 0.04f), KitPalette.Skirting);
        // At width 7 the centre is x = -2.4, well inside the floor's edge at -3.5; the wall starts
        // flush with the back wall's face and ends at z = 1.
        Part(t, P.Cube, "SideWall", new(-width * 0.5f + 1.1f, WallHeight * 0.5f, BackWallZ + 1.6f), new(0.2f, WallHeight, 3.2f), KitPalette.Shade(wall, 0.9f), outline: 0f);
        Solids.Solid(room, new(0, -0.05f, 0.6f), new(width, 0.1f, 6.4f));
        Solids.Solid(room, new(0, WallHeight * 0.5f, BackWallZ - 0.1f), new(width, WallHeight, 0.2f));
        Solids.Solid(room, new(-width * 0.5f + 1.1f, WallHeight * 0.5f, BackWallZ + 1.6f), new(0.2f, WallHeight, 3.2f));
        // The wall has no hole: the 0.01 offset leaves the thin sky pane 0.005 clear of its face.
        if (window) Window(t, new Vector3(1.2f, 1.75f, BackWallZ + 0.01f), new Vector2(1.3f, 1.1f), night);
        return room;
    }

    /// <summary>
    /// A framed window on the back wall showing the sky: clouds over a green hill by day, a moon and stars at
    /// night; a cross of glazing bars and a deep sill.
    /// </summary>
    public static GameObject Window(Transform room, Vector3 centre, Vector2 size, bool night)
    {
        var g = new GameObject("Window");
        g.Transform.SetParent(room, false);
        g.Transform.LocalPosition = centre;
        var t = g.Transform;
        Glowing(Part(t, P.Cube, "Sky", Vector3.Zero, new(size.X, size.Y, 0.01f), night ? KitPalette.NightSky : KitPalette.DaySky, outline: 0f));
        if (night)
        {
            Glowing(Part(t, P.Sphere, "Moon", new(size.X * 0.22f, size.Y * 0.22f, 0.02f), new(0.22f, 0.22f, 0.02f), KitPalette.Moon, outline: 0f));
            // Heights cycle through 0.3, 0.19 and 0.08 of the window's height, so the stars do not
            // form a line.
            for (int i = 0; i < 5; i++)
                Glowing(Part(t, P.Sphere, "Star" + i, new(size.X * (-0.35f + 0.13f * i), size.Y * (0.3f - 0.11f * (i % 3)), 0.02f), new(0.035f, 0.035f, 0.01f), KitPalette.Moon, outline: 0f));
        }
        else
        {
            Glowing(Part(t, P.Sphere, "Cloud", new(-size.X * 0.15f, size.Y * 0.2f, 0.02f), new(0.5f, 0.18f, 0.02f), Color.White, outline: 0f));
            Glowing(Part(t, P.Sphere, "Hill", new(0, -size.Y * 0.5f, 0.015f), new(size.X * 1.1f, size.Y * 0.5f, 0.01f), new Color(0.55f, 0.8f, 0.45f), outline: 0f));
        }
        // The frame lies outside the opening; top and bottom bars run past the sides to close the
        // corners.
        const float f = 0.07f;
        Part(t, P.Cube, "FrameTop", new(0, size.Y * 0.5f + f * 0.5f, 0.04f), new(size.X + 2 * f, f, 0.08f), KitPalette.Skirting);
        Part(t, P.Cube, "FrameBottom", new(0, -size.Y * 0.5f - f * 0.5f, 0.06f), new(size.X + 3 * f, f, 0.14f), KitPalette.Skirting);
        Part(t, P.Cube, "FrameL", new(-size.X * 0.5f - f * 0.5f, 0, 0.04f), new(f, size.Y, 0.08f), KitPalette.Skirting);
        Part(t, P.Cube, "FrameR", new(size.X * 0.5f + f * 0.5f, 0, 0.04f), new(f, size.Y, 0.08f), KitPalette.Skirting);
        Part(t, P.Cube, "Mullion", new(0, 0, 0.03f), new(0.04f, size.Y, 0.05f), KitPalette.Skirting);
        Part(t, P.Cube, "Transom", new(0, size.Y * 0.1f, 0.03f), new(size.X, 0.04f, 0.05f), KitPalette.Skirting);
        return g;
    }

    /// <summary>
    /// Swaps in the cached unlit material of the same colour instead of editing the current one,
    /// which other parts of that colour share. The part needs a renderer with a material.
    /// </summary>
    private static void Glowing(GameObject part)
    {
        var r = part.GetComponent<MeshRenderer>()!;
        r.SharedMaterial = Glow(r.SharedMaterial!.Color);
    }

    public static GameObject Outdoor(Transform parent, float width = 9f)
    {
        var set = new GameObject("Outdoor");
        set.Transform.SetParent(parent, false);
        var t = set.Transform;
        Part(t, P.Cube, "Grass", new(0, -0.05f, 0.6f), new(width, 0.1f, 7f), KitPalette.Grass, outline: 0f);
        Part(t, P.Cube, "Path", new(0, 0.002f, 0.6f), new(1.6f, 0.01f, 7f), Color.FromHex("#E9C46A"), outline: 0f);
        var sky = Part(t, P.Cube, "Sky", new(0, 3f, -3.2f), new(width * 2f, 6.5f, 0.1f), KitPalette.Sky, outline: 0f);
        sky.GetComponent<MeshRenderer>()!.Material.Shading = ShadingMode.Unlit;
        // Seven bushes span six gaps; at width 9 they stand 1.3 apart and, being 1.5 wide,
        // overlap. Above width 10.2 gaps would open.
        for (int i = 0; i < 7; i++)
            Part(t, P.Sphere, "Hedge" + i, new(-width * 0.5f + 0.6f + i * (width - 1.2f) / 6f, 0.45f, -2.6f), new(1.5f, 1.1f, 0.9f), KitPalette.Shade(KitPalette.Leaf, 0.85f + 0.04f * (i % 3)));
        Solids.Solid(set, new(0, -0.05f, 0.6f), new(width, 0.1f, 7f));
        Solids.Solid(set, new(0, 3f, -3.2f), new(width * 2f, 6.5f, 0.1f));
        return set;
    }
}
