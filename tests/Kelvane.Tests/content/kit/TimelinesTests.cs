/*
 * Runs timelines made by the Timelines helpers on a headless host and checks their effect on
 * characters, signals and cameras. Each test builds a "Level" root, creates its timelines under
 * it, calls Play and steps the host, since time only moves with those steps. Scene stands in as
 * the receiver of signals and logs each call with its game time, from which order and delay are
 * checked.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Timeline;

namespace Kelvane.Tests.Content.Kit;

public class TimelinesTests
{
    /// <summary>
    /// The timelines reach these methods by name, as the nameof argument in the walking test shows,
    /// so renaming one can break a signal without a compile error.
    /// </summary>
    private sealed class Scene : Behaviour
    {
        public readonly List<(string Name, double At)> Calls = new();

        public void OnEndSceneTimelineDone() => Calls.Add(("end", Time.GameTime));

        public void PlayGladAnimation() => Calls.Add(("glad", Time.GameTime));

        public void OnWinTimelineDone() => Calls.Add(("win", Time.GameTime));
    }

    /// <summary>
    /// Both values of the second argument to ToggleAnimatorController; the walk must look the same
    /// either way.
    /// </summary>
    public static TheoryData<bool> Detached => new() { false, true };

    [Theory]
    [MemberData(nameof(Detached))]
    public void A_character_held_by_code_walks_the_path_and_turns_with_its_legs_swinging(bool detached)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level");
        var anna = Cast.Anna(root, new Vector3(-2f, 0, 0), 90f);
        var thigh = anna.Transform.Find(RigJoints.LegL)!;
        var end = new Vector3(0f, 0f, 0f);
        var opening = Timelines.Played(root, "WalkIn", 2.0, root.AddComponent<Scene>(), nameof(Scene.OnEndSceneTimelineDone));
        Timelines.Walk(opening.Asset!, anna, 0, 1.2, new Vector3(-2f, 0, 0), end, 0f, endPose: "StandThinking", turnSeconds: 0.4);
        anna.ToggleAnimatorController(false, detached);

        opening.Play();
        var swing = new List<float>();
        for (int f = 0; f < 80; f++)
        {
            host.Step();
            float x = thigh.LocalEulerAngles.X;
            // Euler angles may wrap at 360, so angles above 180 are made negative: 350 becomes
            // -10. Without this, a swing from 350 to 10 would measure 340 degrees instead of 20,
            // and a still leg near zero could pass.
            swing.Add(x > 180f ? x - 360f : x);
        }

        Assert.True(swing.Max() - swing.Min() > 25f, $"the thigh hardly moved: {swing.Min():0.0}..{swing.Max():0.0} degrees");
        Assert.True(Vector3.Distance(anna.Transform.Position, end) < 0.01f);
        host.StepSeconds(1);
        // Brings the yaw into 0 to 360, so -0.5 becomes 359.5. Facing 0 can land on either side of
        // the wrap, which is why both ends are accepted below.
        float yaw = (anna.Transform.EulerAngles.Y % 360f + 360f) % 360f;
        Assert.True(yaw < 1f || yaw > 359f, $"she faces {yaw} degrees, not the 0 she turns to");
    }

    [Fact]
    public void End_and_win_timelines_wait_for_the_controller_then_call_their_signals_in_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var root = new GameObject("Level");
        var scene = root.AddComponent<Scene>();
        var end = Timelines.EndTimeline(root, scene, 1.0);
        var win = Timelines.WinTimeline(root, scene, 0.5, 1.5);
        // Longer than either timeline, so one that started by itself would have logged a call by
        // now.
        host.StepSeconds(2);
        Assert.Empty(scene.Calls);
        Assert.Equal("endSceneTimeline", end.Name);

        double t0 = Time.GameTime;
        end.Play();
        win.Play();
        host.StepSeconds(2);
        Assert.Equal(["glad", "end", "win"], scene.Calls.ConvertAll(c => c.Name));
        // Each on the frame its time is reached (the timeline starts on the frame after Play).
        double[] due = [0.5, 1.0, 1.5];
        // The upper bound allows two frames of 0.05 s plus a little for rounding; a signal may
        // come late by that much but not early.
        for (int i = 0; i < due.Length; i++) Assert.InRange(scene.Calls[i].At - t0, due[i], due[i] + 0.11);
    }

    [Fact]
    public void An_extra_camera_waits_inactive_and_a_timeline_cut_hands_it_the_view_for_good()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var root = new GameObject("Level");
        var scene = root.AddComponent<Scene>();
        var closeUp = Timelines.ExtraCamera(root, Timelines.VCamClosup, new Vector3(0, 1.5f, 1f), Vector3.Zero);
        var end = Timelines.EndTimeline(root, scene, 1.0);
        Timelines.CutTo(end.Asset!, closeUp, 0.4);
        Assert.Equal("vCamClosup", closeUp.Name);
        Assert.False(closeUp.GameObject.ActiveSelf);

        end.Play();
        // The cut is at 0.4 s: at 0.3 s the camera must still be inactive, at 0.6 s active. The
        // last second carries the timeline past its end at 1.0 s, to show that stopping does not
        // undo the cut.
        host.StepSeconds(0.3);
        Assert.False(closeUp.GameObject.ActiveSelf);
        host.StepSeconds(0.3);
        Assert.True(closeUp.GameObject.ActiveSelf);
        host.StepSeconds(1);
        Assert.Equal(DirectorState.Stopped, end.State);
        Assert.True(closeUp.GameObject.ActiveSelf);
        Assert.True(closeUp.Priority > 10, "the extra camera outranks the level camera");
    }
}
