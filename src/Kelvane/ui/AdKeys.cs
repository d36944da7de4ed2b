using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Hosting;
using Lumora.Platform.Ads;

namespace Kelvane;

/// <summary>
/// The back key over a full-screen ad: Esc or the pad's B closes it once it may be closed, as the close button
/// does. While an ad is up the game's behaviours (the focus and the back handler among them) are suspended, so
/// this runs as an engine module, before each frame's updates.
/// </summary>
internal sealed class AdKeys : EngineModule
{
    /// <summary>The frame an ad was closed with the back key, so that key does nothing more in it.</summary>
    public int ClosedFrame { get; private set; } = -1;

    /// <summary>True in the frame the back key closed an ad.</summary>
    public static bool ClosedThisFrame => EngineRuntime.Current.TryGetModule<AdKeys>() is { } keys && keys.ClosedFrame == Time.FrameCount;

    protected override void PreUpdate()
    {
        if (AdSdks.Simulated?.CurrentAd is not { IsClosed: false, CanClose: true } ad) return;
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.B)) return;
        if (ad.Close()) ClosedFrame = Time.FrameCount;
    }
}
