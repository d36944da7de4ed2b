using Lumora.Platform.Ads;

namespace Kelvane.Tests.Ads;

public sealed class SteadyAdAllocationTests
{
    // A level played with the banner up, online: the banner's new creatives every 30 s, each a paid impression that
    // writes its revenue events to the analytics file and its sums to the preferences. Once every creative has been
    // met, minutes of it allocate nothing on the main thread.
    [Fact]
    public void A_level_with_the_banner_and_its_paid_impressions_allocates_nothing()
    {
        using var world = new SimulatedNetworkWorld(level: 2, developerConsole: false);
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 300, "first-open ad");
        world.CloseAdWhenAllowed(3);
        // The house ads' pictures are made in the frames after the ad SDK starts, not when a creative first shows.
        Assert.All(world.Network.HouseAds, ad => Assert.Null(ad.IconSource));
        world.Host.StepSeconds(65);
        int impressions = world.EventsInFile("ad_impression_tallwind").Count;
        Assert.True(impressions >= 2, $"{impressions} impressions in the warm-up");

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.StepSeconds(125);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        int measured = world.EventsInFile("ad_impression_tallwind").Count - impressions;
        Assert.True(measured >= 4, $"{measured} impressions in the measured minutes");
        Assert.Equal(0, spent);
    }
}
