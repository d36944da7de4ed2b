/*
 * Presses the pointer on a level's first key object, steps fifty frames and prints the pointer and
 * gun state to the test output. It asserts nothing itself: the printed trace is the result.
 */
using System.Numerics;
using Kelvane.Bot;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;
using Xunit.Abstractions;

namespace Kelvane.Tests.Scenarios;

public sealed class ScratchProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var run = new LevelRun(4);
        run.WaitUntilShootable();
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var gun = level.GunController;
        var target = level.KeyInteractableObjects[0];
        Vector2 p = default;
        run.Host.StepUntil(() => Aim.TryFind(target, out p), 600, "aim");
        o.WriteLine($"frame {Time.FrameCount} point {p} gun vis {gun.IsVisible} en {gun.ShootingEnabled} behaviourEnabled {gun.Enabled} active {gun.GameObject.ActiveInHierarchy} started? ");
        run.Host.Input.Press(p);
        for (int i = 0; i < 50; i++)
        {
            run.Host.Step();
            // Printed at i = 0, 5, … 45, ten lines in all; the press is never released, so they
            // trace one long hold.
            if (i % 5 == 0) o.WriteLine($"{i}: down {Input.PointerDown} held {Input.PointerHeld} armed {gun.IsArmed} shooting {gun.IsShooting} overUI {PointerHandler.IsPointerOverUI()} aim {gun.AimPointMousePosition}");
        }
    }
}
