/*
 * Dresses a character by laying slightly larger primitives over its body, each parented to a joint
 * so that it moves with the limb. Female and Male pick colours and cuts from the look and call the
 * garment methods, which each return the objects they made. Female bundles them into named sets,
 * while Male gathers them in a ClothesGroup that shows and hides them together. Garments worn over
 * one another depend on their sizes to stay in the right order, so a change of thickness in one
 * has to be checked against the others.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;

namespace Kelvane.Content.Characters;

/// <summary>Clothes laid over the rig's body parts, one object per garment, parented to the joints they follow.</summary>
internal static class Outfits
{
    /// <summary>
    /// All five sets are built at once on the same joints, and nothing here hides any of them;
    /// whoever takes the entries must show one set at a time. The look's Skirt flag affects the
    /// Everyday set only.
    /// </summary>
    public static SkinGroupEntry[] Female(CharacterRig.Joints j, CharacterLook look)
    {
        var o = look.Outfits;
        return
        [
            Group("Everyday", Shirt(j, look.Top, sleeves: true), look.Skirt ? Skirt(j, look.Bottom, 0.36f) : Pants(j, look.Bottom, full: true)),
            Group("Tight", Shirt(j, o.Tight, sleeves: false), Skirt(j, o.Tight, 0.22f, tight: true)),
            Group("Bikini", Band(j, o.Bikini), Briefs(j, o.Bikini)),
            Group("Naked", Tank(j, o.Underwear), Briefs(j, o.Underwear, shorts: true)),
            Group("Inside", Shirt(j, o.InsideTop, sleeves: true, longSleeves: true), Pants(j, o.InsideBottom, full: true)),
        ];
    }

    /// <summary>The male clothes under one root (the body keeps plain shorts when they are hidden).</summary>
    public static GameObject Male(CharacterRig.Joints j, CharacterLook look)
    {
        // The returned array is dropped on purpose: left out of the garments, the shorts stay on
        // when the clothes are switched off.
        Briefs(j, look.Outfits.Underwear, shorts: true);
        var garments = new List<GameObject>();
        // A police cap or a coat brings long sleeves. Coat puts nothing on the elbow joints, so
        // under a coat it is the shirt's cuffs that cover the forearms.
        garments.AddRange(Shirt(j, look.Top, sleeves: true, longSleeves: look.PoliceCap || look.Coat != null));
        garments.AddRange(Pants(j, look.Bottom, full: true));
        if (look.Coat is Color coat) garments.AddRange(Coat(j, coat));
        // The garments are children of the joints, not of this object, so its active state would
        // not reach them by itself; the ClothesGroup added next passes it on.
        var root = Pivot(j.Root, "Clothes", Vector3.Zero).GameObject;
        root.AddComponent<ClothesGroup>().garments = garments.ToArray();
        return root;
    }

    /// <summary>
    /// Each garment method returns its own array; they are joined into one flat list, so a set can
    /// mix any number of garments.
    /// </summary>
    private static SkinGroupEntry Group(string name, params GameObject[][] parts)
    {
        var all = new List<GameObject>();
        foreach (var p in parts) all.AddRange(p);
        return new SkinGroupEntry { GroupName = name, SkinObjects = all.ToArray() };
    }

    /// <summary>
    /// Only torso and belly widen with the rig's Width; sleeves keep their size. Asking for
    /// longSleeves has no effect unless sleeves is true as well.
    /// </summary>
    private static GameObject[] Shirt(CharacterRig.Joints j, Color c, bool sleeves, bool longSleeves = false)
    {
        float w = j.Width;
        var list = new List<GameObject>
        {
            Part(j.Chest, PrimitiveType.Capsule, "ShirtTorso", new(0, 0.07f, 0), new((j.Female ? 0.29f : 0.35f) * w, 0.135f, 0.21f), c),
            Part(j.Spine, PrimitiveType.Capsule, "ShirtBelly", new(0, 0.13f, 0), new(0.28f * w, 0.13f, 0.19f), c),
        };
        if (sleeves)
        {
            // The same length moves the sleeve's centre down and stretches it: 0.09 for both when
            // short, 0.15 when long. The two have to change together, or the sleeve slides along
            // the arm.
            float len = longSleeves ? 0.13f : 0.07f;
            list.Add(Part(j.ArmL, PrimitiveType.Capsule, "SleeveL", new(0, -0.02f - len, 0), new(0.1f, len + 0.02f, 0.1f), c));
            list.Add(Part(j.ArmR, PrimitiveType.Capsule, "SleeveR", new(0, -0.02f - len, 0), new(0.1f, len + 0.02f, 0.1f), c));
            if (longSleeves)
            {
                // The forearm needs its own piece on the elbow joint, since a single long sleeve
                // on the arm would stay straight when the elbow bends.
                list.Add(Part(j.ElbowL, PrimitiveType.Capsule, "CuffL", new(0, -0.1f, 0), new(0.09f, 0.1f, 0.09f), c));
                list.Add(Part(j.ElbowR, PrimitiveType.Capsule, "CuffR", new(0, -0.1f, 0), new(0.09f, 0.1f, 0.09f), c));
            }
        }
        return list.ToArray();
    }

    private static GameObject[] Coat(CharacterRig.Joints j, Color c)
    {
        // A long coat, open at the front: body, skirts down to the knees, wide collar, long sleeves.
        float w = j.Width;
        // Sizes are a little above the shirt's, such as 0.37 against 0.35 for the torso and 0.11
        // against 0.1 for the sleeves, so the coat lies outside. The torso is also set 0.01 back,
        // which leaves the shirt to show at the front.
        return
        [
            Part(j.Chest, PrimitiveType.Capsule, "CoatTorso", new(0, 0.06f, -0.01f), new(0.37f * w, 0.15f, 0.22f), c),
            Part(j.Chest, PrimitiveType.Cube, "Collar", new(0, 0.17f, 0.02f), new(0.26f * w, 0.07f, 0.2f), KitShade(c), new(-10, 0, 0)),
            Part(j.Spine, PrimitiveType.Capsule, "CoatBelly", new(0, 0.12f, -0.01f), new(0.33f * w, 0.14f, 0.21f), c),
            Part(j.Hips, PrimitiveType.Cube, "Belt", new(0, 0.07f, 0.0f), new(0.34f * w, 0.04f, 0.22f), KitShade(c, 0.6f)),
            Part(j.LegL, PrimitiveType.Cone, "CoatSkirtL", new(-0.02f, -0.12f, -0.01f), new(0.23f, 0.34f, 0.24f), c),
            Part(j.LegR, PrimitiveType.Cone, "CoatSkirtR", new(0.02f, -0.12f, -0.01f), new(0.23f, 0.34f, 0.24f), c),
            Part(j.ArmL, PrimitiveType.Capsule, "CoatSleeveL", new(0, -0.15f, 0), new(0.11f, 0.16f, 0.11f), c),
            Part(j.ArmR, PrimitiveType.Capsule, "CoatSleeveR", new(0, -0.15f, 0), new(0.11f, 0.16f, 0.11f), c),
        ];
    }

    /// <summary>
    /// Gives collar and belt a tone of the coat's own colour, so they stand out from it; the belt
    /// passes 0.6 instead of the default.
    /// </summary>
    private static Color KitShade(Color c, float k = 0.85f) => Kelvane.Content.Kit.KitPalette.Shade(c, k);

    private static GameObject[] Tank(CharacterRig.Joints j, Color c)
        => [Part(j.Chest, PrimitiveType.Capsule, "Tank", new(0, 0.05f, 0), new(0.285f * j.Width, 0.11f, 0.2f), c)];

    private static GameObject[] Band(CharacterRig.Joints j, Color c)
        => [Part(j.Chest, PrimitiveType.Cylinder, "Band", new(0, 0.09f, 0.0f), new(0.3f * j.Width, 0.05f, 0.21f), c)];

    /// <summary>
    /// The hip piece measures 0.305 by 0.205 by 0.195 against 0.325 by 0.22 by 0.21 for trousers
    /// and skirts, and the short legs are 0.128 thick against 0.148. Male wears these under the
    /// trousers, so they must remain the smaller.
    /// </summary>
    private static GameObject[] Briefs(CharacterRig.Joints j, Color c, bool shorts = false)
    {
        // Kept inside the trousers and skirts that go over them, so that no band shows through.
        var list = new List<GameObject> { Part(j.Hips, PrimitiveType.Sphere, "Briefs", new(0, 0.005f, 0), new(0.305f * j.Width, 0.205f, 0.195f), c) };
        if (shorts)
        {
            list.Add(Part(j.LegL, PrimitiveType.Capsule, "ShortL", new(0, -0.07f, 0), new(0.128f, 0.075f, 0.128f), c));
            list.Add(Part(j.LegR, PrimitiveType.Capsule, "ShortR", new(0, -0.07f, 0), new(0.128f, 0.075f, 0.128f), c));
        }
        return list.ToArray();
    }

    private static GameObject[] Pants(CharacterRig.Joints j, Color c, bool full)
    {
        var list = new List<GameObject>
        {
            Part(j.Hips, PrimitiveType.Sphere, "PantsTop", new(0, 0.005f, 0), new(0.325f * j.Width, 0.22f, 0.21f), c),
            Part(j.LegL, PrimitiveType.Capsule, "PantL", new(0, -0.2f, 0), new(0.148f, 0.215f, 0.148f), c),
            Part(j.LegR, PrimitiveType.Capsule, "PantR", new(0, -0.2f, 0), new(0.148f, 0.215f, 0.148f), c),
        };
        // The shins hang from the knee joints so that the trousers bend; without them the legs end
        // near the knee.
        if (full)
        {
            list.Add(Part(j.KneeL, PrimitiveType.Capsule, "PantShinL", new(0, -0.18f, 0), new(0.115f, 0.19f, 0.115f), c));
            list.Add(Part(j.KneeR, PrimitiveType.Capsule, "PantShinR", new(0, -0.18f, 0), new(0.115f, 0.19f, 0.115f), c));
        }
        return list.ToArray();
    }

    /// <summary>
    /// The length is taken off below a fixed waist: the centre at 0.06 - length / 2 keeps the upper
    /// edge at 0.06. A length of 0.36 reaches down to -0.30, one of 0.22 to -0.16.
    /// </summary>
    private static GameObject[] Skirt(CharacterRig.Joints j, Color c, float length, bool tight = false)
    {
        // One flared half per thigh: together an A-line skirt when standing, a skirt over the lap when seated.
        float flare = tight ? 0.22f : 0.31f;
        // Each half is moved 0.045 towards the middle, left by -x and right by +x, so the two
        // overlap and close the gap between the legs.
        return
        [
            Part(j.Hips, PrimitiveType.Sphere, "SkirtTop", new(0, 0.01f, 0), new(0.325f * j.Width, 0.22f, 0.21f), c),
            Part(j.LegL, PrimitiveType.Cone, "SkirtL", new(-0.045f, 0.06f - length * 0.5f, 0), new(flare, length, flare * 0.95f), c),
            Part(j.LegR, PrimitiveType.Cone, "SkirtR", new(0.045f, 0.06f - length * 0.5f, 0), new(flare, length, flare * 0.95f), c),
        ];
    }
}
