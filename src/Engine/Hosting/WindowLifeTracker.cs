namespace Lumora.Engine.Hosting;

/// <summary>
/// Turns the window's minimised and focused states, sampled once a frame, into the engine's pause and focus
/// notifications, in the order phones send them: going away, focus is lost before the pause; coming back, the
/// resume comes before focus. Main thread, before the frame runs.
/// </summary>
internal sealed class WindowLifeTracker
{
    private bool minimised;
    private bool focused = true;

    public void Update(bool nowMinimised, bool nowFocused, EngineRuntime runtime)
    {
        nowFocused &= !nowMinimised;
        if (!nowFocused && focused) { focused = false; runtime.NotifyFocus(false); }
        if (nowMinimised != minimised) { minimised = nowMinimised; runtime.NotifyPause(nowMinimised); }
        if (nowFocused && !focused) { focused = true; runtime.NotifyFocus(true); }
    }
}
