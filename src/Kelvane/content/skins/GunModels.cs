/*
 * Assembles four toy guns out of coloured primitives, each in its own builder method. Template
 * turns a skin id into a named template holding the matching builder, and any other id throws. A
 * builder receives an empty root, hangs its parts on it in the root's own space, and ends with
 * Finish, which adds the GunSkin and its muzzle point. The numbers are set by hand and nothing
 * links them, so moving a barrel means moving the muzzle given to Finish as well.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;

namespace Kelvane.Content.Skins;

/// <summary>
/// The gun models, built from primitives pointing along +Z with the grip below the origin. Each root carries a
/// <see cref="GunSkin"/> whose muzzle sits at the barrel's mouth.
/// </summary>
public static class GunModels
{
    /// <summary>Names of the gun skins, in skin-id order.</summary>
    public static readonly string[] Names = ["Blaster", "Retro Ray", "Plasma Rifle", "Star Cannon"];

    /// <summary>The template of gun skin <paramref name="id"/>.</summary>
    public static Template Template(int id) => id switch
    {
        0 => new Template("GunSkin_Blaster", Blaster),
        1 => new Template("GunSkin_RetroRay", RetroRay),
        2 => new Template("GunSkin_PlasmaRifle", PlasmaRifle),
        3 => new Template("GunSkin_StarCannon", StarCannon),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "There are four gun skins, ids 0 to 3."),
    };

    /// <summary>
    /// Runs last in each builder. The muzzle becomes a pivot under the root, so it moves with the
    /// gun; its x and y repeat the barrel's, which keeps it on the barrel's axis.
    /// </summary>
    private static void Finish(GameObject root, Vector3 muzzle)
    {
        var skin = root.AddComponent<GunSkin>();
        skin.muzzleOrigin = Pivot(root.Transform, "Muzzle", muzzle);
    }

    private static void Blaster(GameObject root)
    {
        var t = root.Transform;
        Color body = Hex("#2EC4B6"), dark = Hex("#1B3A4B"), accent = Hex("#FF9F1C");
        Part(t, PrimitiveType.Cube, "Body", new(0, 0.02f, 0.02f), new(0.09f, 0.1f, 0.26f), body);
        // The 90 degree turn about X lays the cylinder along Z, so the middle scale number sets
        // its length and the outer two its thickness. The other barrels are laid the same way.
        Part(t, PrimitiveType.Cylinder, "Barrel", new(0, 0.035f, 0.2f), new(0.055f, 0.07f, 0.055f), dark, new(90, 0, 0));
        Part(t, PrimitiveType.Cylinder, "Tip", new(0, 0.035f, 0.27f), new(0.07f, 0.012f, 0.07f), accent, new(90, 0, 0));
        Part(t, PrimitiveType.Cube, "Grip", new(0, -0.08f, -0.07f), new(0.07f, 0.15f, 0.07f), dark, new(-15, 0, 0));
        Part(t, PrimitiveType.Cube, "Stripe", new(0, 0.075f, 0.02f), new(0.095f, 0.015f, 0.2f), accent);
        // Sits off centre at x = 0.047 and has no twin, so the gun shows it on one side only.
        Part(t, PrimitiveType.Sphere, "Core", new(0.047f, 0.02f, -0.02f), new(0.04f, 0.04f, 0.04f), accent);
        // The muzzle lies 0.015 ahead of the tip's centre at z = 0.27.
        Finish(root, new Vector3(0, 0.035f, 0.285f));
    }

    private static void RetroRay(GameObject root)
    {
        var t = root.Transform;
        Color body = Hex("#E63946"), chrome = Hex("#F1FAEE"), dark = Hex("#3D2C4E");
        Part(t, PrimitiveType.Sphere, "Body", new(0, 0.02f, -0.01f), new(0.14f, 0.13f, 0.2f), body);
        Part(t, PrimitiveType.Cylinder, "Barrel", new(0, 0.025f, 0.14f), new(0.035f, 0.08f, 0.035f), chrome, new(90, 0, 0));
        // The rings stand at z = 0.1, 0.145 and 0.19, evenly spaced along the barrel centred at
        // 0.14.
        for (int i = 0; i < 3; i++)
            Part(t, PrimitiveType.Cylinder, "Ring" + i, new(0, 0.025f, 0.1f + i * 0.045f), new(0.07f, 0.01f, 0.07f), chrome, new(90, 0, 0));
        Part(t, PrimitiveType.Cone, "Tip", new(0, 0.025f, 0.245f), new(0.06f, 0.05f, 0.06f), body, new(90, 0, 0));
        Part(t, PrimitiveType.Cube, "Grip", new(0, -0.09f, -0.06f), new(0.06f, 0.15f, 0.07f), dark, new(-20, 0, 0));
        Part(t, PrimitiveType.Sphere, "Fin", new(0, 0.1f, -0.06f), new(0.02f, 0.08f, 0.1f), chrome);
        Finish(root, new Vector3(0, 0.025f, 0.275f));
    }

    private static void PlasmaRifle(GameObject root)
    {
        var t = root.Transform;
        Color body = Hex("#7B2FF7"), dark = Hex("#22223B"), glow = Hex("#72EFDD");
        Part(t, PrimitiveType.Cube, "Body", new(0, 0.02f, 0.02f), new(0.08f, 0.09f, 0.38f), body);
        Part(t, PrimitiveType.Cube, "Stock", new(0, -0.005f, -0.21f), new(0.06f, 0.1f, 0.12f), dark);
        Part(t, PrimitiveType.Cylinder, "Barrel", new(0, 0.03f, 0.27f), new(0.04f, 0.08f, 0.04f), dark, new(90, 0, 0));
        Part(t, PrimitiveType.Cylinder, "Scope", new(0, 0.1f, 0.02f), new(0.04f, 0.09f, 0.04f), dark, new(90, 0, 0));
        Part(t, PrimitiveType.Sphere, "Lens", new(0, 0.1f, 0.11f), new(0.035f, 0.035f, 0.02f), glow);
        // The two cells mirror each other in x. Their centres at 0.045 lie just past half the
        // body's width of 0.08, so they show on its sides; change both together.
        Part(t, PrimitiveType.Cube, "Cell", new(0.045f, 0.02f, -0.05f), new(0.02f, 0.05f, 0.14f), glow);
        Part(t, PrimitiveType.Cube, "Cell2", new(-0.045f, 0.02f, -0.05f), new(0.02f, 0.05f, 0.14f), glow);
        Part(t, PrimitiveType.Cube, "Grip", new(0, -0.08f, -0.06f), new(0.06f, 0.14f, 0.06f), dark, new(-15, 0, 0));
        Finish(root, new Vector3(0, 0.03f, 0.355f));
    }

    private static void StarCannon(GameObject root)
    {
        var t = root.Transform;
        Color body = Hex("#FFC300"), dark = Hex("#5A189A"), hot = Hex("#FF006E");
        Part(t, PrimitiveType.Cylinder, "Drum", new(0, 0.03f, 0.0f), new(0.16f, 0.12f, 0.16f), body, new(90, 0, 0));
        Part(t, PrimitiveType.Cylinder, "Barrel", new(0, 0.03f, 0.17f), new(0.09f, 0.07f, 0.09f), dark, new(90, 0, 0));
        // Turned by -90 degrees, the opposite way to the Retro Ray's tip, so this cone widens
        // towards the mouth instead of narrowing.
        Part(t, PrimitiveType.Cone, "Flare", new(0, 0.03f, 0.26f), new(0.14f, 0.05f, 0.14f), body, new(-90, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the fins on the diagonals (45, 135, 225 and 315), clear
            // of the grip below and the star above.
            float a = i * 90f + 45f;
            // For the first fin both parts are 0.085 * 0.707, about 0.06, which puts its centre at
            // (0.06, 0.09, -0.09). The same angle then turns the cube about Z, so each fin lines
            // up with its own spoke.
            var offset = new Vector3(MathF.Cos(a * MathUtil.Deg2Rad), MathF.Sin(a * MathUtil.Deg2Rad), 0) * 0.085f;
            Part(t, PrimitiveType.Cube, "Fin" + i, new Vector3(0, 0.03f, -0.09f) + offset, new(0.03f, 0.03f, 0.1f), hot, new(0, 0, a));
        }
        Part(t, PrimitiveType.Sphere, "Star", new(0, 0.12f, 0.0f), new(0.05f, 0.05f, 0.05f), hot);
        Part(t, PrimitiveType.Cube, "Grip", new(0, -0.09f, -0.05f), new(0.07f, 0.14f, 0.07f), dark, new(-15, 0, 0));
        Finish(root, new Vector3(0, 0.03f, 0.29f));
    }
}
