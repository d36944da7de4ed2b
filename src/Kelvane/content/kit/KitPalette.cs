/*
 * Holds the colours the kit's builders share, as static readonly fields set once when the type is
 * initialised, some parsed from hex strings and the rest given as float channels. Furniture reads
 * them directly for fixed parts and as fallbacks when a caller passes no colour, so editing one
 * value recolours each prop that uses it. Shade derives second tones by scaling red, green and
 * blue, capping each at 1 and keeping alpha.
 */
using Lumora.Engine;

namespace Kelvane.Content.Kit;

/// <summary>The set-dressing colours: warm woods, soft walls, bold fabrics.</summary>
public static class KitPalette
{
    /// <summary>
    /// Fallback for tables, chairs and door leaves; table legs use it at 0.85, so they follow any
    /// change here.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#B5835A");
    public static readonly Color DarkWood = Color.FromHex("#7F5539");
    public static readonly Color WallCream = Color.FromHex("#F6E7CB");
    public static readonly Color WallMint = Color.FromHex("#CDEAC0");
    public static readonly Color WallBlush = Color.FromHex("#F7D1CD");
    public static readonly Color FloorOak = Color.FromHex("#D4A373");
    public static readonly Color Tile = Color.FromHex("#E9ECEF");
    /// <summary>
    /// Sofa fallback; its base is shaded by 0.82, taking blue from 206/255 (about 0.81) to about
    /// 0.66.
    /// </summary>
    public static readonly Color Fabric = Color.FromHex("#5E60CE");
    public static readonly Color FabricWarm = Color.FromHex("#E76F51");
    public static readonly Color Linen = Color.FromHex("#FFFCF2");
    public static readonly Color Metal = Color.FromHex("#ADB5BD");
    public static readonly Color Leaf = Color.FromHex("#52B788");
    public static readonly Color Pot = Color.FromHex("#BC6C25");
    /// <summary>
    /// With all channels at 1, Shade with k above 1 returns this colour unchanged.
    /// </summary>
    public static readonly Color Skirting = Color.FromHex("#FFFFFF");
    public static readonly Color Sky = Color.FromHex("#8ECAE6");
    public static readonly Color Grass = Color.FromHex("#95D5B2");
    public static readonly Color Ink = Color.FromHex("#2A2233");

    // The house of the first levels: its walls, woods, cloths and the colours of their props.
    public static readonly Color WallTeal = new(0.56f, 0.77f, 0.74f);
    public static readonly Color WallPeach = new(0.97f, 0.78f, 0.66f);
    public static readonly Color WallLilac = new(0.74f, 0.70f, 0.88f);
    public static readonly Color FloorBoards = new(0.80f, 0.58f, 0.40f);
    public static readonly Color WoodMid = new(0.66f, 0.43f, 0.27f);
    public static readonly Color WoodLight = new(0.86f, 0.66f, 0.45f);
    public static readonly Color ClothRed = new(0.86f, 0.24f, 0.28f);
    public static readonly Color ClothWhite = new(0.97f, 0.96f, 0.94f);
    public static readonly Color Silver = new(0.82f, 0.85f, 0.90f);
    public static readonly Color SilverDark = new(0.55f, 0.58f, 0.64f);
    /// <summary>
    /// Red is already at the cap, so lightening shifts the hue: k = 1.2 gives (1, 0.96, 0.30).
    /// </summary>
    public static readonly Color Gold = new(1.00f, 0.80f, 0.25f);
    public static readonly Color NightSky = new(0.14f, 0.18f, 0.38f);
    public static readonly Color DaySky = new(0.62f, 0.84f, 0.98f);
    public static readonly Color Moon = new(1.00f, 0.97f, 0.80f);
    public static readonly Color Flame = new(1.00f, 0.72f, 0.22f);
    public static readonly Color FlameCore = new(1.00f, 0.92f, 0.55f);
    public static readonly Color SofaBlue = new(0.33f, 0.47f, 0.78f);
    public static readonly Color SofaRose = new(0.88f, 0.47f, 0.55f);
    public static readonly Color RugMustard = new(0.93f, 0.74f, 0.30f);
    public static readonly Color RugTeal = new(0.25f, 0.60f, 0.62f);
    public static readonly Color CurtainPlum = new(0.55f, 0.24f, 0.44f);
    public static readonly Color CurtainSage = new(0.50f, 0.66f, 0.46f);
    public static readonly Color TeddyBrown = new(0.72f, 0.50f, 0.32f);
    public static readonly Color TeddyMuzzle = new(0.93f, 0.80f, 0.62f);
    /// <summary>
    /// The fourth value is alpha, which Shade leaves alone: k = 0.5 gives (0.5, 0.5, 0.5, 0.55).
    /// </summary>
    public static readonly Color Steam = new(1f, 1f, 1f, 0.55f);
    /// <summary>
    /// Lightening by 1.1 caps all three channels, leaving pure white at alpha 0.8.
    /// </summary>
    public static readonly Color Smoke = new(0.92f, 0.92f, 0.95f, 0.8f);

    /// <summary>A darker (k &lt; 1) or lighter (k &gt; 1) shade.</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
