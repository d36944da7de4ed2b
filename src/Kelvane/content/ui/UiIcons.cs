/*
 * Serves each UI icon as a sprite painted from distance-function shapes. A request goes through
 * Get, which returns the cached sprite, claims pixels begun earlier by PaintAhead, or paints on
 * the spot. One lock on Cache guards both dictionaries, so a name moves from pending pixels to
 * finished sprite in one step. Calling PaintAhead is optional and only moves the painting cost to
 * worker threads. A new icon needs a case in Painter and an entry in Names; without the entry,
 * PaintAhead and the atlas pass it over.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Kelvane.Content.UI.IconShapes;

namespace Kelvane.Content.UI;

/// <summary>
/// The game's icons, drawn by code on first use and kept for the run: heart, coin, gear, light bulb, gift, cart,
/// reset, star, close, play, video (ad) and check. Also the sprite atlas holding them all by name.
/// </summary>
public static class UiIcons
{
    public const int Size = 128;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Pixels finished or still being painted, held until Get claims them. Names compare by exact
    /// case here and in Cache.
    /// </summary>
    private static readonly Dictionary<string, Task<byte[]>> Ahead = new(StringComparer.Ordinal);
    private static SpriteAtlas? atlas;

    public static Sprite Heart => Get("heart");
    public static Sprite HeartEmpty => Get("heart_empty");
    public static Sprite Coin => Get("coin");
    public static Sprite Gear => Get("gear");
    public static Sprite Bulb => Get("bulb");
    public static Sprite Gift => Get("gift");
    public static Sprite Cart => Get("cart");
    public static Sprite Reset => Get("reset");
    public static Sprite Star => Get("star");
    public static Sprite Close => Get("close");
    public static Sprite Play => Get("play");
    public static Sprite Video => Get("video");
    public static Sprite Check => Get("check");

    /// <summary>Every icon by name.</summary>
    public static SpriteAtlas Atlas
    {
        get
        {
            // The first access turns every listed icon into a sprite. The field is set only after
            // the loop, so a failure part way leaves it null and the next access starts afresh.
            if (atlas is not null) return atlas;
            var a = new SpriteAtlas();
            foreach (var name in Names) a.Add(Get(name));
            return atlas = a;
        }
    }

    /// <summary>
    /// Each name here must have a case in Painter, because PaintAhead uses the painter without a
    /// null check.
    /// </summary>
    public static readonly string[] Names =
        ["heart", "heart_empty", "coin", "gear", "bulb", "gift", "cart", "reset", "star", "close", "play", "video", "check"];

    /// <summary>The icon called <paramref name="name"/>; an unknown name is a programming fault.</summary>
    public static Sprite Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            byte[] pixels;
            // Result blocks with the lock held, which cannot deadlock because the worker only
            // paints and never takes this lock. The entry is removed before the wait, so if
            // painting failed, this call throws and the next one paints on the spot.
            if (Ahead.Remove(name, out var painted)) pixels = painted.Result;
            else
            {
                var painter = Painter(name) ?? throw new ArgumentException($"There is no icon called '{name}'.", nameof(name));
                pixels = painter.Paint(Size);
            }
            s = Sprite.FromPixels("icon_" + name, Size, Size, pixels);
            Cache[name] = s;
            return s;
        }
    }

    /// <summary>
    /// Paints every icon's pixels on worker threads while the splash and loading views run: painting them in the
    /// frame that first shows the play screen made that frame 25-45 ms longer. The sprites are still made on the
    /// main thread, by <see cref="Get"/>, which waits for an icon still being painted.
    /// </summary>
    public static void PaintAhead()
    {
        lock (Cache)
        {
            foreach (var name in Names)
            {
                if (Cache.ContainsKey(name) || Ahead.ContainsKey(name)) continue;
                // Each task gets a painter of its own, complete before the task starts, so the
                // workers share no list of shapes.
                var painter = Painter(name)!;
                Ahead[name] = Task.Run(() => painter.Paint(Size));
            }
        }
    }

    private static IconPainter? Painter(string name)
    {
        // Shapes use −1..1 with Y up, and later fills cover earlier ones. The single outline lies
        // beneath all fills, so overlapping outlined parts merge with no line between them; a part
        // added with false does not widen it. MathF.Min of two distances joins two shapes into
        // one.
        var p = new IconPainter();
        switch (name)
        {
            case "heart":
                return p.Fill(IconShapes.Heart, UiPalette.Red)
                    .Fill(q => Circle(q, new Vector2(-0.38f, 0.28f), 0.16f), new Color(1f, 1f, 1f, 0.55f), false);
            // The same shape as the full heart, so the two can be swapped in place without the
            // silhouette moving.
            case "heart_empty":
                return p.Fill(IconShapes.Heart, UiPalette.Hex(0x5A4A7A));
            case "coin":
                // The radius leaves room for the default outline: 0.86 + 0.09 = 0.95, still inside
                // the picture's edge at 1.
                return p.Fill(q => Circle(q, Vector2.Zero, 0.86f), UiPalette.Gold)
                    .Fill(q => Ring(q, Vector2.Zero, 0.62f, 0.06f), UiPalette.GoldDark, false)
                    .Fill(q => Box(q, Vector2.Zero, new Vector2(0.12f, 0.36f), 0.1f), UiPalette.GoldDark, false)
                    .Fill(q => Circle(q, new Vector2(-0.4f, 0.4f), 0.12f), new Color(1f, 1f, 1f, 0.6f), false);
            case "gear":
                return p.Fill(GearShape, UiPalette.Hex(0xB8C4D9))
                    .Fill(q => Circle(q, Vector2.Zero, 0.24f), UiPalette.Hex(0x5A6B86), false);
            case "bulb":
                // The glass ends at y = −0.5 and the cap below starts at −0.46, so they overlap
                // and share one outline.
                return p.Fill(q => MathF.Min(Circle(q, new Vector2(0f, 0.22f), 0.6f),
                            Box(q, new Vector2(0f, -0.3f), new Vector2(0.3f, 0.2f), 0.08f)), UiPalette.Accent)
                    .Fill(q => Box(q, new Vector2(0f, -0.62f), new Vector2(0.27f, 0.16f), 0.08f), UiPalette.Hex(0x9AA6BA))
                    .Fill(q => Box(q, new Vector2(0f, -0.62f), new Vector2(0.27f, 0.025f)), UiPalette.Hex(0x6B7890), false)
                    .Fill(q => Circle(q, new Vector2(-0.22f, 0.42f), 0.14f), new Color(1f, 1f, 1f, 0.7f), false);
            case "gift":
                return p.Fill(q => Box(q, new Vector2(0f, -0.38f), new Vector2(0.68f, 0.48f), 0.08f), UiPalette.Pink)
                    .Fill(q => Box(q, new Vector2(0f, 0.2f), new Vector2(0.8f, 0.16f), 0.08f), UiPalette.Hex(0xFF7AA8))
                    .Fill(q => Box(q, new Vector2(0f, -0.28f), new Vector2(0.14f, 0.6f)), UiPalette.Accent, false)
                    .Fill(q => MathF.Min(Circle(q, new Vector2(-0.26f, 0.52f), 0.2f), Circle(q, new Vector2(0.26f, 0.52f), 0.2f)), UiPalette.Accent);
            case "cart":
                return p.Fill(q => Polygon(q, [new(-0.72f, 0.42f), new(0.82f, 0.42f), new(0.6f, -0.22f), new(-0.5f, -0.22f)]), UiPalette.Blue)
                    .Fill(q => Segment(q, new Vector2(-0.92f, 0.66f), new Vector2(-0.72f, 0.42f), 0.08f), UiPalette.Hex(0x9AA6BA))
                    .Fill(q => MathF.Min(Circle(q, new Vector2(-0.36f, -0.58f), 0.17f), Circle(q, new Vector2(0.46f, -0.58f), 0.17f)), UiPalette.Hex(0x3A3F55));
            case "reset":
                return p.Fill(ResetArc, UiPalette.Green)
                    .Fill(q => Polygon(q, [new(0.2f, 0.92f), new(0.68f, 0.56f), new(0.14f, 0.3f)]), UiPalette.Green);
            case "star":
                // The points are computed once, outside the lambda, which runs twice per pixel
                // (outline and fill). The shift of −0.06 keeps the top tip in the picture: 0.95 −
                // 0.06 + 0.09 of outline = 0.98, where an unshifted star would reach 1.04.
                var star = StarPoints(5, 0.95f, 0.42f, new Vector2(0f, -0.06f));
                return p.Fill(q => Polygon(q, star), UiPalette.Accent)
                    .Fill(q => Circle(q, new Vector2(-0.14f, 0.18f), 0.1f), new Color(1f, 1f, 1f, 0.6f), false);
            case "close":
                return p.Fill(q => MathF.Min(Segment(q, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), 0.16f),
                    Segment(q, new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), 0.16f)), UiPalette.White);
            case "play":
                return p.Fill(q => Polygon(q, [new(-0.46f, 0.7f), new(0.72f, 0f), new(-0.46f, -0.7f)]), UiPalette.White);
            case "video":
                // The lens's tip at x = 0.36 lies inside the body, which ends at 0.42, so both
                // read as one camera.
                return p.Fill(q => MathF.Min(Box(q, new Vector2(-0.16f, 0f), new Vector2(0.58f, 0.44f), 0.14f),
                    Polygon(q, [new(0.36f, 0f), new(0.9f, 0.42f), new(0.9f, -0.42f)])), UiPalette.White)
                    .Fill(q => Polygon(q, [new(-0.34f, 0.22f), new(0.04f, 0f), new(-0.34f, -0.22f)]), UiPalette.Purple, false);
            case "check":
                // Both strokes share the point (−0.16, −0.4) and the same radius, which gives the
                // corner a round join.
                return p.Fill(q => MathF.Min(Segment(q, new Vector2(-0.56f, 0.02f), new Vector2(-0.16f, -0.4f), 0.15f),
                    Segment(q, new Vector2(-0.16f, -0.4f), new Vector2(0.6f, 0.48f), 0.15f)), UiPalette.Green);
            // Null lets Get report the unknown name with its own exception.
            default:
                return null;
        }
    }

    private static float GearShape(Vector2 q)
    {
        float d = Circle(q, Vector2.Zero, 0.6f);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45° apart. Each box is turned by its own angle so its longer side
            // points outwards, reaching 0.68 + 0.2 = 0.88 from the centre.
            float a = i * MathF.PI / 4f;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.68f;
            d = MathF.Min(d, Box(q, c, new Vector2(0.2f, 0.15f), 0.05f, a));
        }
        // The larger of a shape's distance and another's negated distance cuts the second out of
        // the first, here the hub hole. The gear's second fill has the same radius and colours
        // that hole.
        return MathF.Max(d, -Circle(q, Vector2.Zero, 0.24f));
    }

    private static float ResetArc(Vector2 q)
    {
        float ring = Ring(q, Vector2.Zero, 0.6f, 0.14f);
        // Leave a gap at the top right where the arrow head sits.
        float angle = MathF.Atan2(q.Y, q.X);
        // Atan2 measures from the positive X axis, anticlockwise, so the gap runs from about 32°
        // to 83°.
        bool inGap = angle > 0.55f && angle < 1.45f;
        // A distance of 1 is far beyond the outline width, so neither fill nor outline is drawn in
        // the gap.
        return inGap ? 1f : ring;
    }
}
