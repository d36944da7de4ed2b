/*
 * Measures how many bytes the current thread allocates while animators and a looping timeline run
 * under a headless host. Twenty figures share one controller, and a director drives some of them
 * along with a prop, a lamp and a listener. A first run of 240 frames lets one-time work such as
 * binding happen; a second, identical run is measured. Small counting components record events,
 * signals and cues in the same window, so a zero byte count cannot come from playback that did
 * nothing.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;
using Lumora.Engine.Timeline;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Animation;

public class AnimationAllocationTests
{
    private sealed class Beat : Behaviour
    {
        /// <summary>
        /// A plain integer rather than a list of calls, because this method runs inside the
        /// measured window and a growing list would add bytes of its own.
        /// </summary>
        public int Sum;

        public void OnBeat(int step) => Sum += step;
    }

    private sealed class Cue(double time) : Marker(time);

    private sealed class CueCounter : Behaviour, INotificationReceiver
    {
        public int Cues;

        public void OnNotify(Director origin, INotification notification)
        {
            if (notification is Cue) Cues++;
        }
    }

    private sealed class SignalCounter : Behaviour
    {
        public int Signals;

        public void Count() => Signals++;
    }

    [Fact]
    public void Animators_and_looping_timelines_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        // Mixes position, Euler, quaternion, scale, activation, float and event tracks so the zero
        // covers each of these paths. The last keys sit at 1 s, which makes one pass one second
        // long.
        var bob = new AnimationClip("Bob", ClipWrapMode.Loop)
            .AddLocalPosition("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero))
            .AddLocalEuler("Arm", Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
            .AddLocalRotation("Head", RotationKeyframe.Euler(0f, Vector3.Zero), RotationKeyframe.Euler(1f, new Vector3(30, 0, 0)))
            .AddLocalScale("", Interpolation.Linear, (0f, Vector3.One), (1f, new Vector3(1.2f)))
            .AddActive("Glow", (0f, true), (0.5f, false))
            .AddFloat("", AnimatedFloatProperties.UIAlpha, AnimationCurve.Between(0f, 1f, 1f, 0.5f))
            .AddEvent(0.25f, nameof(Beat.OnBeat), 1)
            .AddEvent(0.75f, nameof(Beat.OnBeat), 2);
        var wave = new AnimationClip("Wave", ClipWrapMode.PingPong)
            .AddLocalEuler("Arm", Interpolation.Linear, (0f, Vector3.Zero), (0.4f, new Vector3(0, 0, 60)));
        var controller = new AnimatorController("Figure");
        var idle = controller.AddState("Idle", bob);
        var waving = controller.AddState("Wave", wave);
        idle.AddTransition(waving).OnTrigger("Wave").WithDuration(0.2f);
        waving.AddTransition(idle).OnTrigger("Idle").WithDuration(0.2f);

        var animators = new List<Animator>();
        var beats = new List<Beat>();
        for (int i = 0; i < 20; i++)
        {
            var root = new GameObject($"Figure{i}");
            // These names must equal the paths used by the clips. A path with no matching child is
            // skipped with a warning, and its curve would then drop out of the measurement.
            foreach (var part in new[] { "Arm", "Head", "Glow" }) new GameObject(part).Transform.SetParent(root.Transform, false);
            root.AddComponent<CanvasGroup>();
            beats.Add(root.AddComponent<Beat>());
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);
        }

        var signal = new SignalAsset("Tick");
        var listener = new GameObject("Listener");
        var signals = listener.AddComponent<SignalCounter>();
        var cues = listener.AddComponent<CueCounter>();
        listener.AddComponent<SignalReceiver>().AddReaction(signal, signals, nameof(SignalCounter.Count));
        var prop = new GameObject("Prop");
        var lamp = new GameObject("Lamp");
        var timeline = new TimelineAsset("Loop") { Duration = 2 };
        timeline.AddTrack(new TransformTrack(prop.Transform))
            .AddKey(TransformKey.Euler(0, Vector3.Zero, Vector3.Zero))
            .AddKey(TransformKey.Euler(2, new Vector3(4, 0, 0), new Vector3(0, 180, 0), Interpolation.Smooth));
        timeline.AddTrack(new ActivationTrack(lamp)).AddClip(0.5, 1.5);
        timeline.AddTrack(new AnimatorTrack(animators[0])).AddTrigger(0.3, "Wave").AddTrigger(1.3, "Idle");
        // A paused figure walked by the timeline's pose track, blending between two of its states.
        animators[3].StopPlayback();
        timeline.AddTrack(new PoseTrack(animators[3], controller)).AddClip(0.2, 1.0, "Wave").AddClip(1.0, 1.8, "Idle");
        timeline.AddTrack(new MarkerTrack(listener)).AddSignal(1.0, signal).Add(new Cue(1.9));
        var director = new GameObject("Director").AddComponent<Director>();
        director.WrapMode = DirectorWrapMode.Loop;
        director.Asset = timeline;
        director.Play();

        // The frame index restarts at 0 on each call, so both runs issue the same commands: "Wave"
        // at frames 0, 60, 120 and 180, "Idle" at 30, 90, 150 and 210, and a crossfade at 0, 90
        // and 180.
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Every other figure is sent back and forth between its states by code as well.
                if (f % 30 == 0)
                    for (int i = 1; i < animators.Count; i += 2)
                    {
                        animators[i].ResetTrigger("Wave");
                        animators[i].SetTrigger(f % 60 == 0 ? "Wave" : "Idle");
                    }
                if (f % 90 == 0) animators[2].CrossFade("Idle", 0.1f);
                host.Step();
            }
        }

        Run(240);
        // Figure 4 is the one to count on: its index is even, so the loop sends it no triggers,
        // and neither the crossfade nor the timeline touches it. It stays in "Idle" and plays the
        // clip without interruption.
        int beatsBefore = beats[4].Sum, signalsBefore = signals.Signals, cuesBefore = cues.Cues;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Run(240);
        // Read before the asserts, since whatever they allocate on this thread would otherwise be
        // counted too.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Four passes of the looping clip, each calling OnBeat(1) and OnBeat(2).
        Assert.Equal(12, beats[4].Sum - beatsBefore);
        // The 240 frames that hold four one-second clip passes hold two passes of the 2 s
        // timeline, so the signal at 1.0 and the cue at 1.9 each arrive twice.
        Assert.Equal(2, signals.Signals - signalsBefore);
        Assert.Equal(2, cues.Cues - cuesBefore);
        Assert.Equal(0, bytes);
    }
}
