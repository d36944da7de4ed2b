using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>One corner of a UI triangle: screen pixels (bottom-left origin), texture coordinates (v = 0 at the image's top row) and a byte colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, byte R, byte G, byte B, byte A);
