/*
 * Shapes the hair, the police cap and the lasting touches of a face from primitives placed
 * relative to the head joint. Build works in layers: first a cap of hair over the skull where the
 * style has one, then the parts of that style, then the police cap, all under the single object it
 * returns. Touches is separate and makes its own root, so glasses, moustache and beard are not
 * part of what Build returns and stay when the hair is removed. Sides follow the faces: L is +x
 * and the front is +z.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;

namespace Kelvane.Content.Characters;

/// <summary>
/// The hair styles (and the police cap), built on the head joint under one "Hair" object so that a level can make
/// the hair its own shootable object; and the touches on the face (glasses, moustache, beard). None covers the eyes
/// or the mouth.
/// </summary>
internal static class Hair
{
    private static readonly Color Ink = Color.FromHex("#2A2233");

    /// <summary>Builds the hair and returns its object (empty for a bald character without a cap).</summary>
    public static GameObject Build(Transform head, CharacterLook look, bool female)
    {
        var c = look.Hair;
        var root = Pivot(head, "Hair", Vector3.Zero);
        // Bald, Mohawk and CombOver leave the scalp bare, and Curly gets a larger cap to carry its
        // curls. Any other style falls to the default, so a style without a case in the second
        // switch shows as plain short hair.
        switch (look.HairStyle)
        {
            case HairStyle.Bald or HairStyle.Mohawk or HairStyle.CombOver:
                break;
            case HairStyle.Curly:
                Part(root, PrimitiveType.Sphere, "Cap", new(0, 0.2f, -0.03f), new(0.33f, 0.25f, 0.31f), c);
                break;
            default:
                Part(root, PrimitiveType.Sphere, "Cap", new(0, 0.19f, -0.025f), new(0.29f, 0.21f, 0.28f), c);
                break;
        }
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                Part(root, PrimitiveType.Capsule, "Back", new(0, 0.03f, -0.09f), new(0.27f, 0.16f, 0.1f), c);
                Part(root, PrimitiveType.Capsule, "SideL", new(0.11f, 0.06f, -0.01f), new(0.07f, 0.12f, 0.09f), c);
                Part(root, PrimitiveType.Capsule, "SideR", new(-0.11f, 0.06f, -0.01f), new(0.07f, 0.12f, 0.09f), c);
                break;
            case HairStyle.Bob:
                Part(root, PrimitiveType.Sphere, "Bob", new(0, 0.1f, -0.04f), new(0.31f, 0.24f, 0.27f), c);
                break;
            case HairStyle.Ponytail:
                // The tie takes the colour of the top, so it changes with the clothes.
                Part(root, PrimitiveType.Sphere, "Tie", new(0, 0.22f, -0.14f), new(0.07f, 0.07f, 0.07f), look.Top);
                Part(root, PrimitiveType.Capsule, "Tail", new(0, 0.1f, -0.19f), new(0.09f, 0.12f, 0.09f), c, new(25, 0, 0));
                break;
            case HairStyle.Bun:
                Part(root, PrimitiveType.Sphere, "Bun", new(0, 0.3f, -0.05f), new(0.13f, 0.12f, 0.13f), c);
                break;
            case HairStyle.Spiky:
                // A fan across the head: x runs from -0.08 to 0.08 while the sideways lean goes
                // from 20 to -20, so the outer spikes point outwards. The i % 2 terms set every
                // other spike 0.04 further back and lean it the other way.
                for (int i = 0; i < 5; i++)
                    Part(root, PrimitiveType.Cone, "Spike" + i, new(-0.08f + i * 0.04f, 0.28f, -0.02f - (i % 2) * 0.04f),
                        new(0.07f, 0.1f, 0.07f), c, new(-15 + (i % 2) * 30, 0, 20 - i * 10));
                break;
            case HairStyle.Pigtails:
                for (int s = -1; s <= 1; s += 2)
                {
                    Part(root, PrimitiveType.Sphere, s > 0 ? "TieL" : "TieR", new(0.13f * s, 0.2f, -0.05f), new(0.05f, 0.05f, 0.05f), look.Top);
                    // The turn of 30 * s swings the lower ends outwards, away from the neck.
                    Part(root, PrimitiveType.Capsule, s > 0 ? "TailL" : "TailR", new(0.19f * s, 0.12f, -0.06f), new(0.08f, 0.12f, 0.08f), c, new(0, 0, 30 * s));
                }
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 6; i++)
                {
                    // Six curls, 60 degrees apart; the f in 6f keeps the division from being a
                    // whole-number one, which would put them all at angle 0. The sine feeds both
                    // height and depth, so the ring is tilted, its higher curls lying further
                    // forward.
                    float a = i / 6f * MathF.Tau;
                    Part(root, PrimitiveType.Sphere, "Curl" + i, new(0.15f * MathF.Cos(a), 0.2f + 0.05f * MathF.Sin(a), -0.06f + 0.04f * MathF.Sin(a)),
                        new(0.12f, 0.12f, 0.12f), c);
                }
                break;
            case HairStyle.CombOver:
                // A fringe round the back and three brave strands across the top.
                Part(root, PrimitiveType.Capsule, "Fringe", new(0, 0.1f, -0.08f), new(0.27f, 0.09f, 0.12f), c, new(0, 0, 90));
                // Each strand lies 0.045 behind the last and 0.004 lower, following the crown.
                for (int i = 0; i < 3; i++)
                    Part(root, PrimitiveType.Cube, "Strand" + i, new(0.01f, 0.255f - i * 0.004f, 0.04f - i * 0.045f),
                        new(0.24f, 0.012f, 0.02f), c, new(0, 0, -10));
                break;
            case HairStyle.Mohawk:
                // The crest runs from z = 0.09 at the front to -0.13 at the back. The Abs term
                // makes it highest between cones 1 and 2 (0.264) and lets it fall to 0.24 at the
                // last, along the curve of the skull.
                for (int i = 0; i < 5; i++)
                    Part(root, PrimitiveType.Cone, "Crest" + i, new(0, 0.27f - MathF.Abs(i - 1.5f) * 0.012f, 0.09f - i * 0.055f),
                        new(0.05f, 0.11f, 0.07f), c, new(-20 + i * 12, 0, 0));
                break;
        }
        // The cap goes over whatever hair was built and under the same root, so shooting or hiding
        // the hair takes the cap along.
        if (look.PoliceCap)
        {
            Part(root, PrimitiveType.Cylinder, "PoliceCap", new(0, 0.28f, 0), new(0.29f, 0.06f, 0.29f), Color.FromHex("#1D3557"));
            Part(root, PrimitiveType.Cylinder, "Brim", new(0, 0.23f, 0.09f), new(0.24f, 0.008f, 0.2f), Color.FromHex("#111111"));
            // The depth of 0.145 is half the cap's 0.29, which puts the badge on its front
            // surface.
            Part(root, PrimitiveType.Sphere, "Badge", new(0, 0.28f, 0.145f), new(0.05f, 0.05f, 0.02f), Color.FromHex("#FFC300"));
        }
        return root.GameObject;
    }

    /// <summary>Glasses, moustache and beard: part of the face, shown with every expression.</summary>
    public static void Touches(Transform head, CharacterLook look)
    {
        // Leaves before the pivot is made, so a plain face gets no empty object.
        if (look.Glasses == Glasses.None && !look.Moustache && !look.Beard) return;
        var root = Pivot(head, "Touches", Vector3.Zero);
        if (look.Glasses == Glasses.Frames)
        {
            // Open frames round the eyes, so every expression still reads through them.
            for (int s = -1; s <= 1; s += 2)
            {
                string side = s > 0 ? "L" : "R";
                float x = 0.05f * s;
                // The four bars frame a point at height 0.131, level with the eyes that
                // FaceBuilder puts at 0.13. The outer bar is set 0.012 further back than the inner
                // one, as the face curves away.
                Part(root, PrimitiveType.Cube, "RimTop" + side, new(x, 0.162f, 0.126f), new(0.07f, 0.009f, 0.01f), Ink, default, 0f);
                Part(root, PrimitiveType.Cube, "RimLow" + side, new(x, 0.1f, 0.128f), new(0.07f, 0.009f, 0.01f), Ink, default, 0f);
                Part(root, PrimitiveType.Cube, "RimOut" + side, new(x + 0.035f * s, 0.131f, 0.12f), new(0.009f, 0.07f, 0.01f), Ink, default, 0f);
                Part(root, PrimitiveType.Cube, "RimIn" + side, new(x - 0.035f * s, 0.131f, 0.132f), new(0.009f, 0.07f, 0.01f), Ink, default, 0f);
            }
        }
        else if (look.Glasses == Glasses.Shades)
        {
            // Unlike the open frames, each lens is one solid block at eye height, and the two are
            // turned by opposite angles.
            for (int s = -1; s <= 1; s += 2)
                Part(root, PrimitiveType.Cube, s > 0 ? "ShadeL" : "ShadeR", new(0.052f * s, 0.132f, 0.126f), new(0.075f, 0.045f, 0.015f),
                    Color.FromHex("#111111"), new(0, -12 * s, 0), 0.004f);
            Part(root, PrimitiveType.Cube, "Bridge", new(0, 0.14f, 0.135f), new(0.04f, 0.01f, 0.01f), Color.FromHex("#111111"), default, 0f);
        }
        if (look.Moustache)
        {
            // A bald character's moustache is ink instead of the look's hair colour; the beard
            // follows the same rule.
            var hair = look.HairStyle == HairStyle.Bald ? Ink : look.Hair;
            // Two capsules turned 70 degrees lie almost flat, their outer ends drooping. At 0.083
            // they fit between the eyes at 0.13 and the mouth at 0.06.
            for (int s = -1; s <= 1; s += 2)
                Part(root, PrimitiveType.Capsule, s > 0 ? "MoustacheL" : "MoustacheR", new(0.028f * s, 0.083f, 0.125f), new(0.026f, 0.034f, 0.02f),
                    hair, new(0, 0, 70 * s), 0.004f);
        }
        if (look.Beard)
        {
            var hair = look.HairStyle == HairStyle.Bald ? Ink : look.Hair;
            // Kept low, with its centre 0.065 under the mouth, so that the expressions stay
            // readable above it.
            Part(root, PrimitiveType.Sphere, "Beard", new(0, -0.005f, 0.08f), new(0.17f, 0.07f, 0.11f), hair, default, 0.006f);
        }
    }
}
