using Lumora.Engine;

namespace Kelvane.Content.Characters;

/// <summary>
/// How one character looks: skin, hair, everyday clothes, build, the colours of the outfit groups and a few
/// touches (glasses, moustache, a coat) that tell two similar builds apart at a glance.
/// </summary>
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
    bool PoliceCap = false)
{
    /// <summary>The "Tight", "Bikini", "Naked" (plain underwear) and "Inside" outfits in this character's colours.</summary>
    public OutfitColors Outfits { get; init; } = OutfitColors.Default;

    public Glasses Glasses { get; init; }

    public bool Moustache { get; init; }

    public bool Beard { get; init; }

    /// <summary>A long coat over the everyday clothes (male), in this colour.</summary>
    public Color? Coat { get; init; }
}

/// <summary>The colours of a character's outfit groups.</summary>
public sealed record OutfitColors(Color Tight, Color Bikini, Color Underwear, Color InsideTop, Color InsideBottom)
{
    public static readonly OutfitColors Default = new(Color.FromHex("#D00000"), Color.FromHex("#FF9F1C"),
        Color.FromHex("#F4F1EA"), Color.FromHex("#BDE0FE"), Color.FromHex("#CDB4DB"));
}

public enum HairStyle { Long, Bob, Ponytail, Bun, Short, Spiky, Bald, Pigtails, Curly, CombOver, Mohawk }

public enum Glasses { None, Frames, Shades }
