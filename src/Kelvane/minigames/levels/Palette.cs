/*
 * Names the flat colours that Props, Rooms and other level builders hand to Dress, which turns
 * each into a material. Dress.Paint keys its cache on the colour value, so props of one colour,
 * outline, shading and blend share one material. Changing an entry therefore recolours every prop
 * built from it.
 */
using Lumora.Engine;

namespace Kelvane.Levels;

/// <summary>The flat colours the first levels share, so their rooms read as one house.</summary>
internal static class Palette
{
    public static readonly Color FloorWood = new(0.80f, 0.58f, 0.40f);
    public static readonly Color FloorBoardLine = new(0.66f, 0.45f, 0.30f);
    public static readonly Color WallTeal = new(0.56f, 0.77f, 0.74f);
    public static readonly Color WallPeach = new(0.97f, 0.78f, 0.66f);
    public static readonly Color WallLilac = new(0.74f, 0.70f, 0.88f);
    public static readonly Color WallCream = new(0.96f, 0.90f, 0.78f);
    public static readonly Color Skirting = new(0.98f, 0.96f, 0.92f);
    /// <summary>
    /// Reaches well beyond furniture: Props uses it for sofa feet, table stems and curtain rails,
    /// Rooms for plant soil and the lamp's base and pole.
    /// </summary>
    public static readonly Color WoodDark = new(0.48f, 0.30f, 0.20f);
    public static readonly Color WoodMid = new(0.66f, 0.43f, 0.27f);
    public static readonly Color WoodLight = new(0.86f, 0.66f, 0.45f);
    public static readonly Color ClothRed = new(0.86f, 0.24f, 0.28f);
    public static readonly Color ClothWhite = new(0.97f, 0.96f, 0.94f);
    public static readonly Color Silver = new(0.82f, 0.85f, 0.90f);
    public static readonly Color SilverDark = new(0.55f, 0.58f, 0.64f);
    public static readonly Color Gold = new(1.00f, 0.80f, 0.25f);
    /// <summary>
    /// Rooms.Window picks this or DaySky by its night flag and paints it with Dress.Glow, so the
    /// pane keeps this exact colour, unshaded by the room's light.
    /// </summary>
    public static readonly Color NightSky = new(0.14f, 0.18f, 0.38f);
    public static readonly Color DaySky = new(0.62f, 0.84f, 0.98f);
    public static readonly Color Moon = new(1.00f, 0.97f, 0.80f);
    public static readonly Color Flame = new(1.00f, 0.72f, 0.22f);
    public static readonly Color FlameCore = new(1.00f, 0.92f, 0.55f);
    public static readonly Color Leaf = new(0.36f, 0.68f, 0.38f);
    public static readonly Color SofaBlue = new(0.33f, 0.47f, 0.78f);
    public static readonly Color SofaRose = new(0.88f, 0.47f, 0.55f);
    public static readonly Color RugMustard = new(0.93f, 0.74f, 0.30f);
    public static readonly Color RugTeal = new(0.25f, 0.60f, 0.62f);
    public static readonly Color CurtainPlum = new(0.55f, 0.24f, 0.44f);
    public static readonly Color CurtainSage = new(0.50f, 0.66f, 0.46f);
    public static readonly Color TeddyBrown = new(0.72f, 0.50f, 0.32f);
    public static readonly Color TeddyMuzzle = new(0.93f, 0.80f, 0.62f);
    /// <summary>
    /// A colour, unlike Dress.Ink, which is the outline's width in world units.
    /// </summary>
    public static readonly Color Ink = new(0.12f, 0.10f, 0.14f);
    /// <summary>
    /// The fourth value is alpha. Dress.Paint blends as Opaque unless told otherwise, so alpha
    /// alone does not select a translucent material.
    /// </summary>
    public static readonly Color Steam = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Smoke = new(0.92f, 0.92f, 0.95f, 0.8f);
}
