/*
 * Exercises the tracks that act on objects from a timeline: activation, transform, animator and
 * marker tracks, along with signals and custom notifications. Each test builds a TimelineAsset,
 * starts it by activating an object that holds a Director, mostly through Play, and steps a
 * HeadlessHost in 0.25 s frames. The first frame shows time 0, so a moment t is seen on frame t /
 * 0.25 + 1. Level and Face are receivers that write down what reached them and when.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;
using Lumora.Engine.Timeline;

namespace Lumora.Engine.Tests.Timeline;

public class TimelineTrackTests
{
    private static Director Play(TimelineAsset asset)
    {
        var go = new GameObject("Timeline");
        // Keeps the director from starting before it has its asset; the activation below then
        // begins play.
        go.SetActive(false);
        go.AddComponent<Director>().Asset = asset;
        go.SetActive(true);
        return go.GetComponent<Director>()!;
    }

    [Fact]
    public void Activation_tracks_keep_their_object_on_during_clips_and_apply_the_post_playback_state()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var smoke = new GameObject("Smoke");
        var asset = new TimelineAsset { Duration = 1.5 };
        // The object starts active, the state Revert has to bring back. The track turns it off
        // outside the clip, so the first two frames read false.
        asset.AddTrack(new ActivationTrack(smoke) { PostPlayback = ActivationPostPlayback.Revert }).AddClip(0.5, 1.0);
        Play(asset);

        var seen = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(smoke.ActiveSelf);
        }
        // The frames stand at 0, 0.25, 0.5, 0.75, 1.0 and 1.25, so the object is still on at the
        // clip's end time of 1.0. The seventh frame reaches the 1.5 s duration, where play ends
        // and the object goes back to active.
        Assert.Equal([false, false, true, true, true, false], seen);
        host.Step();
        Assert.True(smoke.ActiveSelf);
    }

    [Theory]
    [InlineData(TransformSpace.World, Interpolation.Linear, 0.5, 5f, 45f)]
    [InlineData(TransformSpace.Local, Interpolation.Linear, 0.5, 5f, 45f)]
    [InlineData(TransformSpace.World, Interpolation.Smooth, 0.25, 1.5625f, 14.0625f)]
    [InlineData(TransformSpace.World, Interpolation.Step, 0.75, 0f, 0f)]
    [InlineData(TransformSpace.Local, Interpolation.Linear, 1.25, 10f, 90f)]
    public void Transform_tracks_interpolate_their_keys(TransformSpace space, Interpolation mode, double at, float x, float yaw)
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var parent = new GameObject("Set");
        // The offset separates the two spaces: a value written in the wrong one would be 100 out
        // in x.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var camera = new GameObject("Camera");
        camera.Transform.SetParent(parent.Transform, false);
        var asset = new TimelineAsset { Duration = 2 };
        // The later key is added first, so the track has to order keys by time. The mode sits on
        // the key at 0 and governs the stretch from there to the next key.
        asset.AddTrack(new TransformTrack(camera.Transform, space))
            .AddKey(TransformKey.Euler(1, new Vector3(10, 0, 0), new Vector3(0, 90, 0)))
            .AddKey(TransformKey.Euler(0, Vector3.Zero, Vector3.Zero, mode));
        Play(asset);
        host.StepFrames((int)(at / 0.25) + 1);

        var p = space == TransformSpace.World ? camera.Transform.Position : camera.Transform.LocalPosition;
        var r = space == TransformSpace.World ? camera.Transform.EulerAngles : camera.Transform.LocalEulerAngles;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(yaw, r.Y, 2);
    }

    [Fact]
    public void Animator_tracks_set_triggers_the_animator_takes_in_the_same_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var door = new GameObject("Door");
        var c = new AnimatorController();
        var closed = c.AddState("Closed");
        closed.AddTransition(c.AddState("Open")).OnTrigger("Open");
        var animator = door.AddComponent<Animator>();
        animator.Controller = c;
        var asset = new TimelineAsset { Duration = 1 };
        asset.AddTrack(new AnimatorTrack(animator)).AddTrigger(0.5, "Open");
        Play(asset);

        // Two frames reach only 0.25 s. The third reaches the trigger at 0.5, and the animator
        // must have changed state by the end of that frame.
        host.StepFrames(2);
        Assert.True(animator.IsInState("Closed"));
        host.Step();
        Assert.True(animator.IsInState("Open"));
    }

    private sealed class Level : Behaviour
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Found by its name, which the test passes to AddReaction as a string, so renaming it here
        /// alone would make that call throw.
        /// </summary>
        private void OnBeginSceneTimelineDone() => Calls.Add($"done@{Time.FrameCount}");
    }

    [Fact]
    public void Signals_call_the_methods_their_receiver_maps_them_to()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var done = new SignalAsset("OnBeginSceneTimelineDone");
        var other = new SignalAsset("PlayGladAnimation");
        var level = new GameObject("Level").AddComponent<Level>();
        var asset = new TimelineAsset();
        // "other" has no reaction on the receiver, so passing it at 0.25 must do nothing; both
        // reactions to "done" run on frame 3, in the order they were added.
        asset.Markers.AddSignal(0.25, other).AddSignal(0.5, done);
        var timeline = new GameObject("Timeline");
        timeline.SetActive(false);
        var receiver = timeline.AddComponent<SignalReceiver>()
            .AddReaction(done, level, "OnBeginSceneTimelineDone")
            .AddReaction(done, () => level.Calls.Add("action"));
        timeline.AddComponent<Director>().Asset = asset;
        timeline.SetActive(true);
        host.StepFrames(4);
        Assert.Equal(["done@3", "action"], level.Calls);
        Assert.False(receiver.HasReaction(other));

        // The name lacks its last letter. It is refused when the reaction is added, not when the
        // signal fires, and the message repeats the bad name.
        var error = Assert.Throws<ArgumentException>(() => receiver.AddReaction(done, level, "OnBeginSceneTimelineDon"));
        Assert.Contains("OnBeginSceneTimelineDon", error.Message);
    }

    /// <summary>
    /// Carries a value and hands its base a null signal, so a receiver has to recognise it by type.
    /// </summary>
    private sealed class FaceMarker(double time, int value) : SignalMarker(time, null)
    {
        public int Value { get; } = value;
    }

    private sealed class Face : Behaviour, INotificationReceiver
    {
        public readonly List<string> Shown = new();

        public void OnNotify(Director origin, INotification notification)
        {
            if (notification is FaceMarker f) Shown.Add($"{f.Value}@{origin.Time:0.##}");
        }
    }

    [Fact]
    public void Custom_notifications_reach_the_receivers_on_the_bound_object()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var character = new GameObject("Anna");
        var face = character.AddComponent<Face>();
        // A SignalReceiver beside Face is notified as well, and must cope with markers whose
        // signal is null. Face in turn ignores the plain signal at 0.6.
        character.AddComponent<SignalReceiver>();
        var asset = new TimelineAsset();
        asset.AddTrack(new MarkerTrack(character))
            .Add(new FaceMarker(0.5, 3))
            .AddSignal(0.6, new SignalAsset("Unrelated"))
            .Add(new FaceMarker(0.75, 5));
        Play(asset);
        host.StepFrames(5);
        Assert.Equal(["3@0.5", "5@0.75"], face.Shown);
    }
}
