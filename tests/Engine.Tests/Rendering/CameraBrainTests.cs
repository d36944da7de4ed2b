/*
 * Runs a CameraBrain in a headless host and checks which virtual camera it follows, and where the
 * real camera stands, during cuts and blends. A test opens the host first, then builds its scene
 * with MainCamera and Virtual; nothing reaches the real camera until the host is stepped. Frames
 * last a quarter of a second and the default blend one second, so the step that starts a blend
 * shows weight 0 and the fourth step after it ends the blend. The blend curve theory needs no host
 * and evaluates CameraBlend directly.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Lumora.Engine.Tests.Rendering;

public class CameraBrainTests
{
    private static (Camera Camera, CameraBrain Brain) MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(1f);
        return (cam, brain);
    }

    /// <summary>
    /// Turns the object off before the component is added, so a camera made with active false
    /// cannot go live until the test switches it on. The shared default priority of 10 leaves
    /// recency to decide between cameras.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 at, float fov = 60f, int priority = 10, bool active = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        if (!active) go.SetActive(false);
        var v = go.AddComponent<VirtualCamera>();
        v.FieldOfView = fov;
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_and_a_newly_activated_one_is_blended_to_along_the_ease_in_out_curve()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var (cam, brain) = MainCamera();
        var a = Virtual("A", new Vector3(0, 0, 0), fov: 40f);
        var b = Virtual("B", new Vector3(8, 0, 0), fov: 80f, active: false);
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        Assert.Equal(40f, cam.FieldOfView);

        b.GameObject.SetActive(true);
        var xs = new List<float>();
        var fovs = new List<float>();
        // Five steps cover both ends of the blend: the first still shows A, the fifth has reached
        // B.
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            xs.Add(cam.Transform.Position.X);
            fovs.Add(cam.FieldOfView);
        }
        // Weights 0, 3t²−2t³ at t = .25, .5, .75, then done.
        Assert.Equal([0f, 1.25f, 4f, 6.75f, 8f], xs.Select(x => MathF.Round(x, 3)));
        // At t = .25 the weight is 3/16 − 2/64 = 0.15625, so x is 8 × 0.15625 = 1.25 and the field
        // of view 40 + 40 × 0.15625 = 46.25.
        Assert.Equal([40f, 46.25f, 60f, 73.75f, 80f], fovs.Select(f => MathF.Round(f, 3)));
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Null(brain.PreviousVirtualCamera);
    }

    // A level replaced by the next one: its camera goes with it, whether it is destroyed or first turned off.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_taking_over_from_one_being_destroyed_is_cut_to(bool turnedOffFirst)
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var (cam, brain) = MainCamera();
        var oldLevel = new GameObject("Old level");
        var a = Virtual("A", new Vector3(0, 0, 0), fov: 40f);
        a.Transform.SetParent(oldLevel.Transform, true);
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        if (turnedOffFirst) oldLevel.SetActive(false);
        // A goes and B arrives between the same two steps. A one-second default blend would leave
        // the camera at x = 0 on the next step, so finding it at 8 proves the cut.
        EngineObject.Destroy(oldLevel);
        var b = Virtual("B", new Vector3(8, 0, 0), fov: 80f);
        host.Step();

        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(8, 0, 0), cam.Transform.Position);
        Assert.Equal(80f, cam.FieldOfView);
    }

    /// <summary>
    /// At a quarter of the way the weights work out as t² = 0.0625 for EaseIn, 1 − 0.75² = 0.4375
    /// for EaseOut and 3t² − 2t³ = 0.15625 for EaseInOut.
    /// </summary>
    [Theory]
    [InlineData(BlendCurve.Linear, 0.25f)]
    [InlineData(BlendCurve.EaseIn, 0.0625f)]
    [InlineData(BlendCurve.EaseOut, 0.4375f)]
    [InlineData(BlendCurve.EaseInOut, 0.15625f)]
    [InlineData(BlendCurve.Cut, 1f)]
    public void A_camera_blend_curve_gives_the_new_camera_its_documented_weight_a_quarter_of_the_way(BlendCurve curve, float weight)
    {
        // Evaluate takes a fraction of the blend, not seconds: the duration is 2, yet 0.25 means a
        // quarter of the way.
        Assert.Equal(weight, new CameraBlend(2f, curve).Evaluate(0.25f), 5);
        // Fractions outside 0 to 1 are held at the end weights. Cut is swapped for Linear here, so
        // its weight before the start is not checked.
        Assert.Equal(0f, new CameraBlend(2f, curve == BlendCurve.Cut ? BlendCurve.Linear : curve).Evaluate(-1f));
        Assert.Equal(1f, new CameraBlend(2f, curve).Evaluate(3f));
    }

    [Fact]
    public void Priority_beats_recency_a_cut_blend_jumps_and_losing_the_live_camera_blends_back()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var (cam, brain) = MainCamera();
        var high = Virtual("High", new Vector3(0, 5, 0), priority: 20);
        // Low is made after High, so recency alone would pick it; its priority of 5 against 20
        // keeps it out.
        Virtual("Low", new Vector3(0, 0, 0), priority: 5);
        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);

        var cut = Virtual("Cut", new Vector3(3, 0, 0), priority: 30, active: false);
        // The camera's own BlendIn wins over the brain's one-second default, so a single step puts
        // the real camera at x = 3.
        cut.BlendIn = CameraBlend.Cut;
        cut.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(new Vector3(3, 0, 0), cam.Transform.Position);
        Assert.False(brain.IsBlending);

        VirtualCamera? seenPrevious = null, seenNew = null;
        // Subscribed after the cut, so the captured pair can only come from the return to High.
        brain.CameraActivated += (p, n) => { seenPrevious = p; seenNew = n; };
        cut.GameObject.SetActive(false);
        host.Step();
        Assert.Same(cut, seenPrevious);
        Assert.Same(high, seenNew);
        Assert.True(brain.IsBlending);
        Assert.Equal(1f, brain.WeightOf(cut) + brain.WeightOf(high), 5);
        host.StepSeconds(1.0);
        Assert.Equal(new Vector3(0, 5, 0), cam.Transform.Position);
    }

    [Fact]
    public void An_interrupted_blend_starts_the_next_one_from_where_the_camera_is()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var (cam, _) = MainCamera();
        Virtual("A", Vector3.Zero);
        var b = Virtual("B", new Vector3(8, 0, 0), active: false);
        var c = Virtual("C", new Vector3(0, 8, 0), active: false);
        host.Step();
        b.GameObject.SetActive(true);
        // The three steps have weights 0, 0.15625 and 0.5, which puts the camera halfway to B, at
        // x = 4.
        host.StepFrames(3);
        var mid = cam.Transform.Position;
        Assert.Equal(4f, mid.X, 3);

        c.GameObject.SetActive(true);
        // The new blend opens at weight 0, so the camera must not move yet; a blend starting from
        // A or B would jump to x = 0 or 8.
        host.Step();
        Assert.Equal(mid, cam.Transform.Position);
        host.StepFrames(2);
        var half = cam.Transform.Position;
        // Halfway from (4, 0, 0) to (0, 8, 0) is (2, 4, 0); starting from B would have given x =
        // 4.
        Assert.Equal(2f, half.X, 3);
        Assert.Equal(4f, half.Y, 3);
    }
}
