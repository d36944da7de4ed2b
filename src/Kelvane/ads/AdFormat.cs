namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>The revenue tracker's format key; the member name is part of its preference keys.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
