namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>One paid impression, as the mediation adapter reports it to the revenue tracker.</summary>
public sealed class ImpressionData
{
    public string CountryCode = "";
    public string NetworkName = "";
    public string AdUnitIdentifier = "";
    public string Placement = "";

    /// <summary>Revenue of this impression in US dollars.</summary>
    public double Revenue;

    /// <summary>"interstitial", "video_reward" or "banner".</summary>
    public string AdFormat = "";
}
