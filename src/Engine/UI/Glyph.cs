namespace Lumora.Engine.UI;

/// <summary>
/// Metrics of one character of a <see cref="Font"/>, in the font's base pixels: the pen <see cref="Advance"/>, the
/// picture's offset from the pen (<see cref="OffsetY"/> measured down from the top of the line) and size, and where
/// the picture sits in the atlas (pixels from its top-left corner).
/// </summary>
public readonly record struct Glyph(int Codepoint, float Advance, float OffsetX, float OffsetY, float Width, float Height, Rect Region);
