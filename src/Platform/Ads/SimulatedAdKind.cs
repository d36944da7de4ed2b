namespace Lumora.Platform.Ads;

/// <summary>The full-screen formats the simulated network draws.</summary>
public enum SimulatedAdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
