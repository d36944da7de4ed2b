using Lumora.Engine;

namespace Kelvane.Content.Kit;

/// <summary>Every set of the kit by name, for the kit demo and the kit's tests: each builds its place under a parent.</summary>
public static class SetCatalog
{
    /// <summary>The sets in the order the demo shows them.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Transform> Build)> All = [];
}
