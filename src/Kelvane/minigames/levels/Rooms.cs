using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Levels;

/// <summary>
/// The rooms of the first levels, built from flat boxes: a floor of boards, a back wall with a skirting board and
/// a side wall that closes the corner, and the small things that make a room read at a glance (a window on the
/// sky, frames, a plant, a lamp). The camera looks at the back wall from +Z.
/// </summary>
internal static class Rooms
{
    public const float BackWallZ = -2.4f;
    public const float WallHeight = 3.6f;

    /// <summary>Floor, back wall and a left side wall, centred on the level root.</summary>
    public static GameObject Shell(GameObject root, Color wall, Color floor, float width = 7f)
    {
        var room = Dress.Group(root, "Room", Vector3.Zero);
        Dress.Box(room, "Floor", new Vector3(0f, -0.05f, 0.6f), new Vector3(width, 0.1f, 6.4f), floor);
        for (int i = 0; i < 9; i++)
            Dress.Part(room, PrimitiveType.Cube, "Board", new Vector3(0f, 0.001f, BackWallZ + 0.35f + i * 0.62f), new Vector3(width, 0.004f, 0.025f), Dress.Paint(Shade(floor, 0.86f), 0f));
        Dress.Box(room, "BackWall", new Vector3(0f, WallHeight * 0.5f, BackWallZ - 0.1f), new Vector3(width, WallHeight, 0.2f), wall);
        Dress.Box(room, "Skirting", new Vector3(0f, 0.07f, BackWallZ + 0.01f), new Vector3(width, 0.14f, 0.04f), Palette.Skirting);
        Dress.Box(room, "SideWall", new Vector3(-width * 0.5f + 1.1f, WallHeight * 0.5f, BackWallZ + 1.6f), new Vector3(0.2f, WallHeight, 3.2f), Shade(wall, 0.9f));
        // What the gun's ray meets when it misses everything else: the floor and the walls.
        Dress.Solid(room, new Vector3(0f, -0.05f, 0.6f), new Vector3(width, 0.1f, 6.4f));
        Dress.Solid(room, new Vector3(0f, WallHeight * 0.5f, BackWallZ - 0.1f), new Vector3(width, WallHeight, 0.2f));
        Dress.Solid(room, new Vector3(-width * 0.5f + 1.1f, WallHeight * 0.5f, BackWallZ + 1.6f), new Vector3(0.2f, WallHeight, 3.2f));
        return room;
    }

    /// <summary>A framed window in the back wall showing the sky; a moon at night, a sun by day.</summary>
    public static GameObject Window(GameObject room, Vector3 centre, Vector2 size, bool night)
    {
        var w = Dress.Group(room, "Window", centre);
        var sky = night ? Palette.NightSky : Palette.DaySky;
        Dress.Part(w, PrimitiveType.Cube, "Sky", Vector3.Zero, new Vector3(size.X, size.Y, 0.02f), Dress.Glow(sky));
        if (night)
        {
            Dress.Part(w, PrimitiveType.Sphere, "Moon", new Vector3(size.X * 0.22f, size.Y * 0.22f, 0.02f), new Vector3(0.22f, 0.22f, 0.02f), Dress.Glow(Palette.Moon));
            for (int i = 0; i < 5; i++)
                Dress.Part(w, PrimitiveType.Sphere, "Star", new Vector3(size.X * (-0.35f + 0.13f * i), size.Y * (0.3f - 0.11f * (i % 3)), 0.02f), new Vector3(0.035f, 0.035f, 0.01f), Dress.Glow(Palette.Moon));
        }
        else
        {
            Dress.Part(w, PrimitiveType.Sphere, "Cloud", new Vector3(-size.X * 0.15f, size.Y * 0.2f, 0.02f), new Vector3(0.5f, 0.18f, 0.02f), Dress.Glow(Color.White));
            Dress.Part(w, PrimitiveType.Sphere, "Hill", new Vector3(0f, -size.Y * 0.5f, 0.015f), new Vector3(size.X * 1.1f, size.Y * 0.5f, 0.01f), Dress.Glow(new Color(0.55f, 0.8f, 0.45f)));
        }
        float t = 0.07f;
        Dress.Box(w, "FrameTop", new Vector3(0f, size.Y * 0.5f + t * 0.5f, 0.04f), new Vector3(size.X + 2 * t, t, 0.08f), Palette.Skirting);
        Dress.Box(w, "FrameBottom", new Vector3(0f, -size.Y * 0.5f - t * 0.5f, 0.06f), new Vector3(size.X + 3 * t, t, 0.14f), Palette.Skirting);
        Dress.Box(w, "FrameLeft", new Vector3(-size.X * 0.5f - t * 0.5f, 0f, 0.04f), new Vector3(t, size.Y, 0.08f), Palette.Skirting);
        Dress.Box(w, "FrameRight", new Vector3(size.X * 0.5f + t * 0.5f, 0f, 0.04f), new Vector3(t, size.Y, 0.08f), Palette.Skirting);
        Dress.Box(w, "Mullion", new Vector3(0f, 0f, 0.03f), new Vector3(0.04f, size.Y, 0.05f), Palette.Skirting);
        Dress.Box(w, "Transom", new Vector3(0f, size.Y * 0.1f, 0.03f), new Vector3(size.X, 0.04f, 0.05f), Palette.Skirting);
        return w;
    }

    /// <summary>A picture on the wall: a frame around a little landscape of two colours.</summary>
    public static void Picture(GameObject room, Vector3 centre, Vector2 size, Color frame, Color art)
    {
        var p = Dress.Group(room, "Picture", centre);
        Dress.Box(p, "Frame", Vector3.Zero, new Vector3(size.X, size.Y, 0.04f), frame);
        Dress.Part(p, PrimitiveType.Cube, "Canvas", new Vector3(0f, 0f, 0.022f), new Vector3(size.X * 0.8f, size.Y * 0.8f, 0.01f), Dress.Paint(art, 0f));
        Dress.Part(p, PrimitiveType.Sphere, "Sun", new Vector3(size.X * 0.18f, size.Y * 0.15f, 0.03f), new Vector3(size.X * 0.2f, size.X * 0.2f, 0.01f), Dress.Paint(Palette.Gold, 0f));
        Dress.Part(p, PrimitiveType.Sphere, "Hill", new Vector3(-size.X * 0.1f, -size.Y * 0.4f, 0.03f), new Vector3(size.X * 0.9f, size.Y * 0.5f, 0.01f), Dress.Paint(Shade(art, 0.7f), 0f));
    }

    /// <summary>A potted plant: a terracotta pot and a few round leaves.</summary>
    public static void Plant(GameObject room, Vector3 position, float scale = 1f)
    {
        var p = Dress.Group(room, "Plant", position);
        p.Transform.LocalScale = new Vector3(scale);
        Dress.Cylinder(p, "Pot", new Vector3(0f, 0.18f, 0f), 0.32f, 0.36f, new Color(0.82f, 0.46f, 0.32f));
        Dress.Cylinder(p, "Soil", new Vector3(0f, 0.365f, 0f), 0.28f, 0.02f, Palette.WoodDark);
        Dress.Ball(p, "Leaves1", new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 0.6f, 0.5f), Palette.Leaf);
        Dress.Ball(p, "Leaves2", new Vector3(0.16f, 0.55f, 0.08f), new Vector3(0.34f, 0.36f, 0.34f), Shade(Palette.Leaf, 1.15f));
        Dress.Ball(p, "Leaves3", new Vector3(-0.15f, 0.9f, -0.05f), new Vector3(0.3f, 0.34f, 0.3f), Shade(Palette.Leaf, 0.9f));
    }

    /// <summary>A standing lamp with a warm glowing shade.</summary>
    public static void FloorLamp(GameObject room, Vector3 position)
    {
        var l = Dress.Group(room, "FloorLamp", position);
        Dress.Cylinder(l, "Base", new Vector3(0f, 0.02f, 0f), 0.34f, 0.04f, Palette.WoodDark);
        Dress.Cylinder(l, "Pole", new Vector3(0f, 0.8f, 0f), 0.04f, 1.6f, Palette.WoodDark);
        Dress.Part(l, PrimitiveType.Cylinder, "Shade", new Vector3(0f, 1.65f, 0f), new Vector3(0.46f, 0.17f, 0.46f), Dress.Glow(new Color(1f, 0.88f, 0.62f)));
    }

    /// <summary>A round rug on the floor.</summary>
    public static GameObject Rug(GameObject parent, string name, Vector3 position, Vector2 size, Color colour, Color border)
    {
        var r = Dress.Group(parent, name, position);
        Dress.Cylinder(r, "Border", new Vector3(0f, 0.006f, 0f), 1f, 0.012f, border).Transform.LocalScale = new Vector3(size.X, 0.006f, size.Y);
        Dress.Cylinder(r, "Field", new Vector3(0f, 0.014f, 0f), 1f, 0.012f, colour).Transform.LocalScale = new Vector3(size.X * 0.86f, 0.006f, size.Y * 0.86f);
        Dress.Cylinder(r, "Centre", new Vector3(0f, 0.02f, 0f), 1f, 0.012f, border).Transform.LocalScale = new Vector3(size.X * 0.35f, 0.006f, size.Y * 0.35f);
        return r;
    }

    /// <summary><paramref name="c"/> made lighter (k &gt; 1) or darker (k &lt; 1).</summary>
    public static Color Shade(Color c, float k) => Kelvane.Content.Kit.KitPalette.Shade(c, k);
}
