using Lumora.Engine;

namespace Kelvane.Content.Characters;

/// <summary>How one character looks: skin, hair, everyday clothes and build.</summary>
public sealed record CharacterLook(
    string Name,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    Color Bottom,
    Color Shoes,
    float Height = 1f,
    float Width = 1f,
    bool Skirt = false,
    bool PoliceCap = false);

public enum HairStyle { Long, Bob, Ponytail, Bun, Short, Spiky, Bald }
