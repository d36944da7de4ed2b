using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;

namespace Kelvane.Bot;

/// <summary>
/// The autoplayer without a pointer: it steers the aim reticle onto the target with the arrow keys or a simulated
/// gamepad's stick, as a player would (pushing, easing off near the target, never placing it), and fires with
/// Space or the pad's A button, held until the gun fires.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Seconds the bot steers towards one target before it lets go and looks again.</summary>
    public const float MaxSteerSeconds = 6f;

    // Close enough (game pixels) to stop pushing, when the reticle already lies on the target.
    private const float SteerTolerance = 3f;

    // A person's latency between seeing the reticle and changing the push: one frame of 60.
    private const float SteerLatency = 1f / 60f;

    private AutoplayInput input;
    private readonly HashSet<Key> steerKeys = new();

    /// <summary>How the bot aims and fires.</summary>
    public AutoplayInput InputMode => input;

    /// <summary>Greatest jump of the reticle between two frames while the bot steered it, in game pixels.</summary>
    public float LargestReticleStep { get; private set; }

    private void UseInput(AutoplayInput mode)
    {
        input = mode;
        if (mode != AutoplayInput.Gamepad) return;
        // A simulated pad, plugged in for the run: the window host leaves it alone.
        Input.Feed.GamepadDriven = true;
        Input.Feed.GamepadConnected = true;
    }

    private void LetGoOfDevices()
    {
        ReleaseSteering();
        if (input == AutoplayInput.Keyboard) Input.Feed.KeyUp(Key.Space);
        if (input == AutoplayInput.Gamepad)
        {
            Input.Feed.GamepadConnected = false;
            Input.Feed.GamepadDriven = false;
        }
    }

    /// <summary>Steers the reticle onto <paramref name="target"/>, then fires at it and waits for the report.</summary>
    private IEnumerator ShootWithReticle(MiniGameBehavior level, InteractableObject target)
    {
        var reticle = AimReticle.Current;
        var gun = level.GunController;
        float steered = 0f;
        var last = reticle.Position;
        while (true)
        {
            if (!level || !level.Enabled || !target || ShootableLevel() != level) break;
            var step = Vector2.Distance(reticle.Position, last);
            if (reticle.Active && step > LargestReticleStep) LargestReticleStep = step;
            last = reticle.Position;
            bool onTarget = reticle.Active && Aim.StrikesTarget(target, reticle.Position);
            if (!Aim.TryFind(target, out var point))
            {
                ReleaseSteering();
                break;
            }
            var d = point - reticle.Position;
            bool still = reticle.Velocity.LengthSquared() < 1f;
            if (onTarget && still && (d.Length() <= SteerTolerance * 4f || steered > MaxSteerSeconds * 0.5f))
            {
                ReleaseSteering();
                yield return Fire(level, target, gun);
                yield break;
            }
            if (steered > MaxSteerSeconds) break;
            Steer(d, reticle, onTarget);
            steered += Time.UnscaledDeltaTime;
            yield return null;
        }
        ReleaseSteering();
        yield return null;
    }

    /// <summary>One frame's push towards a point <paramref name="d"/> away: on while farther than the reticle would glide on.</summary>
    private void Steer(Vector2 d, AimReticle reticle, bool onTarget)
    {
        var v = reticle.Velocity;
        float glide = AimReticleGlideSeconds + SteerLatency;
        float tolerance = onTarget ? SteerTolerance : 0.5f;
        int x = Axis(d.X, v.X, glide, tolerance);
        int y = Axis(d.Y, v.Y, glide, tolerance);

        if (input == AutoplayInput.Keyboard)
        {
            Hold(Key.Right, x > 0);
            Hold(Key.Left, x < 0);
            Hold(Key.Up, y > 0);
            Hold(Key.Down, y < 0);
            return;
        }
        if (x == 0 && y == 0)
        {
            Input.Feed.GamepadLeftStick = Vector2.Zero;
            return;
        }
        // Tilted less the nearer the point, as a thumb eases off; always past the dead zone.
        float view = MathF.Max(1f, Screen.Height);
        var want = new Vector2(x * MathF.Abs(d.X), y * MathF.Abs(d.Y));
        float tilt = Math.Clamp(want.Length() / (0.35f * view), 0.25f, 1f);
        var dir = Vector2.Normalize(want);
        Input.Feed.GamepadLeftStick = dir * (Input.GamepadDeadZone + (1f - Input.GamepadDeadZone) * tilt);
    }

    /// <summary>Push along one axis: towards the point while it lies farther than the glide would carry; none while gliding away.</summary>
    private static int Axis(float d, float v, float glide, float tolerance)
    {
        if (MathF.Abs(v) > 1f && MathF.Sign(v) == -MathF.Sign(d)) return 0;
        return MathF.Abs(d) > MathF.Abs(v) * glide + tolerance ? MathF.Sign(d) : 0;
    }

    // How long the reticle keeps gliding once let go (its follow time, a few times over).
    private const float AimReticleGlideSeconds = 0.06f;

    private void Hold(Key key, bool down)
    {
        if (down && steerKeys.Add(key)) Input.Feed.KeyDown(key);
        else if (!down && steerKeys.Remove(key)) Input.Feed.KeyUp(key);
    }

    private void ReleaseSteering()
    {
        foreach (var k in steerKeys) Input.Feed.KeyUp(k);
        steerKeys.Clear();
        if (input == AutoplayInput.Gamepad) Input.Feed.GamepadLeftStick = Vector2.Zero;
    }

    /// <summary>Holds the fire button until the gun fires, lets go and waits for the report.</summary>
    private IEnumerator Fire(MiniGameBehavior level, InteractableObject target, GunController gun)
    {
        if (input == AutoplayInput.Keyboard) Input.Feed.KeyDown(Key.Space);
        else Input.Feed.GamepadButtonDown(GamepadButton.A);
        float held = 0f;
        yield return null;
        while (gun && !gun.IsShooting && held < MaxHoldSeconds && level && level.Enabled)
        {
            held += Time.UnscaledDeltaTime;
            yield return null;
        }
        bool fired = gun && gun.IsShooting;
        if (input == AutoplayInput.Keyboard) Input.Feed.KeyUp(Key.Space);
        else Input.Feed.GamepadButtonUp(GamepadButton.A);
        if (fired)
        {
            ShotsFired++;
            ShotFiredAt(target);
        }
        yield return null;
        while (gun && gun.IsShooting && GUIManager.ExistingInstance?.GetTopPopup() is null) yield return null;
    }
}
