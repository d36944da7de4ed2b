/*
 * Checks that quitting from Update ends the host's run with the given status, and that a new host
 * clears that static status.
 */
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Core;

public class ExitCodeTests
{
    private sealed class QuitsWith : Behaviour
    {
        public int Code;

        protected override void Update() => Application.Quit(Code);
    }

    [Fact]
    public void A_quit_with_a_status_ends_the_run_after_that_frame_and_the_next_run_starts_from_0()
    {
        using (var host = new HeadlessHost())
        {
            new GameObject("Quitter").AddComponent<QuitsWith>().Code = 3;
            // Run returns the number of frames run: 1, not the limit of 100.
            Assert.Equal(1, host.Run(100, realtime: false));
            Assert.Equal(3, Application.ExitCode);
        }
        using var next = new HeadlessHost();
        Assert.Equal(0, Application.ExitCode);
    }
}
