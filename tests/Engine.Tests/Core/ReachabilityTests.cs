/*
 * Checks that polling the network state during frames costs no managed memory and that
 * ForceOffline overrides the state.
 */
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Core;

public class ReachabilityTests
{
    [Fact]
    public void Reading_the_network_state_every_frame_allocates_nothing_and_the_offline_switch_wins()
    {
        using var host = new HeadlessHost();
        var first = Application.InternetReachability;
        // Lets first-use allocations happen before the counter is read.
        host.StepFrames(10);
        int changed = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds of frames: the state used to be read again from the system once a second.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            if (Application.InternetReachability != first) changed++;
        }
        // The counter covers this thread only, and includes whatever the stepped frames allocate.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, changed);
        Application.ForceOffline = true;
        try
        {
            Assert.Equal(InternetReachability.NotReachable, Application.InternetReachability);
        }
        finally
        {
            // A static switch: left on, it would reach other tests.
            Application.ForceOffline = false;
        }
    }
}
