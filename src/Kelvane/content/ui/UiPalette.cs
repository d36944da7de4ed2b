/*
 * Holds the UI's shared colours as fixed values, created once and read by the icon code as it
 * builds its shapes. Hex maps each byte of 0xRRGGBB to 0..1, so 0xFF8A3D becomes about (1, 0.541,
 * 0.239); the other entries give their channels and alpha directly.
 */
using Lumora.Engine;

namespace Kelvane.Content.UI;

/// <summary>The UI's colours: bold flat colours on deep outlines, one accent per kind of action.</summary>
public static class UiPalette
{
    public static readonly Color Backdrop = Hex(0x2B1E5C);
    /// <summary>
    /// GameIcon spells out the same RGB with its own alpha of 0.7, so a change here does not reach
    /// its glow.
    /// </summary>
    public static readonly Color BackdropGlow = Hex(0x4B3A9A, 0.55f);
    public static readonly Color Dim = new(0.06f, 0.04f, 0.14f, 0.72f);

    public static readonly Color Panel = Hex(0xFFF6E6);
    public static readonly Color PanelHeader = Hex(0xFF8A3D);
    public static readonly Color PanelInset = Hex(0xF1E2C8);
    /// <summary>
    /// Each new IconPainter starts with this as its outline colour. TextDark repeats the value
    /// separately, so the two can change independently.
    /// </summary>
    public static readonly Color Outline = Hex(0x2A1740);
    public static readonly Color Shadow = new(0.05f, 0.02f, 0.12f, 0.45f);

    public static readonly Color TextLight = Hex(0xFFFFFF);
    public static readonly Color TextSoft = Hex(0xD9D2FF);
    public static readonly Color TextDark = Hex(0x2A1740);

    /// <summary>
    /// IconPainter darkens fills from full strength at the top edge to 0.86 at the bottom, so icons
    /// show this exact colour only near the top.
    /// </summary>
    public static readonly Color Accent = Hex(0xFFC93C);
    public static readonly Color Green = Hex(0x4CD964);
    public static readonly Color GreenDark = Hex(0x23A045);
    public static readonly Color Blue = Hex(0x3DA5FF);
    public static readonly Color Purple = Hex(0x9B5CFF);
    public static readonly Color Pink = Hex(0xFF5C93);
    public static readonly Color Red = Hex(0xFF3B3B);
    public static readonly Color Orange = Hex(0xFF8A3D);
    public static readonly Color Gold = Hex(0xFFD23F);
    public static readonly Color GoldDark = Hex(0xE09A12);
    public static readonly Color White = Hex(0xFFFFFF);

    public static readonly Color Chip = new(0.10f, 0.06f, 0.22f, 0.62f);
    public static readonly Color BarTrack = Hex(0x1A1238);
    public static readonly Color RedFlash = new(1f, 0.12f, 0.12f, 0.55f);

    /// <summary>A colour from 0xRRGGBB and an alpha.</summary>
    public static Color Hex(int rgb, float alpha = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
