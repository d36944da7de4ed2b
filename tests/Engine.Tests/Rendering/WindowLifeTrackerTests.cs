/*
 * Feeds a scripted series of window states to the tracker, one per frame, and checks the
 * application events it raises. Only changes are reported, and a minimised window counts as
 * unfocused whatever its focus sample says.
 */
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Rendering;

public class WindowLifeTrackerTests
{
    [Fact]
    public void Minimising_and_focus_changes_become_pause_and_focus_notifications_in_phone_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Application.PauseChanged += p => log.Add(p ? "pause" : "resume");
        Application.FocusChanged += f => log.Add(f ? "focus" : "blur");
        var tracker = new WindowLifeTracker();

        // (minimised, focused) as sampled on successive frames.
        (bool, bool)[] frames =
        [
            (false, true), (false, false), (false, false), (false, true),
            (true, false), (true, false), (false, false), (false, true),
            (true, true),
        ];
        foreach (var (min, focus) in frames) tracker.Update(min, focus, host.Runtime);

        // The repeated samples add nothing. The last one, (true, true), still gives blur and then
        // pause.
        Assert.Equal(["blur", "focus", "blur", "pause", "resume", "focus", "blur", "pause"], log);
        Assert.True(Application.IsPaused);
        Assert.False(Application.IsFocused);
    }
}
