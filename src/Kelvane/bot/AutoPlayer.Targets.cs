using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Bot;

public sealed partial class AutoPlayer
{
    private MiniGameBehavior? watchedLevel;
    private int mistakesMadeOnLevel;
    private int mistakeWaitFrames;

    // Frames the bot waits for a covered distractor to come into reach before it gives up on it (5 s at 60 fps).
    private const int MistakeWaitFrames = 300;

    /// <summary>The running level when its gun is shown, may shoot and has no shot in flight; otherwise null.</summary>
    private MiniGameBehavior? ShootableLevel()
    {
        var manager = GameManager.ExistingInstance;
        if (manager is null || !manager) return null;
        var context = manager.MiniGameContext;
        if (context is null || context.GameEnded) return null;
        if (context.CurrentMiniGame is not MiniGameBehavior level || !level || !level.Enabled) return null;
        var gun = level.GunController;
        if (gun is null || !gun || !gun.IsVisible || !gun.GameObject.ActiveInHierarchy || !gun.ShootingEnabled || gun.IsShooting) return null;
        if (Camera.Main is null) return null;
        if (level != watchedLevel)
        {
            watchedLevel = level;
            mistakeWaitFrames = 0;
            shotDistractors.Clear();
        }
        return level;
    }

    /// <summary>
    /// A distractor not shot yet (mistakes mode, first attempt at a level only), else a live key object; null when
    /// nothing can be aimed at right now (the loading view or a popup covers the scene, the camera is moving).
    /// </summary>
    private InteractableObject? ChooseTarget(MiniGameBehavior level)
    {
        int levelNumber = GameManager.Instance.Data.User.Level;
        if (MakeMistakes && mistakesMadeOnLevel != levelNumber)
        {
            bool waiting = false;
            var others = level.OtherInteractableObjects;
            for (int i = 0; i < others.Count; i++)
            {
                var o = others[i];
                if (!o || shotDistractors.Contains(o)) continue;
                if (Aim.TryFind(o, out _))
                {
                    shotDistractors.Add(o);
                    return o;
                }
                waiting = true;
            }
            // A distractor that stays out of reach for a while (covered for good) is given up on.
            if (waiting && ++mistakeWaitFrames < MistakeWaitFrames) return null;
            // Every distractor has had its shot: a retry of this level goes straight for the win.
            mistakesMadeOnLevel = levelNumber;
            mistakeWaitFrames = 0;
        }

        var keys = level.KeyInteractableObjects;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] && Aim.TryFind(keys[i], out _)) return keys[i];
        return null;
    }

    /// <summary>Presses on <paramref name="point"/>, holds until the gun fires, lets go and waits for the report.</summary>
    private IEnumerator Shoot(MiniGameBehavior level, InteractableObject target, Vector2 point)
    {
        var gun = level.GunController;
        Input.Feed.Press(point);
        float held = 0f;
        yield return null;
        while (gun && !gun.IsShooting && held < MaxHoldSeconds && level && level.Enabled)
        {
            held += Time.UnscaledDeltaTime;
            yield return null;
        }
        bool fired = gun && gun.IsShooting;
        Input.Feed.Release();
        if (fired) ShotsFired++;
        else shotDistractors.Remove(target);
        yield return null;
        while (gun && gun.IsShooting) yield return null;
    }

    /// <summary>Presses and releases a button at the centre of its screen rectangle, when nothing covers it there.</summary>
    private IEnumerator PressButton(Button button)
    {
        if (!button || !button.GameObject.ActiveInHierarchy) yield break;
        var rect = RectTransform.Of(button.GameObject).ScreenRect;
        var point = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        EventSystem.RaycastAll(point, uiHits);
        if (uiHits.Count == 0 || uiHits[0].GameObject.GetComponentInParent<Button>() != button) yield break;
        Input.Feed.Press(point);
        yield return null;
        yield return null;
        Input.Feed.Release();
        yield return null;
    }

    private static Button? ClaimButtonOf(VictoryScreen screen)
    {
        var b = screen.ClaimButton;
        return b && b.GameObject.ActiveInHierarchy && b.Interactable ? b : null;
    }

    private static Button? RetryButtonOf(DefeatScreen screen)
    {
        var b = screen.retryButton;
        return b && b.GameObject.ActiveInHierarchy && b.Interactable ? b : null;
    }
}
