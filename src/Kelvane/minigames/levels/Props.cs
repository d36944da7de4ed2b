/*
 * Assembles furniture from Dress primitives placed by hand-set local offsets. Chair, Sofa,
 * SideTable and Curtain each build under a group of their own, so moving or turning the returned
 * object carries all its parts; Rail adds its pieces straight to the parent. The first three have
 * their origin at floor level and add plain colliders that stop the gun's ray, while a curtain's
 * origin is its top edge. Colours come from the caller or from Palette.
 */
using System.Numerics;
using Lumora.Engine;

namespace Kelvane.Levels;

/// <summary>Furniture the first levels share: chairs, a sofa, a side table, curtains. Each faces +Z at yaw 0.</summary>
internal static class Props
{
    /// <summary>Height of a chair or sofa seat: where a seated character's hips rest.</summary>
    public const float SeatHeight = 0.46f;

    /// <summary>A dining chair at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject Chair(GameObject parent, string name, Vector3 position, float yaw, Color wood)
    {
        var c = Dress.Group(parent, name, position, new Vector3(0f, yaw, 0f));
        // Centred 0.03 below SeatHeight and 0.06 thick, so its top lies exactly at SeatHeight; the
        // legs end at its underside, 0.40.
        Dress.Box(c, "Seat", new Vector3(0f, SeatHeight - 0.03f, 0f), new Vector3(0.48f, 0.06f, 0.46f), wood);
        Dress.Box(c, "Cushion", new Vector3(0f, SeatHeight + 0.01f, 0.01f), new Vector3(0.42f, 0.03f, 0.4f), Palette.ClothRed);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the side and bit 1 back or front: 0 is back left, 1 back right, 2
            // front left, 3 front right.
            float x = (i & 1) == 0 ? -0.2f : 0.2f, z = (i & 2) == 0 ? -0.19f : 0.19f;
            Dress.Box(c, "Leg", new Vector3(x, (SeatHeight - 0.06f) * 0.5f, z), new Vector3(0.05f, SeatHeight - 0.06f, 0.05f), wood);
        }
        Dress.Box(c, "PostL", new Vector3(-0.2f, SeatHeight + 0.28f, -0.2f), new Vector3(0.05f, 0.56f, 0.05f), wood);
        Dress.Box(c, "PostR", new Vector3(0.2f, SeatHeight + 0.28f, -0.2f), new Vector3(0.05f, 0.56f, 0.05f), wood);
        Dress.Box(c, "Rail", new Vector3(0f, SeatHeight + 0.5f, -0.2f), new Vector3(0.46f, 0.12f, 0.04f), wood);
        // One box spans seat and back, so a shot through the open space between the posts is
        // stopped too.
        Dress.Solid(c, new Vector3(0f, (SeatHeight + 1f) * 0.5f - 0.05f, -0.02f), new Vector3(0.48f, SeatHeight + 0.6f, 0.46f));
        return c;
    }

    /// <summary>A two-seat sofa <paramref name="width"/> wide, seat centred on its origin's X.</summary>
    public static GameObject Sofa(GameObject parent, string name, Vector3 position, float yaw, float width, Color fabric)
    {
        var s = Dress.Group(parent, name, position, new Vector3(0f, yaw, 0f));
        var dark = Rooms.Shade(fabric, 0.82f);
        Dress.Box(s, "Base", new Vector3(0f, 0.2f, 0f), new Vector3(width, 0.3f, 0.85f), dark);
        Dress.Box(s, "Back", new Vector3(0f, 0.62f, -0.33f), new Vector3(width, 0.6f, 0.22f), fabric);
        Dress.Box(s, "ArmL", new Vector3(-width * 0.5f + 0.1f, 0.45f, 0.02f), new Vector3(0.22f, 0.36f, 0.85f), fabric);
        Dress.Box(s, "ArmR", new Vector3(width * 0.5f - 0.1f, 0.45f, 0.02f), new Vector3(0.22f, 0.36f, 0.85f), fabric);
        // The room left between the arms. At width 1.6 it is 1.16, giving two cushions 0.56 wide
        // centred at -0.29 and 0.29, with a 0.02 gap between them. The width must exceed 0.48 or
        // the cushions' size drops to zero or below.
        float inner = width - 0.44f;
        Dress.Box(s, "CushionL", new Vector3(-inner * 0.25f, SeatHeight - 0.05f, 0.05f), new Vector3(inner * 0.5f - 0.02f, 0.12f, 0.66f), fabric);
        Dress.Box(s, "CushionR", new Vector3(inner * 0.25f, SeatHeight - 0.05f, 0.05f), new Vector3(inner * 0.5f - 0.02f, 0.12f, 0.66f), fabric);
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -width * 0.5f + 0.08f : width * 0.5f - 0.08f, z = (i & 2) == 0 ? -0.35f : 0.35f;
            Dress.Cylinder(s, "Foot", new Vector3(x, 0.03f, z), 0.06f, 0.06f, Palette.WoodDark);
        }
        // Two boxes form an L, leaving the space above the seat open so that the gun's ray can
        // reach whatever sits there; a single box of full height would block it.
        Dress.Solid(s, new Vector3(0f, 0.24f, 0f), new Vector3(width, 0.42f, 0.85f));
        Dress.Solid(s, new Vector3(0f, 0.62f, -0.33f), new Vector3(width, 0.6f, 0.22f));
        return s;
    }

    /// <summary>A small round side table.</summary>
    public static GameObject SideTable(GameObject parent, string name, Vector3 position, float height = 0.55f)
    {
        var t = Dress.Group(parent, name, position);
        // The height is the centre of the 0.04 thick top, so things standing on the table belong
        // at height + 0.02, which is 0.57 by default.
        Dress.Cylinder(t, "Top", new Vector3(0f, height, 0f), 0.5f, 0.04f, Palette.WoodLight);
        Dress.Cylinder(t, "Stem", new Vector3(0f, height * 0.5f, 0f), 0.06f, height, Palette.WoodDark);
        Dress.Cylinder(t, "Foot", new Vector3(0f, 0.015f, 0f), 0.3f, 0.03f, Palette.WoodDark);
        Dress.Solid(t, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.5f, height + 0.04f, 0.5f));
        return t;
    }

    /// <summary>
    /// A curtain panel hanging from <paramref name="top"/>: <paramref name="folds"/> soft vertical folds
    /// <paramref name="width"/> wide in total, down to the floor.
    /// </summary>
    public static GameObject Curtain(GameObject parent, string name, Vector3 top, float width, float height, int folds, Color colour)
    {
        var c = Dress.Group(parent, name, top);
        // Width 1.2 in 4 folds gives 0.3 each, centred at -0.45, -0.15, 0.15 and 0.45. With folds
        // at 0 the loop never runs and the group stays empty.
        float fold = width / folds;
        var light = Rooms.Shade(colour, 1.12f);
        for (int i = 0; i < folds; i++)
        {
            float x = -width * 0.5f + fold * (i + 0.5f);
            // Each fold is 1.15 times its share of the width, so neighbours overlap without gaps;
            // odd ones sit 0.03 forward in the lighter shade. Dress.Cylinder makes a round column,
            // so the scale is then replaced to flatten it to 0.12 deep. The hem meets the floor
            // only if height equals the height of the top above it.
            Dress.Cylinder(c, "Fold", new Vector3(x, -height * 0.5f, (i & 1) * 0.03f), fold * 1.15f, height, (i & 1) == 0 ? colour : light)
                .Transform.LocalScale = new Vector3(fold * 1.15f, height * 0.5f, 0.12f);
        }
        return c;
    }

    /// <summary>A curtain rail with round ends.</summary>
    public static void Rail(GameObject parent, Vector3 centre, float width)
    {
        // The cylinder's length runs along Y, so the 90 degree turn about Z lays it along X; half
        // the width is the Y scale, as in Dress.Cylinder.
        Dress.Part(parent, Lumora.Engine.Rendering.PrimitiveType.Cylinder, "Rail", centre, new Vector3(0.04f, width * 0.5f, 0.04f), Dress.Paint(Palette.WoodDark), new Vector3(0f, 0f, 90f));
        Dress.Ball(parent, "RailEndL", centre + new Vector3(-width * 0.5f, 0f, 0f), new Vector3(0.08f), Palette.Gold);
        Dress.Ball(parent, "RailEndR", centre + new Vector3(width * 0.5f, 0f, 0f), new Vector3(0.08f), Palette.Gold);
    }
}
