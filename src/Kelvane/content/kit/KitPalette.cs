using Lumora.Engine;

namespace Kelvane.Content.Kit;

/// <summary>The set-dressing colours: warm woods, soft walls, bold fabrics.</summary>
public static class KitPalette
{
    public static readonly Color Wood = Color.FromHex("#B5835A");
    public static readonly Color DarkWood = Color.FromHex("#7F5539");
    public static readonly Color WallCream = Color.FromHex("#F6E7CB");
    public static readonly Color WallMint = Color.FromHex("#CDEAC0");
    public static readonly Color WallBlush = Color.FromHex("#F7D1CD");
    public static readonly Color FloorOak = Color.FromHex("#D4A373");
    public static readonly Color Tile = Color.FromHex("#E9ECEF");
    public static readonly Color Fabric = Color.FromHex("#5E60CE");
    public static readonly Color FabricWarm = Color.FromHex("#E76F51");
    public static readonly Color Linen = Color.FromHex("#FFFCF2");
    public static readonly Color Metal = Color.FromHex("#ADB5BD");
    public static readonly Color Leaf = Color.FromHex("#52B788");
    public static readonly Color Pot = Color.FromHex("#BC6C25");
    public static readonly Color Skirting = Color.FromHex("#FFFFFF");
    public static readonly Color Sky = Color.FromHex("#8ECAE6");
    public static readonly Color Grass = Color.FromHex("#95D5B2");
    public static readonly Color Ink = Color.FromHex("#2A2233");

    /// <summary>A darker (k &lt; 1) or lighter (k &gt; 1) shade.</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
