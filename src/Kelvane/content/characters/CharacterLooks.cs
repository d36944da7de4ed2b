/*
 * Holds the fixed table of looks from which the cast is built, and finds an entry by name. Roster
 * ties the name a level uses to a look and to the choice between the female and male rig; Find
 * scans it and ByName returns just the look. Static fields are initialised in the order they are
 * written, so a look has to stand above Roster, or the roster would store null for it.
 */
using Lumora.Engine;

namespace Kelvane.Content.Characters;

/// <summary>
/// The cast: every character the levels name, each with a look of their own that stays the same in every level
/// they appear in. Looks differ in hair (style and colour), skin, clothes and build, so that no two characters of
/// one scene can be taken for each other.
/// </summary>
public static class CharacterLooks
{
    /// <summary>
    /// Runs while the class is being initialised, so an exception from a bad colour string would
    /// surface as a type initialisation error at the first use of the class.
    /// </summary>
    private static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The five arguments are plain strings, so two swapped colours still compile; the order is
    /// tight, bikini, underwear, inside top, inside bottom.
    /// </summary>
    private static OutfitColors O(string tight, string bikini, string underwear, string insideTop, string insideBottom)
        => new(H(tight), H(bikini), H(underwear), H(insideTop), H(insideBottom));

    /// <summary>
    /// The positional colours are skin and hair, then, after the hair style, top, bottom and shoes.
    /// Height and width stay at 1 here, and the outfit colours equal those of OutfitColors.Default.
    /// </summary>
    public static readonly CharacterLook Anna = new("Anna", H("#F2C7A5"), H("#E0A13A"), HairStyle.Long, H("#FF5D8F"), H("#3A86FF"), H("#FFFFFF"), Skirt: true)
    { Outfits = O("#D00000", "#FF9F1C", "#F4F1EA", "#BDE0FE", "#CDB4DB") };
    /// <summary>
    /// Height scales the whole figure evenly from the feet: a woman at 0.97 has her hips joint at
    /// 0.92 * 0.97, about 0.89.
    /// </summary>
    public static readonly CharacterLook Cindy = new("Cindy", H("#8D5B3F"), H("#1E1A1D"), HairStyle.Bun, H("#FFD166"), H("#06D6A0"), H("#3D2C4E"), Height: 0.97f)
    { Outfits = O("#7B2CBF", "#00B4D8", "#FFF1E6", "#FFE5B4", "#A7C957") };
    public static readonly CharacterLook Daisy = new("Daisy", H("#FFE0CC"), H("#D7263D"), HairStyle.Ponytail, H("#9B5DE5"), H("#F15BB5"), H("#FFFFFF"), Height: 0.95f, Skirt: true)
    { Outfits = O("#111111", "#38B000", "#BDE0FE", "#FFC8DD", "#8ECAE6") };
    public static readonly CharacterLook KissyMissy = new("KissyMissy", H("#F5D0B5"), H("#FF70A6"), HairStyle.Bob, H("#FF006E"), H("#FFFFFF"), H("#FF006E"), Skirt: true)
    { Outfits = O("#3A0CA3", "#F72585", "#FFF0F3", "#E9EDC9", "#FEC5BB") };
    public static readonly CharacterLook Kissy = new("Kissy", H("#E7B68F"), H("#7B2CBF"), HairStyle.Pigtails, H("#00F5D4"), H("#3D348B"), H("#F15BB5"), Height: 0.96f)
    { Outfits = O("#F94144", "#F9C74F", "#F8F9FA", "#FFD166", "#9BF6FF") };
    /// <summary>
    /// Width spreads the trunk, shoulders and hips but not the thickness of arms and legs, so 1.1
    /// gives a broader body on the same limbs.
    /// </summary>
    public static readonly CharacterLook Huggy = new("Huggy", H("#C68863"), H("#5E3023"), HairStyle.Curly, H("#00BBF9"), H("#FEE440"), H("#333333"), Width: 1.1f)
    { Outfits = O("#2B9348", "#FF7B00", "#FAF3DD", "#F4ACB7", "#9D8189") };
    public static readonly CharacterLook PersonA = new("PersonA", H("#E8B894"), H("#6B4226"), HairStyle.Long, H("#2EC4B6"), H("#1B3A4B"), H("#FF9F1C"), Height: 1.02f)
    { Outfits = O("#E63946", "#FFB703", "#F1FAEE", "#A8DADC", "#457B9D") };
    /// <summary>
    /// Shares the Bun style with Cindy; the grey hair, pale skin, glasses and shorter build keep
    /// the two apart.
    /// </summary>
    public static readonly CharacterLook Person3 = new("Person3", H("#F9DCC4"), H("#ADB5BD"), HairStyle.Bun, H("#BC4749"), H("#6A994E"), H("#432818"), Height: 0.94f, Width: 1.05f)
    { Outfits = O("#6A4C93", "#1982C4", "#FFFCF2", "#FFCAD4", "#B0C4B1"), Glasses = Glasses.Frames };

    /// <summary>
    /// The male looks repeat the same four outfit colours and differ in the third one, the
    /// underwear, which is distinct for each man. The male rig adds factors of its own: Bob's
    /// height becomes 1.06 * 1.06 = 1.1236 and his trunk width 1.1 * 1.12 = 1.232.
    /// </summary>
    public static readonly CharacterLook Bob = new("Bob", H("#E9B99A"), H("#4A2C17"), HairStyle.Short, H("#3A86FF"), H("#2B2D42"), H("#6D4C41"), Height: 1.06f, Width: 1.1f)
    { Outfits = O("#D00000", "#FF9F1C", "#4361EE", "#BDE0FE", "#CDB4DB") };
    /// <summary>
    /// The largest height in the cast, 1.08, which the male factor of 1.06 raises to about 1.145.
    /// </summary>
    public static readonly CharacterLook PoliceOfficer = new("PoliceOfficer", H("#B07650"), H("#1E1A1D"), HairStyle.Short, H("#1D3557"), H("#14213D"), H("#111111"), Height: 1.08f, Width: 1.12f, PoliceCap: true)
    { Outfits = O("#D00000", "#FF9F1C", "#FFFFFF", "#BDE0FE", "#CDB4DB"), Moustache = true };
    /// <summary>
    /// The record requires a hair colour even where the style is Bald.
    /// </summary>
    public static readonly CharacterLook PersonB = new("PersonB", H("#7A4B32"), H("#111111"), HairStyle.Bald, H("#E63946"), H("#457B9D"), H("#F1FAEE"), Height: 1.04f, Width: 1.15f)
    { Outfits = O("#D00000", "#FF9F1C", "#FFD60A", "#BDE0FE", "#CDB4DB"), Beard = true };
    public static readonly CharacterLook PersonC = new("PersonC", H("#F3D2B3"), H("#F4D35E"), HairStyle.Spiky, H("#80ED99"), H("#38A3A5"), H("#22577A"), Height: 1.02f)
    { Outfits = O("#D00000", "#FF9F1C", "#FF8FAB", "#BDE0FE", "#CDB4DB") };
    public static readonly CharacterLook Person1 = new("Person1", H("#5C3A21"), H("#1B1B1B"), HairStyle.Curly, H("#F77F00"), H("#3C3C3C"), H("#FCBF49"), Height: 1.0f, Width: 1.05f)
    { Outfits = O("#D00000", "#FF9F1C", "#90E0EF", "#BDE0FE", "#CDB4DB"), Beard = true };
    public static readonly CharacterLook Person2 = new("Person2", H("#FAD6BF"), H("#8D99AE"), HairStyle.Short, H("#7F5539"), H("#495057"), H("#3A2618"), Height: 1.03f, Width: 1.0f)
    { Outfits = O("#D00000", "#FF9F1C", "#E9F5DB", "#BDE0FE", "#CDB4DB"), Glasses = Glasses.Frames };
    /// <summary>
    /// Shares moustache, shades and a coat with Pervert2; hair style, coat colour and build (0.98
    /// by 1.08 against 1.05 by 0.95) tell them apart.
    /// </summary>
    public static readonly CharacterLook Pervert1 = new("Pervert1", H("#E3B68C"), H("#3D2B1F"), HairStyle.CombOver, H("#F2E8CF"), H("#5E503F"), H("#2D2D2D"), Height: 0.98f, Width: 1.08f)
    { Outfits = O("#D00000", "#FF9F1C", "#FF5D8F", "#BDE0FE", "#CDB4DB"), Moustache = true, Glasses = Glasses.Shades, Coat = H("#C9A66B") };
    public static readonly CharacterLook Pervert2 = new("Pervert2", H("#C99874"), H("#6A040F"), HairStyle.Mohawk, H("#DDE5B6"), H("#283618"), H("#111111"), Height: 1.05f, Width: 0.95f)
    { Outfits = O("#D00000", "#FF9F1C", "#48CAE4", "#BDE0FE", "#CDB4DB"), Moustache = true, Glasses = Glasses.Shades, Coat = H("#606C38") };
    /// <summary>
    /// One of four men with Short hair; the beard and the red hair colour set him off from Bob,
    /// PoliceOfficer and Person2.
    /// </summary>
    public static readonly CharacterLook MaleC = new("MaleC", H("#F1C6A6"), H("#C1440E"), HairStyle.Short, H("#FFBE0B"), H("#6C757D"), H("#E5383B"), Height: 1.0f, Width: 1.02f)
    { Outfits = O("#D00000", "#FF9F1C", "#B5E48C", "#BDE0FE", "#CDB4DB"), Beard = true };

    /// <summary>One character of the cast: the name levels give it (their field name), its rig and its look.</summary>
    public sealed record Member(string Name, bool Female, CharacterLook Look);

    /// <summary>Every character the levels name, by the field name the levels use.</summary>
    public static readonly IReadOnlyList<Member> Roster =
    [
        new("anna", true, Anna), new("cindy", true, Cindy), new("daisy", true, Daisy), new("kissyMissy", true, KissyMissy),
        new("kissy", true, Kissy), new("huggy", true, Huggy), new("personA", true, PersonA), new("person3", true, Person3),
        new("bob", false, Bob), new("policeOfficer", false, PoliceOfficer), new("personB", false, PersonB),
        new("personC", false, PersonC), new("person1", false, Person1), new("person2", false, Person2),
        new("pervert1", false, Pervert1), new("pervert2", false, Pervert2), new("maleC", false, MaleC),
    ];

    /// <summary>The cast member called <paramref name="name"/> (case-insensitive); a name outside the cast is an error.</summary>
    public static Member Find(string name)
    {
        // A plain scan that returns the first match, so two roster names differing just in case
        // would hide the later one. Ordinal comparison keeps the result independent of the system
        // language.
        foreach (var m in Roster)
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        // A null name matches no entry and ends here as well. The message lists the valid names,
        // so a misspelt one can be corrected from the error alone.
        throw new ArgumentException($"'{name}' is not in the cast; the cast is: {string.Join(", ", Roster.Select(m => m.Name))}.", nameof(name));
    }

    /// <summary>The look of the cast member called <paramref name="name"/> (case-insensitive); a name outside the cast is an error.</summary>
    public static CharacterLook ByName(string name) => Find(name).Look;
}
