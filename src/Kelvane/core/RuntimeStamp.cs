using Lumora.Engine.Hosting;

namespace Kelvane;

/// <summary>
/// Marks static state with the engine runtime it was made in. The shipped game has one runtime; a test that
/// starts a new host gets a new one, and the static state it stamps starts again from its defaults.
/// </summary>
internal struct RuntimeStamp
{
    private EngineRuntime? runtime;

    /// <summary>True once, the first time it is asked under a runtime other than the one recorded.</summary>
    public bool Renew()
    {
        var current = EngineRuntime.Current;
        if (ReferenceEquals(runtime, current)) return false;
        runtime = current;
        return true;
    }
}
