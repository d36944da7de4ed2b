using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Bot;

public sealed partial class AutoPlayer
{
    // Fractions of a target's screen box tried in turn until a ray through the point strikes the target itself.
    private static readonly Vector2[] AimOffsets =
    [
        new(0f, 0f), new(0f, 0.25f), new(0f, -0.25f), new(0.25f, 0f), new(-0.25f, 0f),
        new(0.25f, 0.25f), new(-0.25f, 0.25f), new(0.25f, -0.25f), new(-0.25f, -0.25f),
        new(0f, 0.4f), new(0f, -0.4f), new(0.4f, 0f), new(-0.4f, 0f),
    ];

    // The layers the gun treats as user interface: a press there never fires.
    private const int UiLayers = (1 << Layers.UI) | (1 << Layers.Game);

    private MiniGameBehavior? watchedLevel;
    private int mistakesMadeOnLevel;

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
            shotDistractors.Clear();
        }
        return level;
    }

    /// <summary>A distractor not shot yet (mistakes mode, first attempt at a level only), else a live key object.</summary>
    private InteractableObject? ChooseTarget(MiniGameBehavior level)
    {
        int levelNumber = GameManager.Instance.Data.User.Level;
        if (MakeMistakes && mistakesMadeOnLevel != levelNumber)
        {
            var others = level.OtherInteractableObjects;
            for (int i = 0; i < others.Count; i++)
            {
                var o = others[i];
                if (o && !shotDistractors.Contains(o) && AimPoint(o, out _))
                {
                    shotDistractors.Add(o);
                    return o;
                }
            }
            // Every distractor has had its shot: a retry of this level goes straight for the win.
            mistakesMadeOnLevel = levelNumber;
        }

        var keys = level.KeyInteractableObjects;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] && AimPoint(keys[i], out _)) return keys[i];
        return null;
    }

    /// <summary>
    /// A screen point whose ray strikes <paramref name="target"/> first and that is not over the UI: the centre of
    /// its collider's box on screen, or the first of a few points around it.
    /// </summary>
    private bool AimPoint(InteractableObject target, out Vector2 point)
    {
        point = default;
        var camera = Camera.Main;
        var collider = target.GetComponentInChildren<Collider>();
        if (camera is null || collider is null || !collider.IsActiveAndEnabled) return false;

        var b = collider.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = camera.WorldToScreenPoint(c);
            if (s.Z <= 0f) return false;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        var centre = camera.WorldToScreenPoint(b.Center);
        var size = max - min;
        var pixels = camera.PixelRect;

        for (int i = 0; i < AimOffsets.Length; i++)
        {
            var p = new Vector2(centre.X, centre.Y) + AimOffsets[i] * size;
            if (p.X < pixels.X || p.Y < pixels.Y || p.X >= pixels.X + pixels.Width || p.Y >= pixels.Y + pixels.Height) continue;
            if (EventSystem.IsPointerOverUI(p, UiLayers)) continue;
            if (!Physics.Raycast(camera, p, out var hit) || hit.Collider is null) continue;
            if (hit.Collider.GetComponentInParent<InteractableObject>() != target) continue;
            point = p;
            return true;
        }
        return false;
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
