using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.TestSupport.Hosting;

/// <summary>Player-like presses on the headless host.</summary>
public static class HostTaps
{
    /// <summary>Presses and releases the pointer at the centre of <paramref name="target"/>'s screen rect, one frame each, through the real input.</summary>
    public static void Tap(this HeadlessHost host, GameObject target)
    {
        host.Input.Press(RectTransform.Of(target).ScreenRect.Center);
        host.Step();
        host.Input.Release();
        host.Step();
    }
}
