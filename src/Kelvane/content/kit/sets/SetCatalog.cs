using Lumora.Engine;

namespace Kelvane.Content.Kit;

/// <summary>Every set of the kit by name, for the kit demo and the kit's tests: each builds its place under a parent.</summary>
public static class SetCatalog
{
    /// <summary>The sets in the order the demo shows them; night variants follow their day set.</summary>
    public static readonly IReadOnlyList<(string Name, Func<Transform, SetHandle> Build)> All =
    [
        ("living-room", p => Sets.LivingRoom(p)),
        ("living-room-night", p => Sets.LivingRoom(p, SetOptions.AtNight, fireplace: true)),
        ("bedroom", p => Sets.Bedroom(p)),
        ("bedroom-night", p => Sets.Bedroom(p, SetOptions.AtNight)),
        ("dining-room", p => Sets.DiningRoom(p)),
        ("dining-room-night", p => Sets.DiningRoom(p, SetOptions.AtNight)),
        ("bathroom", p => Sets.Bathroom(p)),
        ("bathroom-hot-tub", p => Sets.Bathroom(p, hotTub: true)),
        ("kitchen", p => Sets.Kitchen(p)),
        ("office", p => Sets.Office(p)),
        ("shop", p => Sets.Shop(p)),
        ("market", p => Sets.Market(p)),
        ("street", p => Sets.Street(p)),
        ("street-night", p => Sets.Street(p, SetOptions.AtNight)),
        ("police-station", p => Sets.PoliceStation(p)),
        ("bank-vault", p => Sets.BankVault(p)),
        ("park", p => Sets.Park(p)),
        ("park-night", p => Sets.Park(p, SetOptions.AtNight)),
    ];

    /// <summary>The set called <paramref name="name"/> (as in <see cref="All"/>, any case), or null.</summary>
    public static Func<Transform, SetHandle>? Find(string name)
    {
        foreach (var (n, build) in All)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return build;
        return null;
    }
}
