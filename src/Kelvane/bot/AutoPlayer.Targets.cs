using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Bot;

public sealed partial class AutoPlayer
{
    private MiniGameBehavior? watchedLevel;
    private int watchedLevelNumber = int.MinValue;
    private bool mistakesAllowed;
    private int winIndex;
    private int mistakeWaitFrames;
    private LevelFacts? facts;
    private readonly List<InteractableObject> found = new();

    // Frames the bot waits for a covered distractor to come into reach before it gives up on it (5 s at 60 fps).
    private const int MistakeWaitFrames = 300;

    /// <summary>The running level when its gun is shown, may shoot and has no shot in flight; otherwise null.</summary>
    private MiniGameBehavior? ShootableLevel()
    {
        var manager = GameManager.ExistingInstance;
        if (manager is null || !manager) return Waiting("the game to start");
        var context = manager.MiniGameContext;
        if (context is null || context.GameEnded) return Waiting("the level to be built");
        if (context.CurrentMiniGame is not MiniGameBehavior level || !level || !level.Enabled) return Waiting("the level to be built");
        var gun = level.GunController;
        if (gun is null || !gun || !gun.IsVisible || !gun.GameObject.ActiveInHierarchy) return Waiting("the gun to be shown");
        if (!gun.ShootingEnabled || gun.IsShooting)
            return Waiting(winIndex > 0 && facts is { } f && winIndex >= f.WinningShots.Length ? "the pass after the winning shot" : "the gun to be ready to shoot");
        if (Camera.Main is null) return Waiting("a camera");
        // A press aims through the camera as it is drawn: while it still glides over from the last level's view,
        // the point picked now would land elsewhere a frame later.
        if (Camera.Main.GetComponent<CameraBrain>() is { IsBlending: true }) return Waiting("the camera to settle");
        if (level != watchedLevel)
        {
            watchedLevel = level;
            int number = manager.Data.User.Level;
            // Mistakes on the first attempt at a level only: a retry after a defeat goes straight for the win.
            mistakesAllowed = MakeMistakes && number != watchedLevelNumber;
            watchedLevelNumber = number;
            facts = manager.miniGameConfig.HasMiniGameConfigItem(number) ? manager.miniGameConfig.GetMiniGameConfigItem(number).Facts : null;
            winIndex = 0;
            mistakeWaitFrames = 0;
            shotDistractors.Clear();
        }
        return level;
    }

    private MiniGameBehavior? Waiting(string what)
    {
        waitingFor = what;
        return null;
    }

    /// <summary>
    /// What to shoot next by the level's facts: each distractor once (mistakes mode, first attempt only), then the
    /// winning shots in order. A level without facts is played by its key objects (the objects the hint lights).
    /// Null when nothing can be aimed at right now (covered, out of view, the camera still moving).
    /// </summary>
    private InteractableObject? ChooseTarget(MiniGameBehavior level)
    {
        if (mistakesAllowed && facts is { } withMistakes)
        {
            bool waiting = false;
            foreach (var name in withMistakes.Distractors)
            {
                if (shotDistractors.Contains(name)) continue;
                if (Find(level, name) is { } o && Aim.TryFind(o, out _)) return o;
                waiting = true;
                waitingFor = $"the distractor '{name}' to be in view";
            }
            // A distractor that stays out of reach for a while (covered for good) is given up on.
            if (waiting && ++mistakeWaitFrames < MistakeWaitFrames) return null;
            mistakesAllowed = false;
        }

        if (facts is { WinningShots.Length: > 0 } f)
        {
            if (winIndex >= f.WinningShots.Length)
            {
                waitingFor = "the pass after the winning shot";
                return null;
            }
            string name = f.WinningShots[winIndex];
            if (Find(level, name) is not { } target)
            {
                waitingFor = $"'{name}' (the level has no shootable object of that name)";
                return null;
            }
            if (Aim.TryFind(target, out _)) return target;
            waitingFor = $"'{name}' to be in view and not under the user interface";
            return null;
        }

        var keys = level.KeyInteractableObjects;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] && Aim.TryFind(keys[i], out _)) return keys[i];
        waitingFor = "a key object in view";
        return null;
    }

    /// <summary>Counts a fired shot at <paramref name="target"/>: a distractor is done with, a winning shot moves on to the next.</summary>
    private void ShotFiredAt(InteractableObject target)
    {
        string name = target.Name;
        if (facts is { } f && Array.IndexOf(f.Distractors, name) >= 0 && !shotDistractors.Contains(name) && mistakesAllowed)
        {
            shotDistractors.Add(name);
            return;
        }
        if (facts is { WinningShots.Length: > 0 } w && winIndex < w.WinningShots.Length && w.WinningShots[winIndex] == name) winIndex++;
    }

    private InteractableObject? Find(MiniGameBehavior level, string name)
    {
        level.GameObject.GetComponentsInChildren(found);
        InteractableObject? match = null;
        for (int i = 0; i < found.Count; i++)
            if (found[i] && found[i].Name == name)
            {
                match = found[i];
                break;
            }
        found.Clear();
        return match;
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
        if (fired)
        {
            ShotsFired++;
            ShotFiredAt(target);
        }
        yield return null;
        // A popup that pauses the game (the rate popup) freezes the shot in flight: the main loop closes it first.
        while (gun && gun.IsShooting && GUIManager.ExistingInstance?.GetTopPopup() is null) yield return null;
    }

    /// <summary>Presses and releases a button at the centre of its screen rectangle, when nothing covers it there.</summary>
    // Presses a screen's button as this run's player would: a pointer tap, or the focus moved onto it with Tab
    // (the keyboard) or the D-pad (the pad) and then confirmed.
    private IEnumerator PressButton(Button button) => input == AutoplayInput.Pointer ? TapButton(button) : FocusAndConfirm(button);

    /// <summary>Focus moves the bot makes at most to reach one button before it looks at the screen again.</summary>
    public const int MaxFocusSteps = 16;

    private IEnumerator FocusAndConfirm(Button button)
    {
        var focus = FindObjectOfType<KeyboardFocus>();
        if (focus is null) yield break;
        var goal = button.GameObject;
        for (int step = 0; step < MaxFocusSteps && !ReferenceEquals(focus.Focused, goal); step++)
        {
            if (!button || !goal.ActiveInHierarchy) yield break;
            StepFocusToward(focus.Focused, goal);
            yield return null;
            yield return null;
        }
        if (!button || !ReferenceEquals(focus.Focused, goal)) yield break;
        if (input == AutoplayInput.Keyboard) Input.Feed.TapKey(Key.Enter);
        else Input.Feed.TapGamepadButton(GamepadButton.A);
        yield return null;
        yield return null;
    }

    // The keyboard tabs through the order; the pad has no Tab, so it steps the D-pad the way the button lies.
    private void StepFocusToward(GameObject? from, GameObject goal)
    {
        if (input == AutoplayInput.Keyboard)
        {
            Input.Feed.TapKey(Key.Tab);
            return;
        }
        var pad = GamepadButton.DPadDown;
        if (from is not null)
        {
            var d = RectTransform.Of(goal).ScreenRect.Center - RectTransform.Of(from).ScreenRect.Center;
            pad = MathF.Abs(d.Y) >= MathF.Abs(d.X)
                ? d.Y > 0f ? GamepadButton.DPadUp : GamepadButton.DPadDown
                : d.X > 0f ? GamepadButton.DPadRight : GamepadButton.DPadLeft;
        }
        Input.Feed.TapGamepadButton(pad);
    }

    private IEnumerator TapButton(Button button)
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
