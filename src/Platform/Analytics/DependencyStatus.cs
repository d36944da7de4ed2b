namespace Lumora.Platform.Analytics;

/// <summary>The answer of the analytics dependency check; only <see cref="Available"/> (0) lets the service run.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableOther = 5,
}
