namespace Lumora.Platform.Ads;

/// <summary>The rewarded format's events: the full-screen ones and the reward.</summary>
public interface IRewardedAdEvents : IFullscreenAdEvents
{
    /// <summary>The player watched long enough to earn the reward; raised before <see cref="IFullscreenAdEvents.Hidden"/>.</summary>
    event Action<string, AdReward, AdInfo>? ReceivedReward;
}
