/*
 * Checks raycasts from a camera through a screen point: which collider is struck, and which
 * layers, triggers and distances count. Each test opens a HeadlessHost, places the camera with
 * LookingDownZ and puts shapes from PhysicsFixture in front of it. Expected positions follow from
 * the field of view and the camera standing at z = −10.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using static Lumora.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Lumora.Engine.Physics.Physics;

namespace Lumora.Engine.Tests.Physics;

/// <summary>A press on the scene: the ray from the camera through a screen point (540×960, origin bottom left).</summary>
public class CameraRaycastTests
{
    // 60° vertical field of view, aspect 540/960: at depth d the point three quarters up and across the screen is
    // d·tan30°·0.5·0.5625 to the camera's right (world −X, facing +Z in a right-handed frame) and d·tan30°·0.5 up.
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// The camera is left unrotated, so it faces +Z and the origin lies 10 units ahead, at the
    /// middle of the screen.
    /// </summary>
    private static Camera LookingDownZ()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_screen_point_strikes_what_is_drawn_there_with_collider_object_point_normal_and_distance()
    {
        using var host = new HeadlessHost();
        var camera = LookingDownZ();
        // The point (405, 720) is three quarters of 540 and of 960. At depth 10 that puts the ball
        // at about (−1.62, 2.89, 0).
        Vector3 at = new(-10f * Tan30 * 0.5f * 0.5625f, 10f * Tan30 * 0.5f, 0f);
        var ball = Sphere("ball", at, 0.5f);
        ball.Tag = "Target";
        Box("centre", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));

        Assert.True(PhysicsApi.Raycast(camera, new Vector2(405, 720), out var hit));

        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Same(ball, hit.GameObject);
        Assert.Equal("Target", hit.GameObject!.Tag);
        Assert.Equal(0.5f, Vector3.Distance(hit.Point, at), 3);
        Assert.Equal(Vector3.Normalize(hit.Point - at), hit.Normal, new Vector3Comparer(1e-3f));
        // The ray runs through the ball's centre, so the normal at the entry point is almost
        // exactly opposed to it.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.Normalize(at - camera.Transform.Position)) < -0.99f, "the normal faces the camera");
        var ray = camera.ScreenPointToRay(new Vector2(405, 720));
        // Distance counts from the origin of the ray, which need not be the camera's position.
        Assert.Equal(Vector3.Distance(ray.Origin, hit.Point), hit.Distance, 3);

        Assert.True(PhysicsApi.Raycast(camera, new Vector2(270, 480), out var centre));
        Assert.Equal("centre", centre.GameObject!.Name);
        // The box is 0.5 deep in all, so its near face is at z = −0.25.
        Assert.Equal(new Vector3(0, 0, -0.25f), centre.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, centre.Normal, new Vector3Comparer(1e-3f));

        Assert.False(PhysicsApi.Raycast(camera, new Vector2(20, 20), out var miss));
        Assert.Null(miss.Collider);
    }

    [Fact]
    public void By_default_the_ray_has_no_length_limit_skips_ignore_raycast_and_follows_the_trigger_switch()
    {
        using var host = new HeadlessHost();
        var camera = LookingDownZ();
        var centre = new Vector2(270, 480);
        // Three things stand on one line, nearest first: glass at 0, the zone from 1.5 to 2.5, and
        // the wall from 4999.5. Each query below shows which of them count.
        Box("far wall", new Vector3(0, 0, 5000), new Vector3(50, 50, 1));
        Box("glass", new Vector3(0, 0, 0), new Vector3(4, 4, 0.1f)).Layer = Layers.IgnoreRaycast;
        Box("zone", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true);

        Assert.True(PhysicsApi.Raycast(camera, centre, out var hit));
        // The glass is nearer, but its layer is left out of the default mask; the trigger zone
        // counts.
        Assert.Equal("zone", hit.GameObject!.Name);

        PhysicsApi.QueriesHitTriggers = false;
        Assert.True(PhysicsApi.Raycast(camera, centre, out hit));
        Assert.Equal("far wall", hit.GameObject!.Name);
        Assert.True(hit.Distance > camera.FarClipPlane, $"beyond the far clip plane: {hit.Distance}");

        // An explicit mask replaces the default one and brings the glass back.
        Assert.True(PhysicsApi.Raycast(camera, centre, out hit, layerMask: Layers.AllLayers));
        Assert.Equal("glass", hit.GameObject!.Name);
        // Glass and zone are still left out, and the wall is some 5010 units away, so a limit of
        // 100 leaves nothing to strike.
        Assert.False(PhysicsApi.Raycast(camera, centre, out _, maxDistance: 100f));
        Assert.Throws<ArgumentNullException>(() => PhysicsApi.Raycast(null!, centre, out _));
    }
}
