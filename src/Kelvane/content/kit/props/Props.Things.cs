/*
 * Builds still scenery out of primitive shapes, from a weighing scale and benches to wall fittings
 * and small carried items. Each builder follows the same path: Group makes an empty root under the
 * parent, Part hangs coloured meshes on it, Pivot adds named empty transforms where something
 * turns or attaches, and Solids.Solid gives the root one box for the whole model. The root is then
 * returned, except by the scale, which also hands back its pointer for the caller to turn. No
 * animator or behaviour is attached here, and the builders share no state, so they can be called
 * in any order and repeatedly.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

public static partial class Props
{
    /// <summary>What <see cref="WeighingScale"/> builds: the model, its pointer, and the pointer's local Z angle at reading 0 and at 100.</summary>
    public readonly record struct Scale(GameObject Model, Transform Pointer, Vector2 PointerAngleMinMax);

    /// <summary>
    /// A bathroom scale with an upright round dial at its front edge, facing +Z; someone stands on the platform
    /// ("StandPoint"). The pointer turns clockwise from lower left (0) to lower right (100).
    /// </summary>
    public static Scale WeighingScale(Transform parent, Vector3 at, float yaw = 0f, string name = "scale")
    {
        // Group sets the position and yaw in the parent's local space, so the same numbers land
        // elsewhere under a moved or turned parent. All offsets below are in turn local to this
        // root.
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Platform", new(0, 0.05f, 0), new(0.55f, 0.1f, 0.5f), Hex("#F8F9FA"));
        // The mat spans y 0.099 to 0.105, sinking slightly into the platform's top at 0.1 so that
        // no gap shows. Its upper face is the height StandPoint uses below.
        Part(t, P.Cube, "Mat", new(0, 0.102f, -0.02f), new(0.45f, 0.006f, 0.38f), Hex("#ADE8F4"), outline: 0f);
        Part(t, P.Cube, "Neck", new(0, 0.2f, 0.27f), new(0.1f, 0.22f, 0.06f), Hex("#DEE2E6"));
        // Everything on the dial hangs from this pivot, so the face, ticks and pointer share one
        // centre and can be moved together without recomputing their offsets.
        var dial = Pivot(t, "Dial", new(0, 0.42f, 0.3f));
        // The 90 degree turn about X points the cylinder's axis along Z, so its flat end faces the
        // viewer. A cylinder's Y scale is half its length, which puts the front of this face at z
        // 0.03.
        Part(dial, P.Cylinder, "Face", Vector3.Zero, new(0.36f, 0.03f, 0.36f), Hex("#E63946"), new(90, 0, 0));
        // The layers step forward in z: the card ends at 0.036, the ticks at 0.037, and the needle
        // starts at 0.038. Keep that order when changing a thickness, or one layer hides or
        // flickers through another.
        Part(dial, P.Cylinder, "Card", new(0, 0, 0.032f), new(0.3f, 0.004f, 0.3f), Color.White, new(90, 0, 0), outline: 0f);
        // Eleven ticks, both ends included, mark the readings 0 to 100 in tens.
        for (int i = 0; i <= 10; i++)
        {
            // deg is the Z turn of a needle that points up at 0, and a is the same direction
            // measured from +X, hence the added 90. For i = 0, deg is 135 and a is 225 degrees,
            // lower left; i = 5 gives 0 and 90, straight up; i = 10 gives -135 and -45, lower
            // right.
            float deg = 135f - i * 27f, a = (deg + 90f) * MathUtil.Deg2Rad;
            // Turning the tick by deg lays its long side along the radius. Ticks 0, 5 and 10 are
            // longer, marking the readings 0, 50 and 100.
            Part(dial, P.Cube, "Tick" + i, new(MathF.Cos(a) * 0.125f, MathF.Sin(a) * 0.125f, 0.036f),
                new(0.008f, i % 5 == 0 ? 0.04f : 0.022f, 0.002f), KitPalette.Ink, new(0, 0, deg), outline: 0f);
        }
        // No turn is given, so the pointer starts straight up, which is the middle of the range;
        // the caller has to set its Z angle to show any other reading.
        var pointer = Pivot(dial, "Pointer", new(0, 0, 0.04f));
        // The needle is 0.11 long and centred 0.055 up, so its lower end lies on the pivot and
        // turning the pivot sweeps the tip around the dial.
        Part(pointer, P.Cube, "Needle", new(0, 0.055f, 0), new(0.014f, 0.11f, 0.004f), Hex("#D00000"), outline: 0f);
        Part(pointer, P.Cylinder, "Cap", Vector3.Zero, new(0.03f, 0.004f, 0.03f), KitPalette.Ink, new(90, 0, 0), outline: 0f);
        // The height equals the mat's upper face, so feet placed here rest on the mat rather than
        // in it.
        Pivot(t, "StandPoint", new(0, 0.105f, -0.03f));
        // The box runs from the floor to y 0.6, which is the top of the dial at 0.42 plus its
        // radius of 0.18.
        Solids.Solid(g, new(0, 0.3f, 0.05f), new(0.55f, 0.6f, 0.55f));
        // These angles must match the first and last tick computed above. A reading maps linearly
        // between them: 25 gives 135 - 0.25 * 270 = 67.5 degrees.
        return new Scale(g, pointer, new Vector2(135f, -135f));
    }

    /// <summary>A small iron weight with a handle, for a scale to carry.</summary>
    public static GameObject SmallWeight(Transform parent, Vector3 at, float yaw = 0f, string name = "smallWeight")
    {
        var g = Group(parent, name, at, yaw);
        // With a Y scale of half the height, a centre at 0.09 makes the body stand from 0 to 0.18,
        // its base on the given point.
        Part(g.Transform, P.Cylinder, "Body", new(0, 0.09f, 0), new(0.26f, 0.09f, 0.26f), Hex("#495057"));
        Part(g.Transform, P.Cube, "Handle", new(0, 0.21f, 0), new(0.18f, 0.05f, 0.05f), Hex("#343A40"));
        Part(g.Transform, P.Cube, "Label", new(0, 0.1f, 0.13f), new(0.12f, 0.07f, 0.004f), Hex("#FFD166"), outline: 0f);
        Solids.Solid(g, new(0, 0.12f, 0), new(0.26f, 0.24f, 0.26f));
        return g;
    }

    /// <summary>
    /// A blanket thrown over a bed or over people lying there: a soft cover <paramref name="size"/> (x width, y
    /// length) whose top sits at <paramref name="at"/>, hanging down the sides, with a lump per sleeper. The small
    /// blanket is <see cref="BlanketMini"/>.
    /// </summary>
    public static GameObject Blanket(Transform parent, Vector3 at, Vector2 size, float yaw = 0f, string name = "blanket", Color? color = null, int lumps = 2)
    {
        // A null colour falls back to the default, and the darker sides and lighter lumps are
        // shaded from the result, so a caller's colour carries through to them.
        var c = color ?? Hex("#7B2CBF");
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Cover", new(0, 0, 0), new(size.X, 0.06f, size.Y), c);
        // The drops are 0.28 tall and centred at -0.14, so they hang from the middle of the cover
        // downwards. There is one on each side and one at the foot (+Z); the head end (-Z) stays
        // open and gets the pale hem instead.
        Part(t, P.Cube, "DropL", new(-size.X * 0.5f, -0.14f, 0), new(0.05f, 0.28f, size.Y), KitPalette.Shade(c, 0.85f));
        Part(t, P.Cube, "DropR", new(size.X * 0.5f, -0.14f, 0), new(0.05f, 0.28f, size.Y), KitPalette.Shade(c, 0.85f));
        Part(t, P.Cube, "DropFoot", new(0, -0.14f, size.Y * 0.5f), new(size.X, 0.28f, 0.05f), KitPalette.Shade(c, 0.85f));
        Part(t, P.Cube, "Hem", new(0, 0.035f, -size.Y * 0.5f + 0.1f), new(size.X + 0.02f, 0.03f, 0.2f), Hex("#F1FAEE"));
        for (int i = 0; i < lumps; i++)
        {
            // Lumps spread evenly from -size.X / 4 to +size.X / 4. With two lumps on a width of
            // 1.6 they sit at -0.4 and 0.4. A single lump is centred separately because the
            // formula would divide by zero, and a count of 0 skips the loop.
            float x = lumps == 1 ? 0 : -size.X * 0.25f + i * size.X * 0.5f / (lumps - 1);
            // The width divides by slightly more than the count, so lumps get narrower as sleepers
            // are added: 1.6 / 2.6 is about 0.62 each for two.
            Part(t, P.Sphere, "Lump" + i, new(x, 0.03f, 0.05f), new(size.X / (lumps + 0.6f), 0.22f, size.Y * 0.7f), KitPalette.Shade(c, 1.05f));
        }
        // The stripes lie at 0.1, 0.23 and 0.36 of the length from the centre, all in the half
        // towards the foot.
        for (int i = 0; i < 3; i++)
            Part(t, P.Cube, "Stripe" + i, new(0, 0.032f, size.Y * (0.1f + i * 0.13f)), new(size.X + 0.01f, 0.004f, 0.04f), Hex("#F4A261"), outline: 0f);
        Solids.Solid(g, new(0, -0.05f, 0), new(size.X, 0.3f, size.Y));
        return g;
    }

    /// <summary>A small blanket pulled up to the waist only: the sleepers' legs covered, their bodies showing.</summary>
    public static GameObject BlanketMini(Transform parent, Vector3 at, Vector2 bedSize, float yaw = 0f, string name = "blanketMini", Color? color = null)
    {
        var c = color ?? Hex("#7B2CBF");
        // The root moves 0.3 of the bed's length towards the foot, so at is the centre of the bed
        // and not of the blanket. With the cover 0.4 long, a bed of length 2 is covered from z 0.2
        // to 1.0, right up to its foot end.
        var g = Group(parent, name, at + new Vector3(0, 0, bedSize.Y * 0.3f), yaw);
        var t = g.Transform;
        float len = bedSize.Y * 0.4f;
        // The cover takes 0.9 of the bed's width, leaving a strip of 0.05 of the width bare on
        // each side.
        Part(t, P.Cube, "Cover", Vector3.Zero, new(bedSize.X * 0.9f, 0.05f, len), c);
        Part(t, P.Cube, "DropFoot", new(0, -0.12f, len * 0.5f), new(bedSize.X * 0.9f, 0.24f, 0.04f), KitPalette.Shade(c, 0.85f));
        Part(t, P.Cube, "Stripe", new(0, 0.027f, 0), new(bedSize.X * 0.9f + 0.01f, 0.004f, 0.04f), Hex("#F4A261"), outline: 0f);
        Solids.Solid(g, new(0, -0.04f, 0), new(bedSize.X * 0.9f, 0.2f, len));
        return g;
    }

    /// <summary>Venetian blinds over a window, centred on <paramref name="centre"/> (on a wall facing +Z), slats half shut.</summary>
    public static GameObject WindowBlinds(Transform parent, Vector3 centre, Vector2 size, string name = "windowBlinds", Color? color = null)
    {
        var c = color ?? Hex("#F8F9FA");
        var g = Group(parent, name, centre, 0f);
        var t = g.Transform;
        Part(t, P.Cube, "Headrail", new(0, size.Y * 0.5f, 0.05f), new(size.X + 0.06f, 0.07f, 0.08f), KitPalette.Shade(c, 0.9f));
        // About one slat per 0.09 of height, rounded down, but never fewer than six so that a low
        // window still reads as blinds. A height of 1.2 gives 13.
        int slats = Math.Max(6, (int)(size.Y / 0.09f));
        // The first slat sits 0.08 below the top edge, just under the headrail, and the rest share
        // the height less 0.1 equally. At height 1.2 the pitch is 1.1 / 13, about 0.085, and the
        // last slat is at about -0.495, above the lower edge at -0.6.
        for (int i = 0; i < slats; i++)
            Part(t, P.Cube, "Slat" + i, new(0, size.Y * 0.5f - 0.08f - i * (size.Y - 0.1f) / slats, 0.05f), new(size.X, 0.055f, 0.006f),
                KitPalette.Shade(c, i % 2 == 0 ? 1f : 0.94f), new(35f, 0, 0), outline: 0.006f);
        // A Y scale of 0.45 of the height makes the cord 0.9 of it long, ending at -0.45, where
        // the pull at -0.47 meets it. Both stand at z 0.1, in front of the slats.
        Part(t, P.Cylinder, "Cord", new(size.X * 0.42f, 0, 0.1f), new(0.01f, size.Y * 0.45f, 0.01f), KitPalette.Shade(c, 0.7f));
        Part(t, P.Sphere, "Pull", new(size.X * 0.42f, -size.Y * 0.47f, 0.1f), new(0.04f, 0.06f, 0.04f), KitPalette.Shade(c, 0.7f));
        Solids.Solid(g, new(0, 0, 0.05f), new(size.X, size.Y, 0.1f));
        return g;
    }

    /// <summary>A striped cloth hanging down the front of a market stall from a counter top at <paramref name="at"/> (its top edge), to the floor.</summary>
    public static GameObject StallCloth(Transform parent, Vector3 at, float width = 1.8f, float height = 0.95f, float yaw = 0f, string name = "stallCloth")
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        // The stripe count is rounded down from a target width of 0.22 and then the width is
        // shared out again, so the stripes fill the cloth exactly. A width of 1.8 gives 8 stripes
        // of 0.225. The minimum of four also rules out dividing by zero.
        int stripes = Math.Max(4, (int)(width / 0.22f));
        float step = width / stripes;
        // Adding half a step centres each stripe in its own slot, the first at -0.7875 for the
        // default width. Odd stripes stand 0.01 further forward, which gives the cloth its folds
        // and separates neighbouring faces.
        for (int i = 0; i < stripes; i++)
            Part(t, P.Cube, "Stripe" + i, new(-width * 0.5f + step * (i + 0.5f), -height * 0.5f, 0.01f * (i % 2)), new(step, height, 0.03f),
                i % 2 == 0 ? Hex("#E63946") : Hex("#FFFFFF"), outline: 0.006f);
        // A valance along the counter edge with scallops hanging from it, so it reads as a stall's skirt.
        Part(t, P.Cube, "Valance", new(0, -0.05f, 0.035f), new(width + 0.02f, 0.1f, 0.02f), Hex("#FFD166"));
        // One scallop per stripe, using the same centres. They are centred on the valance's lower
        // edge at -0.1, so the upper half merges into the valance and the lower half hangs as a
        // rounded tip.
        for (int i = 0; i < stripes; i++)
            Part(t, P.Sphere, "Scallop" + i, new(-width * 0.5f + step * (i + 0.5f), -0.1f, 0.036f), new(step * 0.9f, 0.1f, 0.015f), Hex("#FFD166"), outline: 0.006f);
        Solids.Solid(g, new(0, -height * 0.5f, 0.02f), new(width, height, 0.08f));
        return g;
    }

    /// <summary>A park bench of slats on cast-iron legs, seat height 0.46.</summary>
    public static GameObject Bench(Transform parent, Vector3 at, float yaw = 0f, string name = "bench", float width = 1.7f)
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Color wood = Hex("#C9844B"), iron = Hex("#2B2D42");
        // The seat slats are 0.12 deep at a spacing of 0.15, which leaves gaps of 0.03 between
        // them.
        for (int i = 0; i < 3; i++)
            Part(t, P.Cube, "Seat" + i, new(0, 0.45f, 0.15f - i * 0.15f), new(width, 0.04f, 0.12f), KitPalette.Shade(wood, 1f - i * 0.04f));
        // A negative turn about X leans the top of the slat towards -Z, away from the sitter. The
        // upper slat is also set 0.02 further back to follow that slope.
        for (int i = 0; i < 2; i++)
            Part(t, P.Cube, "Back" + i, new(0, 0.68f + i * 0.17f, -0.25f - i * 0.02f), new(width, 0.12f, 0.035f), wood, new(-12f, 0, 0));
        // The loop visits -1 and then +1 to mirror the supports. Both sides get the same part
        // names, so a lookup by name cannot tell left from right.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (width * 0.5f - 0.12f);
            Part(t, P.Cube, "LegF", new(x, 0.22f, 0.16f), new(0.06f, 0.45f, 0.06f), iron);
            Part(t, P.Cube, "LegB", new(x, 0.45f, -0.24f), new(0.06f, 0.9f, 0.06f), iron, new(-12f, 0, 0));
            Part(t, P.Cube, "Arm", new(x, 0.62f, 0), new(0.06f, 0.05f, 0.45f), iron);
        }
        // The slats are centred at 0.45 and 0.04 thick, so this point lies exactly on their upper
        // face.
        Pivot(t, "SeatPoint", new(0, 0.47f, 0.02f));
        Solids.Solid(g, new(0, 0.45f, -0.03f), new(width, 0.9f, 0.5f));
        return g;
    }

    /// <summary>A pendant lamp hanging <paramref name="drop"/> below a ceiling point <paramref name="at"/>, its bulb glowing.</summary>
    public static GameObject CeilingLight(Transform parent, Vector3 at, float drop = 0.6f, string name = "ceilingLight", Color? shade = null)
    {
        var g = Group(parent, name, at, 0f);
        var t = g.Transform;
        Part(t, P.Cylinder, "Rose", new(0, -0.02f, 0), new(0.14f, 0.02f, 0.14f), KitPalette.Skirting);
        // The cord's half length equals its distance below the ceiling, so it runs from 0 to -drop
        // whatever the drop is. The shade and bulb are placed from that lower end.
        Part(t, P.Cylinder, "Cord", new(0, -drop * 0.5f, 0), new(0.015f, drop * 0.5f, 0.015f), KitPalette.Ink);
        Part(t, P.Cone, "Shade", new(0, -drop - 0.12f, 0), new(0.5f, 0.3f, 0.5f), shade ?? Hex("#2A9D8F"));
        var bulb = Part(t, P.Sphere, "Bulb", new(0, -drop - 0.28f, 0), new(0.14f, 0.14f, 0.14f), Hex("#FFF3B0"));
        // Emission makes the bulb look lit by itself; no light source is added here. The
        // null-forgiving operator relies on Part having put a MeshRenderer on the object, and a
        // missing one would throw.
        bulb.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.8f, 0.7f, 0.3f);
        // The box starts at the ceiling and is 0.3 longer than the drop, so it takes in the shade
        // as well as the cord.
        Solids.Solid(g, new(0, -drop * 0.5f - 0.15f, 0), new(0.5f, drop + 0.3f, 0.5f));
        return g;
    }

    /// <summary>A desktop monitor on its stand, screen lit, facing +Z.</summary>
    public static GameObject Monitor(Transform parent, Vector3 at, float yaw = 0f, string name = "monitor", Color? screen = null)
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Foot", new(0, 0.01f, 0), new(0.28f, 0.02f, 0.2f), KitPalette.Ink);
        Part(t, P.Cube, "Neck", new(0, 0.14f, -0.04f), new(0.05f, 0.26f, 0.04f), KitPalette.Ink);
        Part(t, P.Cube, "Bezel", new(0, 0.36f, 0), new(0.66f, 0.42f, 0.04f), Hex("#343A40"));
        // The screen pokes out of the bezel, whose front is at z 0.02, and ends at 0.023, where
        // the text lines begin.
        var s = Part(t, P.Cube, "Screen", new(0, 0.365f, 0.021f), new(0.6f, 0.35f, 0.004f), screen ?? Hex("#48CAE4"), outline: 0f);
        s.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.15f, 0.3f, 0.38f);
        // Each line is 0.06 shorter than the one above and shifted by half of that, so all three
        // end at x 0.06 while their other ends step from -0.26 to -0.20 to -0.14, like indented
        // text.
        for (int i = 0; i < 3; i++)
            Part(t, P.Cube, "Line" + i, new(-0.1f + i * 0.03f, 0.44f - i * 0.06f, 0.024f), new(0.32f - i * 0.06f, 0.025f, 0.002f), Color.White, outline: 0f);
        Solids.Solid(g, new(0, 0.29f, 0), new(0.66f, 0.58f, 0.2f));
        return g;
    }

    /// <summary>A leather briefcase standing on its edge, handle up.</summary>
    public static GameObject Briefcase(Transform parent, Vector3 at, float yaw = 0f, string name = "briefCase", Color? leather = null)
    {
        var c = leather ?? Hex("#6F4518");
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Case", new(0, 0.17f, 0), new(0.46f, 0.34f, 0.12f), c);
        Part(t, P.Cube, "Handle", new(0, 0.37f, 0), new(0.14f, 0.03f, 0.03f), KitPalette.Shade(c, 0.7f));
        // The posts span y 0.33 to 0.37, overlapping both the case's top at 0.34 and the grip's
        // underside at 0.355, so the handle has no visible gaps.
        Part(t, P.Cube, "HandleL", new(-0.06f, 0.35f, 0), new(0.02f, 0.04f, 0.03f), KitPalette.Shade(c, 0.7f));
        Part(t, P.Cube, "HandleR", new(0.06f, 0.35f, 0), new(0.02f, 0.04f, 0.03f), KitPalette.Shade(c, 0.7f));
        Part(t, P.Cube, "LatchL", new(-0.13f, 0.3f, 0.062f), new(0.05f, 0.03f, 0.01f), Hex("#FFC300"));
        Part(t, P.Cube, "LatchR", new(0.13f, 0.3f, 0.062f), new(0.05f, 0.03f, 0.01f), Hex("#FFC300"));
        Solids.Solid(g, new(0, 0.19f, 0), new(0.46f, 0.38f, 0.12f));
        return g;
    }

    /// <summary>A pair of handcuffs: two steel rings and a chain, lying in the plane facing +Z (hang them on a wrist or a rail).</summary>
    public static GameObject Handcuffs(Transform parent, Vector3 centre, float yaw = 0f, string name = "handcuffs")
    {
        var g = Group(parent, name, centre, yaw);
        var t = g.Transform;
        Color steel = Hex("#CED4DA");
        for (int side = -1; side <= 1; side += 2)
        {
            // The ring centres are 0.11 out and the rings have a radius of 0.07, leaving a space
            // of about 0.08 in the middle for the chain links.
            float cx = side * 0.11f;
            for (int i = 0; i < 10; i++)
            {
                // Ten blocks at steps of 36 degrees close the circle. Neighbouring centres are
                // about 0.043 apart and each block is 0.046 long, so they overlap slightly; a
                // larger radius needs longer or more blocks.
                float a = i * MathF.PI / 5f;
                // Turning each block by its own angle lays its long side along the circle instead
                // of across it.
                Part(t, P.Cube, "Ring", new(cx + MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.07f, 0), new(0.028f, 0.046f, 0.02f), steel, new(0, 0, a * MathUtil.Rad2Deg));
            }
            // Multiplying by side puts the lock on the outer edge of each ring, away from the
            // chain.
            Part(t, P.Cube, "Lock", new(cx + side * 0.075f, 0, 0), new(0.04f, 0.05f, 0.03f), KitPalette.Shade(steel, 0.8f));
        }
        for (int i = 0; i < 3; i++)
            Part(t, P.Sphere, "Link" + i, new(-0.025f + i * 0.025f, 0, 0), new(0.028f, 0.02f, 0.02f), KitPalette.Shade(steel, 0.85f));
        Solids.Solid(g, Vector3.Zero, new(0.4f, 0.18f, 0.06f));
        return g;
    }

    /// <summary>A handbag with a strap arch and a clasp.</summary>
    public static GameObject Bag(Transform parent, Vector3 at, float yaw = 0f, string name = "bag", Color? color = null)
    {
        var c = color ?? Hex("#F15BB5");
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Body", new(0, 0.13f, 0), new(0.36f, 0.26f, 0.14f), c);
        Part(t, P.Cube, "Flap", new(0, 0.22f, 0.072f), new(0.36f, 0.1f, 0.01f), KitPalette.Shade(c, 0.85f));
        Part(t, P.Sphere, "Clasp", new(0, 0.18f, 0.08f), new(0.04f, 0.04f, 0.02f), Hex("#FFC300"));
        // Seven pieces in steps of 30 degrees cover the half circle with both ends included. The
        // first and last stand at x 0.12 and -0.12 just above the body's top, and the fourth lies
        // flat at the peak, y 0.39.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI / 6f;
            Part(t, P.Cube, "Strap" + i, new(MathF.Cos(a) * 0.12f, 0.27f + MathF.Sin(a) * 0.12f, 0), new(0.025f, 0.07f, 0.02f), KitPalette.Shade(c, 0.75f), new(0, 0, a * MathUtil.Rad2Deg));
        }
        Solids.Solid(g, new(0, 0.2f, 0), new(0.36f, 0.4f, 0.14f));
        return g;
    }

    /// <summary>A wrapped gift box of <paramref name="size"/> with a ribbon cross and a bow on top.</summary>
    public static GameObject Gift(Transform parent, Vector3 at, float size = 0.4f, float yaw = 0f, string name = "gift", Color? paper = null, Color? ribbon = null)
    {
        var p = paper ?? Hex("#4361EE");
        var r = ribbon ?? Hex("#FFD60A");
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        // All measurements are multiples of size, so the gift keeps its proportions at any scale.
        // The box takes the lower 0.9 and the lid overlaps its top, from 0.87 to 0.99.
        Part(t, P.Cube, "Box", new(0, size * 0.45f, 0), new(size, size * 0.9f, size), p);
        Part(t, P.Cube, "Lid", new(0, size * 0.93f, 0), new(size * 1.06f, size * 0.12f, size * 1.06f), KitPalette.Shade(p, 1.1f));
        // The bands are wider than the lid (1.08 against 1.06) and a little taller (1.0 against
        // 0.99), so the ribbon stays visible over both box and lid. Enlarging the lid means
        // enlarging these too.
        Part(t, P.Cube, "RibbonX", new(0, size * 0.5f, 0), new(size * 1.08f, size, size * 0.14f), r, outline: 0.004f);
        Part(t, P.Cube, "RibbonZ", new(0, size * 0.5f, 0), new(size * 0.14f, size, size * 1.08f), r, outline: 0.004f);
        Part(t, P.Sphere, "BowL", new(-size * 0.14f, size * 1.06f, 0), new(size * 0.28f, size * 0.16f, size * 0.14f), r, new(0, 0, 25f));
        Part(t, P.Sphere, "BowR", new(size * 0.14f, size * 1.06f, 0), new(size * 0.28f, size * 0.16f, size * 0.14f), r, new(0, 0, -25f));
        Solids.Solid(g, new(0, size * 0.5f, 0), new(size, size, size));
        return g;
    }

    /// <summary>A red brick lying flat (the wedge under a wheel, a stack's top).</summary>
    public static GameObject Brick(Transform parent, Vector3 at, float yaw = 0f, string name = "brick")
    {
        var g = Group(parent, name, at, yaw);
        Part(g.Transform, P.Cube, "Brick", new(0, 0.055f, 0), new(0.24f, 0.11f, 0.12f), Hex("#BC4B51"));
        // This thin plate straddles the brick's top at 0.11 and rises only 0.0025 above it, so it
        // shows as a darker patch without adding noticeable height to a stack.
        Part(g.Transform, P.Cube, "Frog", new(0, 0.111f, 0), new(0.12f, 0.003f, 0.05f), Hex("#8C3A3F"), outline: 0f);
        Solids.Solid(g, new(0, 0.055f, 0), new(0.24f, 0.11f, 0.12f));
        return g;
    }

    /// <summary>A street wheelie bin with its lid and wheels; <paramref name="color"/> tells bins apart.</summary>
    public static GameObject TrashBin(Transform parent, Vector3 at, float yaw = 0f, string name = "trashBin", Color? color = null)
    {
        var c = color ?? Hex("#2D6A4F");
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Body", new(0, 0.5f, 0), new(0.58f, 0.92f, 0.62f), c);
        Part(t, P.Cube, "Lid", new(0, 0.985f, -0.01f), new(0.64f, 0.06f, 0.68f), KitPalette.Shade(c, 0.8f));
        Part(t, P.Cube, "Handle", new(0, 0.95f, -0.34f), new(0.5f, 0.05f, 0.05f), KitPalette.Shade(c, 0.7f));
        Part(t, P.Cube, "Label", new(0, 0.62f, 0.312f), new(0.22f, 0.16f, 0.005f), Color.White, outline: 0f);
        // A quarter turn about Z lays the wheel's axle along X. The diameter of 0.14 with the
        // centre at 0.07 makes the wheel just touch the floor.
        Part(t, P.Cylinder, "WheelL", new(-0.24f, 0.07f, -0.3f), new(0.14f, 0.03f, 0.14f), KitPalette.Ink, new(0, 0, 90));
        Part(t, P.Cylinder, "WheelR", new(0.24f, 0.07f, -0.3f), new(0.14f, 0.03f, 0.14f), KitPalette.Ink, new(0, 0, 90));
        Solids.Solid(g, new(0, 0.5f, 0), new(0.62f, 1f, 0.66f));
        return g;
    }

    /// <summary>A security camera on a wall bracket at <paramref name="at"/> (on a wall facing +Z), looking down and ahead, its red light on.</summary>
    public static GameObject SecurityCamera(Transform parent, Vector3 at, float yaw = 0f, string name = "securityCamera")
    {
        var g = Group(parent, name, at, yaw);
        // Nearly twice life size: at play distance a real one is a few pixels.
        g.Transform.LocalScale = new Vector3(1.8f);
        var t = g.Transform;
        Part(t, P.Cube, "Plate", new(0, 0, 0.01f), new(0.14f, 0.18f, 0.02f), KitPalette.Skirting);
        Part(t, P.Cube, "Arm", new(0, 0, 0.12f), new(0.04f, 0.04f, 0.22f), KitPalette.Metal);
        // A positive turn about X dips the head's +Z end, so the camera looks 25 degrees down. The
        // lens and light hang from this pivot to tilt along with the body.
        var head = Pivot(t, "Head", new(0, -0.02f, 0.28f), new(25f, 0, 0));
        Part(head, P.Cube, "Body", new(0, 0, 0.05f), new(0.16f, 0.14f, 0.32f), Hex("#F8F9FA"));
        Part(head, P.Cube, "Hood", new(0, 0.08f, 0.08f), new(0.2f, 0.02f, 0.38f), Hex("#DEE2E6"));
        Part(head, P.Cylinder, "Lens", new(0, 0, 0.22f), new(0.1f, 0.02f, 0.1f), KitPalette.Ink, new(90, 0, 0));
        var led = Part(head, P.Sphere, "Led", new(0.05f, -0.045f, 0.215f), new(0.025f, 0.025f, 0.025f), Hex("#FF0000"), outline: 0f);
        led.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.9f, 0.05f, 0.05f);
        Solids.Solid(g, new(0, -0.02f, 0.18f), new(0.22f, 0.24f, 0.44f));
        return g;
    }

    /// <summary>An air-vent grille on a wall at <paramref name="centre"/> (facing +Z), big enough to crawl through.</summary>
    public static GameObject AirVent(Transform parent, Vector3 centre, Vector2? size = null, string name = "airVent")
    {
        // Both dimensions must be larger than 0.06, since the dark panel and the slats are that
        // much narrower than the frame.
        var s = size ?? new Vector2(0.8f, 0.5f);
        var g = Group(parent, name, centre, 0f);
        var t = g.Transform;
        Part(t, P.Cube, "Frame", Vector3.Zero, new(s.X, s.Y, 0.03f), Hex("#ADB5BD"));
        Part(t, P.Cube, "Dark", new(0, 0, 0.016f), new(s.X - 0.06f, s.Y - 0.06f, 0.002f), Hex("#212529"), outline: 0f);
        // One slat per 0.06 of height, rounded down: 8 for the default 0.5. The minimum of four
        // also keeps the divisor slats - 1 below from reaching zero.
        int slats = Math.Max(4, (int)(s.Y / 0.06f));
        // The slats run from 0.05 above the lower edge to 0.05 below the upper one, both ends
        // included, so the default height places them from -0.2 to 0.2.
        for (int i = 0; i < slats; i++)
            Part(t, P.Cube, "Slat" + i, new(0, -s.Y * 0.5f + 0.05f + i * (s.Y - 0.1f) / (slats - 1), 0.025f), new(s.X - 0.06f, 0.025f, 0.01f),
                Hex("#DEE2E6"), new(-30f, 0, 0), outline: 0.004f);
        // The two tests pick a corner: i % 2 chooses the side and i < 2 the lower pair, so 0 to 3
        // give lower -X, lower +X, upper -X and upper +X.
        for (int i = 0; i < 4; i++)
            Part(t, P.Sphere, "Screw" + i, new((i % 2 == 0 ? -1 : 1) * (s.X * 0.5f - 0.02f), (i < 2 ? -1 : 1) * (s.Y * 0.5f - 0.02f), 0.02f), new(0.02f, 0.02f, 0.01f), KitPalette.Metal, outline: 0f);
        Solids.Solid(g, new(0, 0, 0.02f), new(s.X, s.Y, 0.06f));
        return g;
    }

    /// <summary>A wicker laundry basket with clothes spilling over its rim.</summary>
    public static GameObject LaundryBin(Transform parent, Vector3 at, float yaw = 0f, string name = "laundryBin")
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Color wicker = Hex("#DDA15E");
        Part(t, P.Cylinder, "Basket", new(0, 0.3f, 0), new(0.5f, 0.3f, 0.5f), wicker);
        // The bands are 0.51 wide around a basket of 0.5, so they stand out by 0.005; at equal
        // widths the two surfaces would coincide.
        for (int i = 0; i < 4; i++)
            Part(t, P.Cylinder, "Band" + i, new(0, 0.1f + i * 0.14f, 0), new(0.51f, 0.012f, 0.51f), KitPalette.Shade(wicker, 0.8f), outline: 0f);
        // The basket's rim is at 0.6. The clothes are centred at or just above it, so their lower
        // parts sink into the basket and only the tops show as a heap.
        Part(t, P.Sphere, "Shirt", new(-0.06f, 0.6f, 0.02f), new(0.36f, 0.14f, 0.3f), Hex("#4CC9F0"));
        Part(t, P.Sphere, "Towel", new(0.1f, 0.62f, -0.04f), new(0.26f, 0.12f, 0.26f), Hex("#F72585"));
        // About 0.27 from the axis, this lies outside the basket's radius of 0.25 and so hangs
        // over the rim. It repeats the shirt's colour to look like part of it.
        Part(t, P.Cube, "Sleeve", new(0.2f, 0.5f, 0.18f), new(0.08f, 0.22f, 0.06f), Hex("#4CC9F0"), new(0, 0, -20f));
        Solids.Solid(g, new(0, 0.33f, 0), new(0.5f, 0.66f, 0.5f));
        return g;
    }

    /// <summary>A wall mirror at <paramref name="centre"/> (facing +Z) with a round-cornered frame and light glints on the glass.</summary>
    public static GameObject Mirror(Transform parent, Vector3 centre, Vector2? size = null, string name = "mirror", Color? frame = null)
    {
        var s = size ?? new Vector2(0.6f, 0.9f);
        var g = Group(parent, name, centre, 0f);
        var t = g.Transform;
        Part(t, P.Cube, "Frame", Vector3.Zero, new(s.X, s.Y, 0.04f), frame ?? Hex("#E9C46A"));
        // The glass is 0.08 smaller than the frame in both directions, leaving a border of 0.04
        // all round. Its front at z 0.023 is where the glints start.
        var glass = Part(t, P.Cube, "Glass", new(0, 0, 0.021f), new(s.X - 0.08f, s.Y - 0.08f, 0.004f), Hex("#CAF0F8"), outline: 0f);
        glass.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.12f, 0.16f, 0.18f);
        Part(t, P.Cube, "Glint1", new(-s.X * 0.12f, s.Y * 0.15f, 0.024f), new(0.05f, s.Y * 0.5f, 0.002f), Color.White, new(0, 0, -30f), outline: 0f);
        Part(t, P.Cube, "Glint2", new(s.X * 0.02f, s.Y * 0.12f, 0.024f), new(0.025f, s.Y * 0.35f, 0.002f), Color.White, new(0, 0, -30f), outline: 0f);
        Solids.Solid(g, Vector3.Zero, new(s.X, s.Y, 0.06f));
        return g;
    }

    /// <summary>A glossy magazine lying flat, its cover facing up.</summary>
    public static GameObject Magazine(Transform parent, Vector3 at, float yaw = 0f, string name = "magazine", Color? cover = null)
    {
        var c = cover ?? Hex("#FF006E");
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Pages", new(0, 0.008f, 0), new(0.22f, 0.016f, 0.3f), Color.White);
        // The layers rise in tiny steps, with pages up to 0.016, cover to 0.0185 and print to
        // 0.0205, so each shows above the one below while the magazine stays flat.
        Part(t, P.Cube, "Cover", new(0, 0.017f, 0), new(0.22f, 0.003f, 0.3f), c, outline: 0.004f);
        Part(t, P.Cube, "Title", new(0, 0.0195f, -0.1f), new(0.18f, 0.002f, 0.05f), Color.White, outline: 0f);
        Part(t, P.Sphere, "Face", new(0.02f, 0.0195f, 0.03f), new(0.1f, 0.002f, 0.12f), Hex("#FFD6A5"), outline: 0f);
        Solids.Solid(g, new(0, 0.01f, 0), new(0.22f, 0.03f, 0.3f));
        return g;
    }

    /// <summary>A stack of <paramref name="count"/> books lying flat, each a little turned from the one below.</summary>
    public static GameObject Books(Transform parent, Vector3 at, int count = 4, float yaw = 0f, string name = "books")
    {
        Color[] covers = [Hex("#E63946"), Hex("#457B9D"), Hex("#F4A261"), Hex("#2A9D8F"), Hex("#8338EC")];
        var g = Group(parent, name, at, yaw);
        // y is the top of the stack so far. Each book starts there and then adds its own
        // thickness, and the final value sizes the collision box after the loop.
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            // Thickness alternates between 0.05 and 0.065, so four books reach 0.23.
            float h = 0.05f + (i % 2) * 0.015f;
            // The remainder gives a scattered but repeatable turn between -11 and 11 degrees: -11,
            // 3, -6 and 8 for the first four. The sideways shift cycles through -0.01, 0 and 0.01.
            var book = Pivot(g.Transform, "Book" + i, new(0.01f * (i % 3 - 1), y, 0), new(0, (i * 37 % 23) - 11f, 0));
            // Books get 0.01 narrower going up, and the pages are 0.01 narrower still, so a stack
            // should stay at 25 or fewer to keep the widths positive. Covers repeat after the
            // fifth book.
            Part(book, P.Cube, "Cover", new(0, h * 0.5f, 0), new(0.26f - i * 0.01f, h, 0.2f), covers[i % covers.Length]);
            // The page block is as deep as the cover but pushed 0.006 towards +Z, so the paper
            // edge shows on the front.
            Part(book, P.Cube, "Pages", new(0.005f, h * 0.5f, 0.006f), new(0.25f - i * 0.01f, h * 0.8f, 0.2f), Hex("#FFFCF2"), outline: 0f);
            y += h;
        }
        Solids.Solid(g, new(0, y * 0.5f, 0), new(0.28f, y, 0.24f));
        return g;
    }

    /// <summary>A tray with a coffee pot and two cups on saucers.</summary>
    public static GameObject CoffeeTray(Transform parent, Vector3 at, float yaw = 0f, string name = "coffeeTray")
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Tray", new(0, 0.01f, 0), new(0.5f, 0.02f, 0.34f), Hex("#6C757D"));
        Part(t, P.Cube, "RimF", new(0, 0.03f, 0.165f), new(0.5f, 0.03f, 0.01f), Hex("#6C757D"));
        Part(t, P.Cube, "RimB", new(0, 0.03f, -0.165f), new(0.5f, 0.03f, 0.01f), Hex("#6C757D"));
        Part(t, P.Cylinder, "Pot", new(-0.13f, 0.12f, -0.03f), new(0.14f, 0.1f, 0.14f), Color.White);
        Part(t, P.Cone, "PotLid", new(-0.13f, 0.26f, -0.03f), new(0.12f, 0.06f, 0.12f), Color.White);
        Part(t, P.Cube, "Spout", new(-0.04f, 0.15f, -0.03f), new(0.08f, 0.02f, 0.02f), Color.White, new(0, 0, 30f));
        for (int i = 0; i < 2; i++)
        {
            // c is the point on the tray under each cup, at (0.07, 0.05) and then (0.19, -0.04) in
            // x and z. The diagonal keeps the saucers, 0.1 wide, from touching.
            var c = new Vector3(0.07f + i * 0.12f, 0, 0.05f - i * 0.09f);
            // The heights stack up: saucer from 0.02, the tray's surface, to 0.03, cup from there
            // to 0.09, and the coffee's surface ending at 0.093 so that it shows above the solid
            // cup.
            Part(t, P.Cylinder, "Saucer" + i, c + new Vector3(0, 0.025f, 0), new(0.1f, 0.005f, 0.1f), Hex("#E76F51"));
            Part(t, P.Cylinder, "Cup" + i, c + new Vector3(0, 0.06f, 0), new(0.065f, 0.03f, 0.065f), Hex("#E76F51"));
            Part(t, P.Cylinder, "Coffee" + i, c + new Vector3(0, 0.091f, 0), new(0.055f, 0.002f, 0.055f), Hex("#6F4518"), outline: 0f);
        }
        Solids.Solid(g, new(0, 0.14f, 0), new(0.5f, 0.28f, 0.34f));
        return g;
    }

    /// <summary>A white first-aid kit with a red cross and a handle.</summary>
    public static GameObject HealthKit(Transform parent, Vector3 at, float yaw = 0f, string name = "healthKit")
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Part(t, P.Cube, "Case", new(0, 0.13f, 0), new(0.4f, 0.26f, 0.14f), Color.White);
        // Both bars lie at the same depth, just proud of the case's front at z 0.07. They overlap
        // in the middle, where sharing one colour hides the join.
        Part(t, P.Cube, "CrossV", new(0, 0.13f, 0.071f), new(0.06f, 0.17f, 0.004f), Hex("#E63946"), outline: 0f);
        Part(t, P.Cube, "CrossH", new(0, 0.13f, 0.071f), new(0.17f, 0.06f, 0.004f), Hex("#E63946"), outline: 0f);
        Part(t, P.Cube, "Handle", new(0, 0.285f, 0), new(0.14f, 0.03f, 0.03f), Hex("#ADB5BD"));
        Solids.Solid(g, new(0, 0.15f, 0), new(0.4f, 0.3f, 0.14f));
        return g;
    }

    /// <summary>
    /// A framed picture on a wall at <paramref name="centre"/> (facing +Z): a portrait of a head and shoulders in
    /// <paramref name="sitter"/> on a <paramref name="background"/> field.
    /// </summary>
    public static GameObject PictureFrame(Transform parent, Vector3 centre, Vector2? size = null, string name = "picture", Color? frame = null, Color? background = null, Color? sitter = null)
    {
        var s = size ?? new Vector2(0.5f, 0.62f);
        var g = Group(parent, name, centre, 0f);
        var t = g.Transform;
        Part(t, P.Cube, "Frame", Vector3.Zero, new(s.X, s.Y, 0.04f), frame ?? KitPalette.DarkWood);
        Part(t, P.Cube, "Art", new(0, 0, 0.021f), new(s.X - 0.09f, s.Y - 0.09f, 0.004f), background ?? Hex("#BDE0FE"), outline: 0f);
        var who = sitter ?? Hex("#FF8FAB");
        // The portrait is made of flattened spheres layered by z: shoulders at 0.024, hair at
        // 0.025 and head at 0.026. The head must stay in front of the hair.
        Part(t, P.Sphere, "Shoulders", new(0, -s.Y * 0.3f, 0.024f), new(s.X * 0.62f, s.Y * 0.34f, 0.004f), who, outline: 0f);
        Part(t, P.Sphere, "Head", new(0, s.Y * 0.04f, 0.026f), new(s.X * 0.3f, s.Y * 0.3f, 0.004f), Hex("#F1C27D"), outline: 0f);
        // The hair is wider than the head and centred higher, so what shows around the head is a
        // fringe at the top and sides.
        Part(t, P.Sphere, "Hair", new(0, s.Y * 0.12f, 0.025f), new(s.X * 0.36f, s.Y * 0.26f, 0.004f), Hex("#6A4C93"), outline: 0f);
        Solids.Solid(g, Vector3.Zero, new(s.X, s.Y, 0.05f));
        return g;
    }
}
