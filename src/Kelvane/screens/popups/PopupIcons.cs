/*
 * Paints the popups' icons as 128 by 128 sprites from shape functions, so no image files are
 * loaded here. Each property passes Get a name and a recipe of fills; Get runs the recipe on the
 * first read and returns the stored sprite afterwards. In the recipes a point q is inside a shape
 * when its value is negative, so MathF.Min joins shapes and MathF.Max keeps their overlap.
 * Coordinates are centred on zero with y pointing up.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Kelvane.Content.UI.IconShapes;

namespace Kelvane;

/// <summary>The popups' own icons (sound, vibration, empty star), painted like the game's other icons.</summary>
internal static class PopupIcons
{
    /// <summary>
    /// Used for the painter and for the sprite's width and height, so the pixel array and the
    /// declared size cannot drift apart.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Keyed by the name given to Get. A new icon needs a name of its own, or it would get the
    /// picture already stored under that name.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>
    /// The two rings are cut by the Max term, which is negative only right of x = 0.3 and x = 0.42,
    /// so just their right-hand arcs remain as sound waves.
    /// </summary>
    public static Sprite Sound => Get("sound", p => p
        .Fill(q => MathF.Min(Box(q, new Vector2(-0.5f, 0f), new Vector2(0.2f, 0.26f), 0.05f),
            Polygon(q, [new(-0.42f, 0.26f), new(0.08f, 0.7f), new(0.08f, -0.7f), new(-0.42f, -0.26f)])), UiPalette.White)
        .Fill(q => MathF.Max(Ring(q, new Vector2(0.1f, 0f), 0.42f, 0.07f), -q.X + 0.3f), UiPalette.White)
        .Fill(q => MathF.Max(Ring(q, new Vector2(0.1f, 0f), 0.7f, 0.07f), -q.X + 0.42f), UiPalette.White));

    /// <summary>
    /// The blue screen must follow the white body, which would otherwise cover it. It leaves a rim
    /// of 0.32 - 0.22 = 0.1 at the sides.
    /// </summary>
    public static Sprite Vibrate => Get("vibrate", p => p
        .Fill(q => Box(q, Vector2.Zero, new Vector2(0.32f, 0.62f), 0.12f), UiPalette.White)
        .Fill(q => Box(q, new Vector2(0f, 0.04f), new Vector2(0.22f, 0.44f), 0.04f), UiPalette.Blue, false)
        .Fill(q => MathF.Min(Segment(q, new Vector2(-0.56f, 0.3f), new Vector2(-0.56f, -0.3f), 0.06f),
            Segment(q, new Vector2(0.56f, 0.3f), new Vector2(0.56f, -0.3f), 0.06f)), UiPalette.White)
        .Fill(q => MathF.Min(Segment(q, new Vector2(-0.76f, 0.18f), new Vector2(-0.76f, -0.18f), 0.06f),
            Segment(q, new Vector2(0.76f, 0.18f), new Vector2(0.76f, -0.18f), 0.06f)), UiPalette.White));

    /// <summary>Reduce motion: a wave calmed into a straight line.</summary>
    public static Sprite Motion => Get("motion", p => p
        .Fill(q => MathF.Min(MathF.Min(
            Segment(q, new Vector2(-0.7f, 0.35f), new Vector2(-0.25f, 0.55f), 0.08f),
            Segment(q, new Vector2(-0.25f, 0.55f), new Vector2(0.25f, 0.15f), 0.08f)),
            Segment(q, new Vector2(0.25f, 0.15f), new Vector2(0.7f, 0.35f), 0.08f)), UiPalette.White)
        .Fill(q => Segment(q, new Vector2(-0.7f, -0.35f), new Vector2(0.7f, -0.35f), 0.09f), UiPalette.White));

    /// <summary>High contrast: a disc half white, half dark.</summary>
    public static Sprite Contrast => Get("contrast", p => p
        .Fill(q => Ring(q, Vector2.Zero, 0.62f, 0.08f), UiPalette.White)
        .Fill(q => MathF.Max(Circle(q, Vector2.Zero, 0.56f), q.X), UiPalette.White));

    /// <summary>Tap to fire: a target with its dot.</summary>
    public static Sprite Tap => Get("tap", p => p
        .Fill(q => Ring(q, Vector2.Zero, 0.6f, 0.08f), UiPalette.White)
        .Fill(q => Circle(q, Vector2.Zero, 0.22f), UiPalette.White)
        .Fill(q => MathF.Min(Segment(q, new Vector2(0f, 0.5f), new Vector2(0f, 0.85f), 0.07f),
            Segment(q, new Vector2(0f, -0.5f), new Vector2(0f, -0.85f), 0.07f)), UiPalette.White));

    /// <summary>Large text: a small T beside a big one.</summary>
    public static Sprite TextSize => Get("text_size", p => p
        .Fill(q => MathF.Min(Segment(q, new Vector2(-0.15f, 0.62f), new Vector2(0.75f, 0.62f), 0.1f),
            Segment(q, new Vector2(0.3f, 0.62f), new Vector2(0.3f, -0.62f), 0.1f)), UiPalette.White)
        .Fill(q => MathF.Min(Segment(q, new Vector2(-0.78f, 0.1f), new Vector2(-0.3f, 0.1f), 0.07f),
            Segment(q, new Vector2(-0.54f, 0.1f), new Vector2(-0.54f, -0.62f), 0.07f)), UiPalette.White));

    /// <summary>Analytics: three bars of a chart.</summary>
    public static Sprite Chart => Get("chart", p => p
        .Fill(q => MathF.Min(MathF.Min(
            Box(q, new Vector2(-0.48f, -0.3f), new Vector2(0.14f, 0.3f), 0.04f),
            Box(q, new Vector2(0f, -0.08f), new Vector2(0.14f, 0.52f), 0.04f)),
            Box(q, new Vector2(0.48f, 0.12f), new Vector2(0.14f, 0.72f), 0.04f)), UiPalette.White));

    /// <summary>A star outline for the unchosen stars of the rate prompt.</summary>
    public static Sprite StarEmpty => Get("star_empty", p => p
        .Fill(q => Polygon(q, StarPoints()), UiPalette.Hex(0xD8CBB4)));

    private static Vector2[] StarPoints()
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees, straight up, and turns 36 degrees per vertex; even vertices
            // are tips and odd ones the notches between them.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.95f : 0.42f;
            // The 0.06 shift centres the star by height: its tips reach from about -0.77 to 0.95
            // before it, and from about -0.83 to 0.89 after it.
            v[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.06f);
        }
        return v;
    }

    private static Sprite Get(string name, Func<IconPainter, IconPainter> paint)
    {
        // Held while painting too, so two threads asking for the same new icon cannot both paint
        // it.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            s = Sprite.FromPixels("icon_" + name, Size, Size, paint(new IconPainter()).Paint(Size));
            Cache[name] = s;
            return s;
        }
    }
}
