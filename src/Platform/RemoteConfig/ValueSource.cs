namespace Lumora.Platform.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor given a default: the value is empty (false, 0).</summary>
    StaticValue = 0,

    /// <summary>The in-app default registered with the service.</summary>
    DefaultValue = 1,

    /// <summary>The active fetched configuration.</summary>
    RemoteValue = 2,
}
