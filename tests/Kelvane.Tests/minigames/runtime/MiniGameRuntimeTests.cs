/*
 * Drives a bare level through shots, reminders, lives, hints and resets on a headless host whose
 * clock the tests step by hand. Build puts a driver, camera, wall and level template into the
 * scene and returns them in a World; Shoot turns a world point into a pointer press and release.
 * The shot ends in TestLevel, which counts a win or reports a wrong shot, and the tests read the
 * outcome from the context and the boxes' highlight. Elapsed time adds up across calls, so an
 * inserted step shifts every later timing check.
 */
using System.Numerics;
using System.Reflection;
using Kelvane.Content.Skins;
using Kelvane.Tests.Core;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Minigames.Runtime;

/// <summary>
/// A level on the runtime with a data-only driver: a camera, a key box and a distractor box, a gun; the level
/// counts a hit on the key box as right and anything else as wrong.
/// </summary>
public class MiniGameRuntimeTests
{
    private sealed class TestLevel : MiniGameBehavior
    {
        public InteractableObject? winning;
        public int Wins;

        protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
        {
            // A miss fails the isHit test first, so a null object cannot match a winning left
            // unset; a shot at Other or the wall falls through to the penalty.
            if (isHit && interactableObject == winning) { Wins++; return; }
            OnIncorrectGunShot();
        }

        /// <summary>
        /// Hides the inherited property behind a public one, so a test can compare the level's
        /// context with the one Build made.
        /// </summary>
        public new MiniGameContext Context => base.Context;
    }

    private sealed class World
    {
        public Camera Camera = null!;
        public MiniGameContext Context = null!;
        public TestLevel Level = null!;
        public InteractableObject Key = null!, Other = null!;
    }

    private static InteractableObject Box(Transform parent, string name, Vector3 at)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        go.Tag = InteractableObject.InteractableTag;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Outline>();
        return go.AddComponent<InteractableObject>();
    }

    private static World Build(HeadlessHost host)
    {
        var w = new World();
        var driver = new GameObject("Driver").AddComponent<DataOnlyDriver>();
        driver.Data = new GameData();
        // The context goes into the driver before the level is instantiated; the registration test
        // then expects the level to hold this same instance.
        w.Context = new MiniGameContext(driver, driver);
        // The driver makes its context when the gameplay scene is ready; the data-only driver is handed this one.
        typeof(GameManager).GetField("miniGameContext", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(driver, w.Context);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        w.Camera = cam.AddComponent<Camera>();
        // Backdrop for deliberate misses: 40 wide and high, centred at z 12, behind the boxes at z
        // 6. Wrong shots aim at (0, 5, 12), above and between the boxes, so they meet this
        // collider and no box.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 12);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 1);

        var level = new Template("TestLevel", root =>
        {
            root.AddComponent<CameraShake>();
            var key = Box(root.Transform, "Key", new Vector3(-1.5f, 0, 6));
            var other = Box(root.Transform, "Other", new Vector3(1.5f, 0, 6));
            var gunGo = new GameObject("Gun");
            gunGo.Transform.SetParent(root.Transform, false);
            var graphics = new GameObject("Graphics");
            graphics.Transform.SetParent(gunGo.Transform, false);
            var laser = new GameObject("Laser");
            laser.Transform.SetParent(gunGo.Transform, false);
            var gun = gunGo.AddComponent<GunController>();
            gun.gunGraphicsRoot = graphics.Transform;
            gun.laserFXRoot = laser.Transform;
            gun.idlePosition = new GameObject("Idle").Transform;
            gun.shootPosition = new GameObject("Shoot").Transform;
            gun.defaultGunSkinTemplate = GunModels.Template(0);
            gun.defaultLaserFXTemplate = LaserModels.Template(0);
            var controller = root.AddComponent<TestLevel>();
            controller.gunController = gun;
            controller.keyInteractableObjects = [key];
            controller.otherInteractableObjects = [other];
            controller.winning = key;
        }).Instantiate();
        w.Level = level.GetComponent<TestLevel>()!;
        // The builder's locals are out of reach here, so the boxes are read back from the arrays
        // of the instantiated level.
        w.Key = w.Level.keyInteractableObjects[0];
        w.Other = w.Level.otherInteractableObjects[0];
        return w;
    }

    /// <summary>
    /// Fires one shot by holding the pointer for 0.55 s and then waiting another 0.55 s for the
    /// report, which lands about 1.05 s after the press. Each call therefore adds 1.10 s to a
    /// test's timeline.
    /// </summary>
    private static void Shoot(HeadlessHost host, World w, Vector3 at)
    {
        var s = w.Camera.WorldToScreenPoint(at);
        host.Input.Press(new Vector2(s.X, s.Y));
        host.StepSeconds(0.55);
        host.Input.Release();
        host.StepSeconds(0.55);
    }

    [Fact]
    public void A_level_without_a_gun_fails_with_a_clear_error_and_is_not_registered()
    {
        using var host = new HeadlessHost();
        var driver = new GameObject("Driver").AddComponent<DataOnlyDriver>();
        driver.Data = new GameData();
        var context = new MiniGameContext(driver, driver);
        // The private field is looked up on GameManager itself, since reflection on a derived type
        // does not return a base class's private fields. The name is a plain string: after a
        // rename GetField returns null and this line throws.
        typeof(GameManager).GetField("miniGameContext", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(driver, context);
        var gunless = new Template("Gunless", root =>
        {
            root.AddComponent<CameraShake>();
            root.AddComponent<TestLevel>();
        });

        // Both calls sit inside the lambda, so the test accepts the error from instantiation or
        // from the first frame.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            gunless.Instantiate();
            host.Step();
        });
        Assert.Contains("no gun", error.Message);
        Assert.Contains("Gunless", error.Message);
        Assert.Null(context.CurrentMiniGame);
    }

    [Fact]
    public void The_level_registers_and_its_gun_wears_the_equipped_skins()
    {
        using var host = new HeadlessHost();
        var w = Build(host);
        host.Step();
        Assert.Same(w.Level, w.Context.CurrentMiniGame);
        Assert.Same(w.Context, w.Level.Context);
        Assert.NotNull(w.Level.gunController.CurrentGunSkin);
        Assert.NotNull(w.Level.gunController.LaserFX);
    }

    /// <summary>
    /// Running clock: off at 4.9 s, on at 5.1, still on at 7.95 and off at 8.15, so a flash lasts
    /// about 3 s. The next starts 8 s after the previous start, not after its end: off at 12.85, on
    /// at 13.05.
    /// </summary>
    [Fact]
    public void Reminders_come_5_s_after_creation_then_8_s_after_the_last_one_or_the_last_shot()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var w = Build(host);
        host.StepSeconds(4.9);
        Assert.False(w.Key.IsHighlighted);
        host.StepSeconds(0.2);
        Assert.True(w.Key.IsHighlighted && w.Other.IsHighlighted);
        host.StepSeconds(2.85);
        Assert.True(w.Key.IsHighlighted);
        host.StepSeconds(0.2);
        Assert.False(w.Key.IsHighlighted);
        // Next one 8 s after the previous started: at about 13.05 s.
        host.StepSeconds(4.7);
        Assert.False(w.Key.IsHighlighted);
        host.StepSeconds(0.2);
        Assert.True(w.Key.IsHighlighted);

        // A shot during a flash switches it off and postpones the next reminder to 8 s after the shot.
        host.StepSeconds(1.0);
        Shoot(host, w, new Vector3(0, 5, 12));
        Assert.False(w.Key.IsHighlighted || w.Other.IsHighlighted);
        // The shot began at 14.05 s and Shoot returned at 15.15, before the flash would have ended
        // by itself at about 16. The checks at 22.75 and 23.05 place the new reminder 8 s after a
        // moment late in that shot.
        host.StepSeconds(7.6);
        Assert.False(w.Key.IsHighlighted);
        host.StepSeconds(0.3);
        Assert.True(w.Key.IsHighlighted);
    }

    [Fact]
    public void Three_wrong_shots_stop_the_gun_and_fail_the_level_1_s_later_unless_the_level_is_reset()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var w = Build(host);
        host.Step();
        Shoot(host, w, new Vector3(0, 5, 12));
        Shoot(host, w, new Vector3(1.5f, 0, 6));
        Assert.Equal(1, w.Context.LifeCount);
        Assert.True(w.Level.gunController.ShootingEnabled);
        // The third shot is written out because Shoot would run on to 1.10 s; stopping at 1.05 s
        // leaves the fail still pending for the checks below.
        var s = w.Camera.WorldToScreenPoint(new Vector3(0, 5, 12));
        host.Input.Press(new Vector2(s.X, s.Y));
        host.StepSeconds(0.55);
        host.Input.Release();
        host.StepSeconds(0.5); // the report lands at 1.05 s; the fail is due 1.0 s after it
        Assert.Equal(0, w.Context.LifeCount);
        Assert.False(w.Level.gunController.ShootingEnabled);
        Assert.False(w.Context.GameEnded);
        Assert.True(w.Context.HasPendingEndAction);
        host.StepSeconds(1.1);
        Assert.True(w.Context.GameEnded);
        Assert.False(w.Level.Enabled);

        // A fourth penalty takes nothing below zero.
        Assert.False(w.Context.DecreaseLifeCount());
        Assert.Equal(0, w.Context.LifeCount);

        // The same, but the player resets inside the delay: the pending fail must not end the rebuilt level.
        w.Context.Reset();
        w.Context.SetMiniGameInstance(w.Level);
        w.Context.LevelFailDelay(1.0f);
        // Resets halfway through the 1.0 s delay, then runs to 1.5 s, past the moment the
        // cancelled fail was due.
        host.StepSeconds(0.5);
        w.Context.Reset();
        Assert.False(w.Context.HasPendingEndAction);
        host.StepSeconds(1.0);
        Assert.False(w.Context.GameEnded);
        Assert.Equal(MiniGameContext.maxLifeCount, w.Context.LifeCount);
    }

    [Fact]
    public void After_the_hint_the_key_objects_glow_for_good_and_a_wrong_shot_still_costs_a_life()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var w = Build(host);
        host.Step();
        w.Level.OnHintShowRequested();
        Assert.True(w.Key.IsHighlighted);
        Assert.False(w.Other.IsHighlighted);
        Shoot(host, w, new Vector3(0, 5, 12));
        Assert.Equal(2, w.Context.LifeCount);
        // Long enough for two reminders, 8 s apart with 3 s flashes, to come and go, so a key box
        // still lit here owes it to the hint and not to a flash.
        host.StepSeconds(20);
        Assert.True(w.Key.IsHighlighted);
        Assert.False(w.Other.IsHighlighted);
        Shoot(host, w, new Vector3(-1.5f, 0, 6));
        Assert.Equal(1, w.Level.Wins);
        Assert.True(w.Key.IsHighlighted);
    }
}
