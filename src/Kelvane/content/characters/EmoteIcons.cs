/*
 * Paints the emote pictures pixel by pixel in code. Get makes a texture for an emote on first
 * request and keeps it in a dictionary. For each pixel Shade chooses between clear, ink edge and
 * bubble interior, and asks Icon for the drawing's colour there, where null means bare bubble. The
 * shape functions judge one point at a time: those returning a float are negative inside the
 * shape, those returning a bool are true inside it. What is tested first lies on top, so the order
 * of tests is the order of layers.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Emote = Kelvane.CharacterEmoteBubbleController.EmoteType;

namespace Kelvane.Content.Characters;

/// <summary>The pictures of the emote bubbles: a white speech bubble with an ink edge and the emote drawn inside.</summary>
internal static class EmoteIcons
{
    private const int Size = 128;
    private static readonly Dictionary<Emote, Texture2D> cache = new();

    private static readonly Color Ink = Color.FromHex("#2A2233");
    private static readonly Color Red = Color.FromHex("#FF3B5C");
    private static readonly Color Yellow = Color.FromHex("#FFD23F");
    private static readonly Color Blue = Color.FromHex("#4CC9F0");
    private static readonly Color Green = Color.FromHex("#8AC926");
    private static readonly Color Purple = Color.FromHex("#9B5DE5");

    /// <summary>
    /// An emote is painted once, at the cost of 16,384 calls to Shade; later calls return the same
    /// Texture2D object, so its users share it.
    /// </summary>
    public static Texture2D Get(Emote type)
    {
        if (cache.TryGetValue(type, out var t)) return t;
        var px = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Centre-origin coordinates, y up, the bubble of radius 0.8 in the upper part.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                // Row 0 has y = 0.996, close to +1, so the array runs from the top row down.
                px[y * Size + x] = Shade(type, p);
            }
        t = Texture2D.FromPixels(Size, Size, px, "emote-" + type);
        cache[type] = t;
        return t;
    }

    // A rounded speech bubble, its tail pointing down to the head below: a shape of its own, never taken for the hearts of the lives.
    private static readonly Vector2 BubbleCentre = new(0.1f, 0.22f);

    private static Color Shade(Emote type, Vector2 p)
    {
        // The smaller of the two distances is the union of the shapes, so the ink edge follows box
        // and tail as one outline, with no line across the joint.
        float bubble = MathF.Min(RoundedBox(p - BubbleCentre, new Vector2(0.8f, 0.66f), 0.32f), Tail(p));
        if (bubble > 0.06f) return Color.Clear;
        if (bubble > 0f) return Ink;
        // Dividing by 0.55 gives icons their own units around the bubble's centre: the box then
        // reaches about 1.45 sideways and 1.2 up and down, so a face of radius 0.97 with its rim
        // fits.
        var icon = Icon(type, (p - BubbleCentre) / 0.55f);
        return icon ?? Color.White;
    }

    /// <summary>
    /// Signed distance to a box with corners of radius r. With the bubble's numbers, p = (0.8, 0)
    /// gives q = (0.32, -0.34) and 0.32 + 0 - 0.32 = 0, on the edge; the centre gives -0.66.
    /// </summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Tail(Vector2 p)
    {
        // A wedge from the bubble's lower left edge to the tip in the corner.
        var tip = new Vector2(-0.62f, -0.92f);
        float a = Line(p, tip, new Vector2(-0.3f, -0.3f), 0.02f);
        // The half width grows from 0.02 at the tip to 0.18 at 0.6 above it. With the 0.06 ink
        // edge the tip already reaches y = -1, the picture's bottom.
        float w = 0.16f * Math.Clamp((p.Y - tip.Y) / 0.6f, 0f, 1f);
        return a - w;
    }

    private static Color? Icon(Emote type, Vector2 q)
    {
        switch (type)
        {
            case Emote.Heart:
                return Heart(q, 0.9f) < 0 ? Red : null;
            case Emote.HeartEyes:
                return FaceWith(q, Yellow, eyes: e => Heart(e, 0.28f) < 0 ? Red : null, Smile(q));
            case Emote.BlowKiss:
                if (Heart(q - new Vector2(0.42f, 0.4f), 0.35f) < 0) return Red;
                // The face is shrunk by 1.15 and moved down and left to make room for the heart.
                // The mouth's colour is worked out here, so it has to repeat the transform given
                // as the first argument.
                return FaceWith(q * 1.15f + new Vector2(0.15f, 0.1f), Yellow, DotEyes, Disc(q * 1.15f + new Vector2(0.15f, 0.1f) - new Vector2(0.05f, -0.4f), 0.12f) < 0 ? Red : null);
            case Emote.Grinning:
                return FaceWith(q, Yellow, DotEyes, Grin(q));
            case Emote.Pouting:
                return FaceWith(q, Color.FromHex("#FF6B6B"), e => Line(e, new(-0.12f, 0.1f), new(0.12f, -0.05f), 0.06f) < 0 ? Ink : null, Frown(q));
            case Emote.Nauseated:
                return FaceWith(q, Green, DotEyes, Wave(q));
            case Emote.Anxious:
                if (Disc(q - new Vector2(0.55f, 0.5f), 0.14f) < 0) return Blue;
                return FaceWith(q, Yellow, DotEyes, Wave(q));
            case Emote.Dizzy:
                return Spiral(q) ? Purple : null;
            case Emote.Cold:
                return Snowflake(q) ? Blue : null;
            case Emote.Zzz:
                return Zed(q - new Vector2(-0.35f, -0.3f), 0.35f) || Zed(q - new Vector2(0.15f, 0.05f), 0.28f) || Zed(q - new Vector2(0.5f, 0.45f), 0.2f) ? Blue : null;
            case Emote.Curse:
                return Cloud(q) ? Color.FromHex("#555B6E") : Bolt(q) ? Yellow : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The mouth is already the colour at this same q, while eyes is a function because it runs
    /// twice, with the origin moved to each eye. Null falls through from eyes to mouth to skin.
    /// </summary>
    private static Color? FaceWith(Vector2 q, Color skin, Func<Vector2, Color?> eyes, Color? mouth)
    {
        float d = q.Length() - 0.9f;
        if (d > 0.07f) return null;
        if (d > 0f) return Ink;
        var l = eyes(q - new Vector2(-0.32f, 0.2f));
        var r = eyes(q - new Vector2(0.32f, 0.2f));
        return l ?? r ?? mouth ?? skin;
    }

    private static Color? DotEyes(Vector2 e) => Disc(e, 0.11f) < 0 ? Ink : null;

    private static Color? Smile(Vector2 q) => Arc(q - new Vector2(0, -0.05f), 0.45f, 0.06f, lower: true) ? Ink : null;

    private static Color? Frown(Vector2 q) => Arc(q - new Vector2(0, -0.75f), 0.4f, 0.06f, lower: false) ? Ink : null;

    private static Color? Grin(Vector2 q)
    {
        var m = q - new Vector2(0, -0.25f);
        if (m.Y < 0 && m.Length() < 0.45f) return m.Y > -0.12f ? Color.White : Color.FromHex("#B23A48");
        return null;
    }

    private static Color? Wave(Vector2 q)
    {
        var m = q - new Vector2(0, -0.4f);
        return MathF.Abs(m.X) < 0.42f && MathF.Abs(m.Y - 0.07f * MathF.Sin(m.X * 18f)) < 0.05f ? Ink : null;
    }

    private static float Disc(Vector2 p, float r) => p.Length() - r;

    private static bool Arc(Vector2 p, float r, float w, bool lower)
        => MathF.Abs(p.Length() - r) < w && (lower ? p.Y < -0.1f : p.Y > 0.1f);

    /// <summary>
    /// Distance to the segment from a to b, less w: a stroke with round ends. The two points must
    /// differ, or the division gives NaN.
    /// </summary>
    private static float Line(Vector2 p, Vector2 a, Vector2 b, float w)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - w;
    }

    /// <summary>
    /// Evaluates a heart-shaped curve, so only the sign has meaning; unlike Line's result, the
    /// value is no distance to compare with a margin.
    /// </summary>
    private static float Heart(Vector2 p, float s)
    {
        p /= s;
        p.Y += 0.1f;
        float x = p.X, y = p.Y;
        float k = x * x + y * y - 0.5f;
        return k * k * k - x * x * y * y * y;
    }

    private static bool Spiral(Vector2 q)
    {
        float r = q.Length();
        if (r > 0.9f) return false;
        float a = MathF.Atan2(q.Y, q.X);
        // Three turns from centre to rim, 0.3 of each inked. Where Atan2 jumps from π to -π the
        // value shifts by one whole turn, so no seam shows. At r = 0.03 and a = π/2 it is 0.1 -
        // 0.25 = -0.15; % keeps the sign, so the next step lifts it to 0.85, which is blank.
        float turn = (r / 0.9f * 3f - a / MathF.Tau) % 1f;
        if (turn < 0) turn += 1f;
        return turn < 0.3f;
    }

    private static bool Snowflake(Vector2 q)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.85f;
            if (Line(q, -d, d, 0.07f) < 0) return true;
        }
        // Fills the angles between the arms out to 0.2; inside 0.1 the three strokes already cover
        // everything, so no hole is left.
        return Disc(q, 0.2f) < 0 && Disc(q, 0.1f) > 0;
    }

    private static bool Zed(Vector2 p, float s)
    {
        p /= s;
        return Line(p, new(-0.5f, 0.5f), new(0.5f, 0.5f), 0.14f) < 0 || Line(p, new(0.5f, 0.5f), new(-0.5f, -0.5f), 0.14f) < 0
            || Line(p, new(-0.5f, -0.5f), new(0.5f, -0.5f), 0.14f) < 0;
    }

    private static bool Cloud(Vector2 q)
        => Disc(q - new Vector2(-0.35f, 0.2f), 0.35f) < 0 || Disc(q - new Vector2(0.1f, 0.35f), 0.42f) < 0
            || Disc(q - new Vector2(0.5f, 0.15f), 0.3f) < 0;

    private static bool Bolt(Vector2 q)
        => Line(q, new(0.05f, -0.05f), new(-0.2f, -0.45f), 0.07f) < 0 || Line(q, new(-0.2f, -0.45f), new(0.15f, -0.45f), 0.07f) < 0
            || Line(q, new(0.15f, -0.45f), new(-0.1f, -0.9f), 0.07f) < 0;
}
