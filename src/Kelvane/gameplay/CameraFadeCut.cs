using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Tweening;

namespace Kelvane;

/// <summary>On a virtual camera's object: fades that camera's view in from its opaque storyboard overlay.</summary>
public sealed class CameraFadeCut : Behaviour
{
    private StoryboardOverlay? storyboard;

    protected override void Awake() => storyboard = GetComponent<StoryboardOverlay>();

    /// <summary>
    /// The overlay jumps to opaque and clears over <paramref name="duration"/> seconds (sine ease-out, game time);
    /// then <paramref name="fadeCompleteAction"/> runs, if given, also when there is no overlay to fade. A running fade is killed first.
    /// </summary>
    public void FadeIn(float duration, Action? fadeCompleteAction)
    {
        Tweens.Kill(this);
        // The kit makes the fade camera inactive, so this component may not have woken yet: look now.
        if (storyboard == null) storyboard = GetComponent<StoryboardOverlay>();
        if (storyboard == null)
        {
            // Nothing to fade: the completion still comes, after the same time, so the level's end goes on.
            Tweens.DelayedCall(duration, fadeCompleteAction ?? NoAction, realTime: false).WithTarget(this);
            return;
        }
        var overlay = storyboard;
        overlay.Alpha = 1f;
        var fade = Tweens.To(() => overlay.Alpha, a => overlay.Alpha = a, 0f, duration)
            .WithEase(Ease.OutSine).WithTarget(this);
        if (fadeCompleteAction != null) fade.WhenComplete(fadeCompleteAction);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    private static void NoAction() { }
}
