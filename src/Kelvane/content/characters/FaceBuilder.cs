/*
 * Builds the character's expressions out of small primitives, one object per expression, under a
 * common "Faces" pivot on the head. Each expression is a Face record that only names its eyes,
 * brows, mouth and extras; Build walks a list of them and Make turns each record into parts.
 * OnSkull supplies the depth that lays a feature on the curved front of the head, so positions are
 * given as x and y alone. The faces come back switched off, in list order, and it is for the
 * caller to switch one on.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;

namespace Kelvane.Content.Characters;

/// <summary>
/// One face object per expression, on the head joint: eyes, brows and mouth shaped so the feeling reads at game
/// distance (bold dark shapes, blush, tears, sweat).
/// </summary>
internal static class FaceBuilder
{
    private static readonly Color Dark = Color.FromHex("#2A2233");
    private static readonly Color MouthRed = Color.FromHex("#B23A48");
    private static readonly Color Blush = Color.FromHex("#FF8FA3");
    private static readonly Color Tear = Color.FromHex("#6EC6FF");

    private enum Eyes { Dot, Wide, Happy, Wink, Down, Up, Narrow }
    private enum Mouth { Smile, Grin, Frown, Open, BigO, Flat, Smirk, Wavy }

    /// <summary>
    /// BrowTilt is in degrees, and a positive value raises the inner end of both brows; BrowLift is
    /// added to the brow's height on the skull. The three flags add parts without changing the
    /// others.
    /// </summary>
    private sealed record Face(Eyes Eyes, float BrowTilt, float BrowLift, Mouth Mouth, bool Blush = false, bool Tear = false, bool Sweat = false);

    private static readonly Face Normal = new(Eyes.Dot, 0, 0, Mouth.Smile);
    private static readonly Face Angry = new(Eyes.Narrow, -28, -0.01f, Mouth.Frown);
    private static readonly Face Flirty = new(Eyes.Wink, 8, 0.01f, Mouth.Smirk, Blush: true);
    private static readonly Face Happy = new(Eyes.Happy, 10, 0.012f, Mouth.Grin, Blush: true);
    private static readonly Face Sad = new(Eyes.Down, 25, 0.005f, Mouth.Frown, Tear: true);
    private static readonly Face Scared = new(Eyes.Wide, 22, 0.02f, Mouth.Open, Sweat: true);
    private static readonly Face Shy = new(Eyes.Down, 12, 0, Mouth.Wavy, Blush: true);
    private static readonly Face Startled = new(Eyes.Wide, 0, 0.03f, Mouth.BigO);
    private static readonly Face Thinking = new(Eyes.Up, -8, 0.015f, Mouth.Flat);

    /// <summary>
    /// The list order is the order of the returned array, and it differs from Male's: Thinking is
    /// at index 8 here and at 6 there, because Shy and Startled are left out. An index for one must
    /// not be used on the other.
    /// </summary>
    public static GameObject[] Female(Transform head, CharacterLook look)
        => Build(head, [("Normal", Normal), ("Angry", Angry), ("Flirty", Flirty), ("Happy", Happy), ("Sad", Sad),
            ("Scared", Scared), ("Shy", Shy), ("Startled", Startled), ("Thinking", Thinking)], lashes: true);

    public static GameObject[] Male(Transform head, CharacterLook look)
        => Build(head, [("Normal", Normal), ("Angry", Angry), ("Flirty", Flirty), ("Happy", Happy), ("Sad", Sad),
            ("Scared", Scared), ("Thinking", Thinking)], lashes: false);

    private static GameObject[] Build(Transform head, (string Name, Face Face)[] faces, bool lashes)
    {
        // Heights in this class count from this pivot, 0.12 above the head joint, so an eye at
        // 0.01 is at 0.13 on the head. The glasses in Hair are placed from the joint itself and
        // must be moved along with the eyes.
        var root = Pivot(head, "Faces", new Vector3(0, 0.12f, 0));
        var result = new GameObject[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            var face = Pivot(root, "Face_" + faces[i].Name, Vector3.Zero);
            Make(face, faces[i].Face, lashes);
            // Faces share the same spot, so two active at once would show through each other.
            face.GameObject.SetActive(false);
            result[i] = face.GameObject;
        }
        return result;
    }

    // Features sit on the front of the skull (radius ~0.13 around the face root).
    private static Vector3 OnSkull(float x, float y, float out_ = 0.004f)
    {
        float r = 0.132f;
        // Solves the sphere for z. An eye at (0.05, 0.01) gets √(0.017424 - 0.0026) ≈ 0.122, plus
        // 0.004 to stand clear of the skin. The Max turns a point beyond the radius into depth 0
        // instead of the NaN of a negative root.
        float z = MathF.Sqrt(MathF.Max(0f, r * r - x * x - y * y)) + out_;
        return new Vector3(x, y, z);
    }

    private static void Make(Transform f, Face face, bool lashes)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // The character's left is +x, as the face looks along +z; s mirrors both positions and
            // tilts.
            float x = 0.05f * s;
            string side = s > 0 ? "L" : "R";
            var eyeAt = OnSkull(x, 0.01f);
            switch (face.Eyes)
            {
                case Eyes.Dot:
                case Eyes.Down:
                case Eyes.Up:
                case Eyes.Wide:
                case Eyes.Narrow:
                    {
                        float h = face.Eyes switch { Eyes.Wide => 0.058f, Eyes.Narrow => 0.022f, _ => 0.046f };
                        float wd = face.Eyes == Eyes.Wide ? 0.05f : 0.038f;
                        float dy = face.Eyes == Eyes.Down ? -0.008f : face.Eyes == Eyes.Up ? 0.008f : 0f;
                        if (face.Eyes == Eyes.Wide)
                            Part(f, PrimitiveType.Sphere, "White" + side, eyeAt + new Vector3(0, 0, -0.002f), new(0.058f, 0.066f, 0.018f), Color.White, outline: 0.004f);
                        // The sideways shift for Up is not multiplied by s, so both eyes glance
                        // the same way instead of crossing or parting.
                        var pupil = eyeAt + new Vector3(face.Eyes == Eyes.Up ? 0.008f : 0f, dy, 0.003f);
                        // A wide eye gets a small pupil, 0.026 by 0.03 on a white of 0.058 by
                        // 0.066, so that white shows all round it. The pupil lies 0.005 in front
                        // of the white, or it would sink into it.
                        Part(f, PrimitiveType.Sphere, "Eye" + side, pupil, new(face.Eyes == Eyes.Wide ? 0.026f : wd, face.Eyes == Eyes.Wide ? 0.03f : h, 0.018f), Dark, outline: 0f);
                        Part(f, PrimitiveType.Sphere, "Shine" + side, pupil + new Vector3(0.008f, 0.01f, 0.008f), new(0.012f, 0.012f, 0.006f), Color.White, outline: 0f);
                        break;
                    }
                case Eyes.Happy:
                    Arc(f, "Eye" + side, eyeAt, 0.045f, up: true);
                    break;
                case Eyes.Wink:
                    // Only the left eye closes; the right one is drawn open, in the size of a Dot
                    // eye.
                    if (s > 0) Arc(f, "Eye" + side, eyeAt, 0.045f, up: false);
                    else
                    {
                        Part(f, PrimitiveType.Sphere, "Eye" + side, eyeAt, new(0.038f, 0.046f, 0.018f), Dark, outline: 0f);
                        Part(f, PrimitiveType.Sphere, "Shine" + side, eyeAt + new Vector3(0.008f, 0.01f, 0.008f), new(0.012f, 0.012f, 0.006f), Color.White, outline: 0f);
                    }
                    break;
            }
            // Lashes are set outside the eye with the outer end raised. A Wink face goes without
            // them on its open eye too.
            if (lashes && face.Eyes is not (Eyes.Happy or Eyes.Wink))
                Part(f, PrimitiveType.Cube, "Lash" + side, OnSkull(x + 0.022f * s, 0.03f), new(0.018f, 0.006f, 0.01f), Dark, new(0, 0, 30 * s), 0f);
            // Brows: the inner end rises for worry and sadness, drops for anger.
            var browAt = OnSkull(x, 0.055f + face.BrowLift);
            // The s mirrors the tilt. Sad has 25, so the left brow turns by -25, which lowers its
            // outer end and raises the inner one; Angry's -28 does the reverse.
            Part(f, PrimitiveType.Cube, "Brow" + side, browAt, new(0.05f, 0.01f, 0.012f), Dark, new(0, 0, -face.BrowTilt * s), 0f);
            if (face.Blush)
                Part(f, PrimitiveType.Sphere, "Blush" + side, OnSkull(0.075f * s, -0.03f), new(0.04f, 0.022f, 0.01f), Blush, outline: 0f);
        }
        // Tear and sweat are single drops, one under the left eye and one at the right temple, so
        // they stay outside the mirrored loop.
        if (face.Tear) Part(f, PrimitiveType.Sphere, "Tear", OnSkull(0.055f, -0.03f, 0.008f), new(0.016f, 0.03f, 0.012f), Tear, outline: 0f);
        if (face.Sweat) Part(f, PrimitiveType.Sphere, "Sweat", OnSkull(-0.1f, 0.06f, 0.01f), new(0.02f, 0.034f, 0.014f), Tear, outline: 0f);
        MakeMouth(f, face.Mouth);
    }

    /// <summary>
    /// Two short bars leaning against each other, a peak for up and a dip otherwise. Their centres
    /// are a quarter of the width off the middle and each is 0.55 of the width long, so once tilted
    /// by 30 degrees they still about meet.
    /// </summary>
    private static void Arc(Transform f, string name, Vector3 at, float width, bool up)
    {
        float tilt = up ? 30f : -30f;
        Part(f, PrimitiveType.Cube, name + "A", at + new Vector3(-width * 0.25f, 0, 0), new(width * 0.55f, 0.01f, 0.012f), Dark, new(0, 0, tilt), 0f);
        Part(f, PrimitiveType.Cube, name + "B", at + new Vector3(width * 0.25f, 0, 0), new(width * 0.55f, 0.01f, 0.012f), Dark, new(0, 0, -tilt), 0f);
    }

    private static void MakeMouth(Transform f, Mouth mouth)
    {
        var at = OnSkull(0, -0.06f);
        switch (mouth)
        {
            case Mouth.Smile:
            case Mouth.Frown:
                {
                    // Turn and height of the corners change sign together: raised corners with the
                    // outer ends up make the smile, lowered ones the frown. A change to just one
                    // would break the line of the mouth.
                    float curve = mouth == Mouth.Smile ? 25f : -25f;
                    float dy = mouth == Mouth.Smile ? 0.006f : -0.006f;
                    Part(f, PrimitiveType.Cube, "MouthMid", at, new(0.03f, 0.009f, 0.012f), Dark, default, 0f);
                    Part(f, PrimitiveType.Cube, "MouthL", at + new Vector3(0.022f, dy, -0.002f), new(0.022f, 0.009f, 0.012f), Dark, new(0, 0, curve), 0f);
                    Part(f, PrimitiveType.Cube, "MouthR", at + new Vector3(-0.022f, dy, -0.002f), new(0.022f, 0.009f, 0.012f), Dark, new(0, 0, -curve), 0f);
                    break;
                }
            case Mouth.Grin:
                Part(f, PrimitiveType.Sphere, "Mouth", at + new Vector3(0, -0.004f, 0), new(0.07f, 0.04f, 0.014f), MouthRed, outline: 0.004f);
                // Moved 0.004 forward, so that the teeth are not buried in the mouth behind them.
                Part(f, PrimitiveType.Cube, "Teeth", at + new Vector3(0, 0.01f, 0.004f), new(0.05f, 0.012f, 0.008f), Color.White, default, 0f);
                break;
            case Mouth.Open:
                Part(f, PrimitiveType.Sphere, "Mouth", at, new(0.035f, 0.03f, 0.014f), MouthRed, outline: 0.004f);
                break;
            case Mouth.BigO:
                Part(f, PrimitiveType.Sphere, "Mouth", at + new Vector3(0, -0.005f, 0), new(0.04f, 0.05f, 0.014f), MouthRed, outline: 0.004f);
                break;
            case Mouth.Flat:
                Part(f, PrimitiveType.Cube, "Mouth", at + new Vector3(0.01f, 0, 0), new(0.045f, 0.009f, 0.012f), Dark, new(0, 0, 8), 0f);
                break;
            case Mouth.Smirk:
                Part(f, PrimitiveType.Cube, "MouthMid", at, new(0.035f, 0.009f, 0.012f), Dark, default, 0f);
                // Only the left corner is lifted, the same side as the eye that winks.
                Part(f, PrimitiveType.Cube, "MouthL", at + new Vector3(0.025f, 0.007f, -0.002f), new(0.022f, 0.009f, 0.012f), Dark, new(0, 0, 35), 0f);
                break;
            case Mouth.Wavy:
                // Tilts of 25, -25 and 25 degrees on bars 0.02 apart join into a zigzag.
                for (int i = 0; i < 3; i++)
                    Part(f, PrimitiveType.Cube, "Mouth" + i, at + new Vector3(-0.02f + i * 0.02f, 0, 0), new(0.022f, 0.008f, 0.012f), Dark, new(0, 0, i % 2 == 0 ? 25 : -25), 0f);
                break;
        }
    }
}
