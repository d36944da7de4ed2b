/*
 * Drives the gun with simulated pointer input against a small scene, and checks that a camera
 * shake moves the camera only while it renders. Build makes the camera, wall, box and gun and
 * sends the gun's shoot action to a list in the Rig, which the gun tests read after stepping time.
 * A press must be held past a threshold before the gun fires, and the report comes only when the
 * beam ends, so the stepped durations decide what each test sees. The shake test builds its own
 * camera and probes it through a static render callback, which it removes again.
 */
using System.Numerics;
using Kelvane.Content.Skins;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Gameplay;

/// <summary>A camera at the origin looking along +Z at an interactable box (left) and a wall behind it; a gun below.</summary>
public class GunAndShakeTests
{
    private sealed class Rig
    {
        public Camera Camera = null!;
        public GunController Gun = null!;
        public InteractableObject Box = null!;
        /// <summary>
        /// One entry per call of the shoot action, in order; a shot at the wall adds an entry with
        /// Hit false and neither object nor collider.
        /// </summary>
        public readonly List<(bool Hit, InteractableObject? Obj, Collider? Collider)> Reports = new();
    }

    private static Rig Build(HeadlessHost host)
    {
        var r = new Rig();
        // A data-only driver: the gun's haptic asks it for the settings without booting a game.
        new GameObject("Driver").AddComponent<Kelvane.Tests.Core.DataOnlyDriver>();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        r.Camera = cam.AddComponent<Camera>();
        var wall = new GameObject("Wall");
        // The wall's front face is at z 11.5, behind the box at z 6, so a ray at the box meets the
        // box first and a ray past it meets the wall.
        wall.Transform.Position = new Vector3(0, 0, 12);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 1);
        var box = Primitives.Create(PrimitiveType.Cube, "Box");
        box.Tag = InteractableObject.InteractableTag;
        box.Transform.Position = new Vector3(0, 0, 6);
        box.AddComponent<BoxCollider>();
        r.Box = box.AddComponent<InteractableObject>();

        var gunGo = new GameObject("Gun");
        var graphics = new GameObject("Graphics");
        graphics.Transform.SetParent(gunGo.Transform, false);
        graphics.Transform.Position = new Vector3(0, -1, 1);
        var laser = new GameObject("Laser");
        laser.Transform.SetParent(gunGo.Transform, false);
        var idle = new GameObject("Idle");
        var shoot = new GameObject("ShootPose");
        shoot.Transform.Position = new Vector3(0, -0.6f, 1.2f);
        // Inactive while the component is added and its fields are set, so the gun first becomes
        // active with its roots, poses and templates in place.
        gunGo.SetActive(false);
        var g = gunGo.AddComponent<GunController>();
        g.gunGraphicsRoot = graphics.Transform;
        g.laserFXRoot = laser.Transform;
        g.idlePosition = idle.Transform;
        g.shootPosition = shoot.Transform;
        g.defaultGunSkinTemplate = GunModels.Template(0);
        g.defaultLaserFXTemplate = LaserModels.Template(0);
        gunGo.SetActive(true);
        g.SetGunShootAction((hit, info, obj) => r.Reports.Add((hit, obj, info.Collider)));
        r.Gun = g;
        host.Step();
        return r;
    }

    /// <summary>
    /// Gives the pointer position that aims at a world point, dropping the depth that
    /// WorldToScreenPoint also returns.
    /// </summary>
    private static Vector2 ScreenOf(Rig r, Vector3 world)
    {
        var s = r.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// A hold of 0.6 s fires and one of 0.4 s does not, so the threshold lies between them. A shot
    /// at the wall is reported too, but as a miss.
    /// </summary>
    [Theory]
    [InlineData("box", 0.6, true, true)]
    [InlineData("box", 0.4, false, false)]
    [InlineData("wall", 0.6, true, false)]
    public void A_press_fires_only_past_the_threshold_and_reports_when_the_beam_ends(string target, double hold, bool reported, bool isHit)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var r = Build(host);
        // The ray to (5, 5, 12) passes the box's depth of 6 at (2.5, 2.5), well clear of the box
        // around x 0 and y 0.
        var point = target == "box" ? ScreenOf(r, new Vector3(0, 0, 6)) : ScreenOf(r, new Vector3(5, 5, 12));
        host.Input.Press(point);
        host.StepSeconds(hold);
        // Read while the press is held, because the beam is over by the end of the next wait.
        bool fired = r.Gun.IsShooting;
        Assert.Equal(reported, fired);
        // Releasing during the beam does not cancel the report.
        host.Input.Release();
        host.StepSeconds(0.7);
        if (!reported) { Assert.Empty(r.Reports); return; }
        var only = Assert.Single(r.Reports);
        Assert.Equal(isHit, only.Hit);
        Assert.Equal(isHit ? r.Box : null, only.Obj);
        // The wall has a collider of its own, yet a miss passes none on.
        if (!isHit) Assert.Null(only.Collider);
        Assert.False(r.Gun.IsShooting);
    }

    [Fact]
    public void Empty_space_arms_nothing_and_a_drag_keeps_the_aim_on_the_first_point()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var r = Build(host);
        r.Camera.Transform.LocalEulerAngles = new Vector3(-80, 0, 0); // looking at the sky
        host.Input.Press(new Vector2(270, 480));
        // A full second is well past the threshold, so the empty list comes from having nothing
        // under the pointer and not from a short press.
        host.StepSeconds(1.0);
        host.Input.Release();
        host.Step();
        Assert.Empty(r.Reports);

        r.Camera.Transform.LocalEulerAngles = Vector3.Zero;
        host.Step();
        host.Input.Press(ScreenOf(r, new Vector3(0, 0, 6)));
        host.Step();
        // The pointer leaves the box one frame after the press; the hit below shows that the aim
        // stayed where the press began.
        host.Input.Move(new Vector2(5, 5));
        host.StepSeconds(1.2);
        Assert.True(Assert.Single(r.Reports).Hit);
    }

    [Fact]
    public void A_second_shot_cancels_the_first_and_a_skin_change_mid_beam_keeps_the_beam()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var r = Build(host);
        // A one-second beam lets the shots overlap: the first starts between 0.4 and 0.6 s and
        // would end at 1.4 s or later, while the second fires by about 1.22 s.
        r.Gun.shootDuration = 1.0f;
        var point = ScreenOf(r, new Vector3(0, 0, 6));
        host.Input.Press(point);
        host.StepSeconds(0.6);
        Assert.True(r.Gun.IsShooting);
        // The change comes mid-beam, so the visible state has to be carried over to the new
        // effect.
        r.Gun.ChangeLaserFX(LaserModels.Template(2));
        Assert.True(r.Gun.LaserFX!.State.Visible);
        host.Input.Release();
        host.Step();
        host.Input.Press(point);
        host.StepSeconds(0.6);
        host.Input.Release();
        host.StepSeconds(1.5);
        // Both beams would have ended by now, so a single report means the first shot was
        // cancelled and not merely delayed.
        Assert.Single(r.Reports);
    }

    [Fact]
    public void Shake_offsets_only_during_renders_and_deactivation_restores_the_camera()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(1, 2, 3);
        var level = new GameObject("Level");
        var shake = level.AddComponent<CameraShake>();
        shake.StartShake();
        host.Step();
        var seen = Vector3.Zero;
        // Reads the position from inside the render; before and after it the camera is at rest and
        // would show no offset.
        Action<Camera> probe = c => seen = c.Transform.LocalPosition;
        Camera.OnPreRenderCallback += probe;
        RenderPasses.Run(null);
        Camera.OnPreRenderCallback -= probe;
        // During the render the camera was pushed out along one octant by at most the full strength; after it, back.
        var offset = seen - new Vector3(1, 2, 3);
        // With at most the full strength s on each axis, the longest offset is s * sqrt(3), about
        // 1.73 s. The lower bound proves that the camera moved at all.
        Assert.True(offset.Length() > 1e-4f && offset.Length() <= CameraShake.shakeStrength * MathF.Sqrt(3f) + 1e-4f, $"offset {offset}");
        // Neighbouring axes give products of zero or more only when x, y and z do not differ in
        // sign, as in (+,+,+) or (-,-,-).
        Assert.True(offset.X * offset.Y >= 0 && offset.Y * offset.Z >= 0, $"one sign for all axes: {offset}");
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
        shake.StartShake();
        host.StepSeconds(0.8);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
        // The shake above ran out by itself; this one is cut off by deactivating the level that
        // carries the component, not the camera.
        shake.StartShake();
        host.Step();
        level.SetActive(false);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
    }
}
