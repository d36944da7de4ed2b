namespace Lumora.Platform.Ads;

/// <summary>Targeting for an app-open load; the game sends an empty request.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
