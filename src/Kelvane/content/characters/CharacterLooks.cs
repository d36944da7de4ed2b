using Lumora.Engine;

namespace Kelvane.Content.Characters;

/// <summary>The looks of the characters the levels name, each distinct at a glance.</summary>
public static class CharacterLooks
{
    private static Color H(string hex) => Color.FromHex(hex);

    public static readonly CharacterLook Anna = new("Anna", H("#F2C7A5"), H("#E0A13A"), HairStyle.Long, H("#FF5D8F"), H("#3A86FF"), H("#FFFFFF"), Skirt: true);
    public static readonly CharacterLook Cindy = new("Cindy", H("#8D5B3F"), H("#1E1A1D"), HairStyle.Bun, H("#FFD166"), H("#06D6A0"), H("#3D2C4E"), Height: 0.97f);
    public static readonly CharacterLook Daisy = new("Daisy", H("#FFE0CC"), H("#D7263D"), HairStyle.Ponytail, H("#9B5DE5"), H("#F15BB5"), H("#FFFFFF"), Height: 0.95f, Skirt: true);
    public static readonly CharacterLook KissyMissy = new("KissyMissy", H("#F5D0B5"), H("#FF70A6"), HairStyle.Bob, H("#FF006E"), H("#FFFFFF"), H("#FF006E"), Skirt: true);
    public static readonly CharacterLook Huggy = new("Huggy", H("#C68863"), H("#5E3023"), HairStyle.Bob, H("#00BBF9"), H("#FEE440"), H("#333333"), Width: 1.1f);
    public static readonly CharacterLook PersonA = new("PersonA", H("#E8B894"), H("#6B4226"), HairStyle.Long, H("#2EC4B6"), H("#1B3A4B"), H("#FF9F1C"));

    public static readonly CharacterLook Bob = new("Bob", H("#E9B99A"), H("#4A2C17"), HairStyle.Short, H("#3A86FF"), H("#2B2D42"), H("#6D4C41"), Height: 1.06f, Width: 1.1f);
    public static readonly CharacterLook PoliceOfficer = new("PoliceOfficer", H("#B07650"), H("#1E1A1D"), HairStyle.Short, H("#1D3557"), H("#14213D"), H("#111111"), Height: 1.08f, Width: 1.12f, PoliceCap: true);
    public static readonly CharacterLook PersonB = new("PersonB", H("#7A4B32"), H("#111111"), HairStyle.Bald, H("#E63946"), H("#457B9D"), H("#F1FAEE"), Height: 1.04f, Width: 1.15f);
    public static readonly CharacterLook PersonC = new("PersonC", H("#F3D2B3"), H("#F4D35E"), HairStyle.Spiky, H("#80ED99"), H("#38A3A5"), H("#22577A"), Height: 1.02f);
    public static readonly CharacterLook Creep = new("Creep", H("#D9B38C"), H("#2F2F2F"), HairStyle.Short, H("#4F5D75"), H("#2D3142"), H("#111111"), Height: 1.03f, Width: 1.05f);

    /// <summary>A look by character name (case-insensitive); unknown names get a look of their own kind.</summary>
    public static CharacterLook ByName(string name, bool female) => name.ToLowerInvariant() switch
    {
        "anna" => Anna,
        "cindy" => Cindy,
        "daisy" => Daisy,
        "kissy" or "kissymissy" => KissyMissy,
        "huggy" => Huggy,
        "persona" => PersonA,
        "bob" => Bob,
        "policeofficer" => PoliceOfficer,
        "personb" => PersonB,
        "personc" or "malec" => PersonC,
        _ when name.StartsWith("pervert", StringComparison.OrdinalIgnoreCase) => Creep,
        _ => female ? PersonA with { Name = name } : Bob with { Name = name },
    };
}
