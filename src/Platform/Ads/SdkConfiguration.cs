namespace Lumora.Platform.Ads;

/// <summary>What the mediation SDK reports once it has initialised.</summary>
/// <param name="CountryCode">Two-letter country code of the device's region.</param>
/// <param name="IsSuccessfullyInitialized">False when the SDK key was refused.</param>
public sealed record SdkConfiguration(string CountryCode, bool IsSuccessfullyInitialized);
