namespace Lumora.Platform.Ads;

/// <summary>The reward a rewarded ad reports when the player has earned it.</summary>
public sealed record AdReward(string Label, int Amount);
