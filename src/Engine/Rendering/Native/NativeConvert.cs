/*
 * Converts engine colours to raylib's four-byte colour, or to float vectors that bypass
 * Color.ToByte and keep channel values unchanged.
 */
namespace Lumora.Engine.Rendering.Native;

/// <summary>Conversions at the raylib boundary.</summary>
internal static class NativeConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public static System.Numerics.Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static System.Numerics.Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);
}
