namespace Lumora.Platform.Ads;

/// <summary>What the mediation SDK tells about one served ad: its unit, the network that filled it and its revenue.</summary>
/// <param name="AdUnitIdentifier">The unit the ad was loaded for.</param>
/// <param name="AdFormat">"INTER", "REWARDED", "REWARDED_INTER", "BANNER" or "MREC".</param>
/// <param name="NetworkName">The ad network that served it.</param>
/// <param name="Placement">The placement passed to the show call; for a banner, what the SDK reports.</param>
/// <param name="Revenue">Revenue of this impression in US dollars; 0 until it is displayed.</param>
// A value: one goes to the game with every answer and impression all through play, none of them a heap object.
public readonly record struct AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
