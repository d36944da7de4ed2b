namespace Lumora.Platform.Ads;

/// <summary>What the app-open SDK reports when its initialisation is complete.</summary>
/// <param name="NetworkNames">The ad networks it can load from.</param>
public sealed record InitializationStatus(IReadOnlyList<string> NetworkNames);
