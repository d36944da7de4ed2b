/*
 * Turns animIn and animOut into tweens of the root canvas's transform and of RootGraphic's
 * opacity. OnAppear starts the entry and CloseImmediately the exit; each method picks one main
 * tween and, unless that is itself a fade, adds a shorter fade beside it. Only the main tween
 * carries the completion callback, so the end of the exit is what hides the panel. Close does not
 * wait for it: the manager's lists and the popup queue are updated while the exit still plays.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Kelvane;

public partial class UIPanel
{
    /// <summary>The fraction of the screen the exit slides travel.</summary>
    private const float ExitSlide = 0.25f;

    /// <summary>The screen's size in the canvas units the panel's local position is measured in.</summary>
    protected Vector2 ScreenSizeInCanvasUnits
    {
        get
        {
            // Pixels divided by the canvas scale give canvas units: a 1080 by 1920 screen at scale
            // 0.5 is 2160 by 3840 units.
            float k = Root.ScaleFactor;
            // Written as a negated test so that NaN is caught along with zero and negative scales.
            if (!(k > 0f)) k = 1f;
            return new Vector2(Screen.Width / k, Screen.Height / k);
        }
    }

    /// <summary>The player asked for reduced motion: panels only fade.</summary>
    private static bool GentleMotion => GameManager.CurrentPlayerSettings is { ReduceMotion: true };

    /// <summary>The entry animation of <see cref="animIn"/>; its main tween calls <see cref="OnAnimInComplete"/>.</summary>
    public void AnimIn()
    {
        // With no entry animation OnAnimInComplete is not called from here, so
        // animInCompletedEvent stays silent.
        if (animIn == ANIM_IN.NONE) return;
        var t = Root.Transform;
        Tweens.Complete(t);
        var screen = ScreenSizeInCanvasUnits;
        Tween? main = null;
        var mode = animIn;
        // Reduce motion: the panel fades in where it rests, without sliding or growing.
        if (GentleMotion && RootGraphic != null)
        {
            // OnAppear resets the scale but not the position, so an offset left by an earlier exit
            // slide has to be cleared here.
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            mode = ANIM_IN.FADE_ALPHA;
        }
        switch (mode)
        {
            case ANIM_IN.FROM_TOP:
                t.LocalPosition = new Vector3(0f, screen.Y, 0f);
                main = t.TweenLocalPositionY(0f, animInTime);
                break;
            case ANIM_IN.FROM_LEFT:
                t.LocalPosition = new Vector3(-screen.X, 0f, 0f);
                main = t.TweenLocalPositionX(0f, animInTime);
                break;
            case ANIM_IN.FROM_RIGHT:
                t.LocalPosition = new Vector3(screen.X, 0f, 0f);
                main = t.TweenLocalPositionX(0f, animInTime);
                break;
            case ANIM_IN.FROM_BOT:
                t.LocalPosition = new Vector3(0f, -screen.Y, 0f);
                main = t.TweenLocalPositionY(0f, animInTime);
                break;
            case ANIM_IN.FADE_ALPHA:
                // A fade needs RootGraphic; without it no tween starts and no completion follows.
                if (RootGraphic == null) return;
                RootGraphic!.Alpha = 0f;
                main = RootGraphic.TweenAlpha(1f, animInTime);
                break;
            case ANIM_IN.FROM_SCALE:
                t.LocalScale = new Vector3(0.94f);
                main = t.TweenScale(Vector3.One, animInTime);
                break;
        }
        if (main is null) return;
        // The start pose is already set, so during delayAnimIn the panel waits there, off screen
        // for a slide.
        main.WithDelay(delayAnimIn).WithRealTime(unscaleTime).WhenComplete(OnAnimInComplete);
        // Tests mode and not animIn, because reduced motion may have made the main tween a fade
        // already.
        if (mode != ANIM_IN.FADE_ALPHA && RootGraphic != null)
        {
            RootGraphic!.Alpha = 0f;
            // At the default 0.5 seconds this fade takes 0.375, so the panel is opaque before it
            // stops moving.
            RootGraphic.TweenAlpha(1f, 0.75f * animInTime).WithDelay(delayAnimIn).WithRealTime(unscaleTime);
        }
    }

    /// <summary>The exit animation of <see cref="animOut"/>; its main tween calls <see cref="OnAnimOutComplete"/>, which hides the panel.</summary>
    public void AnimOut()
    {
        // CloseImmediately hides the panel itself in this case; a direct call does nothing.
        if (animOut == ANIM_OUT.NONE) return;
        var t = Root.Transform;
        // The exit slides start from the current position, so an entry still running is first
        // brought to its end.
        Tweens.Complete(t);
        var screen = ScreenSizeInCanvasUnits;
        Tween? main = null;
        bool realTime = unscaleTime;
        var mode = GentleMotion && RootGraphic != null ? ANIM_OUT.FADE_ALPHA : animOut;
        switch (mode)
        {
            case ANIM_OUT.TO_TOP:
                // A quarter of the height, 480 units of 1920, does not carry a full-screen panel
                // out of view; the fade and the final hide do the rest.
                main = t.TweenLocalPositionY(ExitSlide * screen.Y, animOutTime);
                break;
            case ANIM_OUT.TO_LEFT:
                main = t.TweenLocalPositionX(-ExitSlide * screen.X, animOutTime);
                break;
            case ANIM_OUT.TO_RIGHT:
                main = t.TweenLocalPositionX(ExitSlide * screen.X, animOutTime);
                break;
            case ANIM_OUT.TO_BOT:
                main = t.TweenLocalPositionY(-ExitSlide * screen.Y, animOutTime);
                break;
            case ANIM_OUT.FADE_ALPHA:
                if (RootGraphic == null) return;
                RootGraphic!.Alpha = 1f;
                main = RootGraphic.TweenAlpha(0f, animOutTime);
                break;
            case ANIM_OUT.TO_SCALE:
                t.LocalScale = Vector3.One;
                main = t.TweenScale(new Vector3(0.94f), animOutTime);
                // The shrink always follows game time.
                realTime = false;
                break;
        }
        if (main is null) return;
        main.WithRealTime(realTime).WhenComplete(OnAnimOutComplete);
        if (mode != ANIM_OUT.FADE_ALPHA && RootGraphic != null)
        {
            RootGraphic!.Alpha = 1f;
            RootGraphic.TweenAlpha(0f, 0.75f * animOutTime).WithRealTime(unscaleTime);
        }
    }
}
