using Lumora.Engine;

namespace Kelvane.Content.Kit;

/// <summary>Every prop model of the kit by name, for the kit demo and the kit's tests: each builds one prop under a parent.</summary>
public static class PropCatalog
{
    /// <summary>The props in the order the demo shows them.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Transform> Build)> All = [];
}
