using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;
using Lumora.Platform.Ads;

namespace Kelvane.Bot;

/// <summary>
/// The autoplayer's hand on full-screen ads: while one is up the game's behaviours (the bot among them) are
/// suspended, so this runs as an engine module, before each frame's updates. Once the ad may be closed it waits a
/// person's reaction time and taps the close button through the pointer, or, playing with the keyboard or a pad,
/// presses the back key (Esc or B), which closes it as the button does.
/// </summary>
internal sealed class AdCloser : EngineModule
{
    private readonly List<UIRaycastHit> hits = new();
    private int phase;
    private float waited;

    /// <summary>Set by the autoplayer when it is attached.</summary>
    public bool Active { get; set; }

    /// <summary>The device the bot closes ads with; set by the autoplayer.</summary>
    public AutoplayInput Device { get; set; }

    /// <summary>Ads closed so far.</summary>
    public int Closed { get; private set; }

    /// <summary>Main thread, each frame after input is read and before the game's updates.</summary>
    protected override void PreUpdate()
    {
        if (!Active) return;
        switch (phase)
        {
            case 0:
                if (AdSdks.Simulated?.CurrentAd is not { IsClosed: false, CanClose: true } ad || !ad.CloseButton)
                {
                    waited = 0f;
                    return;
                }
                waited += Time.UnscaledDeltaTime;
                if (waited < AutoPlayer.ReactionSeconds) return;
                if (Device != AutoplayInput.Pointer)
                {
                    if (Device == AutoplayInput.Keyboard) Input.Feed.TapKey(Key.Escape);
                    else Input.Feed.TapGamepadButton(GamepadButton.B);
                    phase = 3;
                    return;
                }
                var point = RectTransform.Of(ad.CloseButton.GameObject).ScreenRect.Center;
                EventSystem.RaycastAll(point, hits);
                if (hits.Count == 0 || hits[0].GameObject.GetComponentInParent<Button>() != ad.CloseButton) return;
                Input.Feed.Press(point);
                phase = 1;
                break;
            case 3:
                // The key is read at the start of the next frame, by a module that may run after this one.
                phase = 4;
                break;
            case 4:
                // Closed by now, or the key is tried again.
                phase = 0;
                waited = 0f;
                if (AdSdks.Simulated?.CurrentAd is not { IsClosed: false }) Closed++;
                break;
            case 1:
                // Held for one frame, so the press is seen.
                phase = 2;
                break;
            default:
                Input.Feed.Release();
                phase = 0;
                waited = 0f;
                Closed++;
                break;
        }
    }
}
