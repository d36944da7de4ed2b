using Lumora.Engine.Animation;

namespace Lumora.Engine.Timeline;

/// <summary>
/// Plays states of an animator controller on <see cref="Target"/>'s objects directly, whatever its own state
/// machine is doing: paused (<see cref="Animator.StopPlayback"/>), detached (no controller) or running. Each clip
/// names a state and a span of timeline time; the pose blends over <see cref="BlendSeconds"/> from what was shown
/// into each clip. While a clip plays the state machine keeps still; once the track lets go, the state machine
/// blends back from the last pose shown over the same time as soon as it plays again.
/// Evaluation allocates nothing; the binding to the objects is made when the director first plays.
/// </summary>
public sealed class PoseTrack : TrackAsset
{
    private readonly List<Clip> clips = new();
    private AnimatorBinding? binding;
    private Animator? boundTo;
    private int shown = -1;
    private int lastFrame = -1;

    /// <param name="target">The animator whose objects are posed.</param>
    /// <param name="poses">The controller whose states the clips name (the animator's own, kept here so that a detached animator can still be posed).</param>
    public PoseTrack(Animator target, AnimatorController poses)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Poses = poses ?? throw new ArgumentNullException(nameof(poses));
    }

    public Animator Target { get; }

    public AnimatorController Poses { get; }

    /// <summary>Seconds of the blend into each clip and, after the track, back to the state machine.</summary>
    public float BlendSeconds { get; set; } = 0.25f;

    public override double End => clips.Count > 0 ? clips[^1].End : 0;

    /// <summary>The clips in time order: (start, end, state name).</summary>
    public IReadOnlyList<(double Start, double End, string State)> Clips
    {
        get
        {
            var list = new List<(double, double, string)>(clips.Count);
            foreach (var c in clips) list.Add((c.Start, c.End, c.State.Name));
            return list;
        }
    }

    /// <summary>Plays the state <paramref name="stateName"/> from <paramref name="start"/> to <paramref name="end"/> seconds; clips may not overlap.</summary>
    public PoseTrack AddClip(double start, double end, string stateName)
    {
        if (!(start >= 0) || !(end > start) || !double.IsFinite(end))
            throw new ArgumentOutOfRangeException(nameof(end), $"A pose clip needs 0 ≤ start < end, got {start}..{end}.");
        var state = Poses.FindState(stateName)
            ?? throw new ArgumentException($"Controller '{Poses.Name}' has no state '{stateName}'.", nameof(stateName));
        int at = clips.Count;
        while (at > 0 && clips[at - 1].Start > start) at--;
        if ((at > 0 && clips[at - 1].End > start) || (at < clips.Count && clips[at].Start < end))
            throw new ArgumentException($"The pose clip {stateName} at {start}..{end} overlaps another clip.", nameof(start));
        clips.Insert(at, new Clip(start, end, state));
        return this;
    }

    internal override void OnPlay(Director director)
    {
        shown = -1;
        lastFrame = -1;
        if (Target.IsDestroyed) return;
        if (!ReferenceEquals(boundTo, Target) || binding is null)
        {
            binding = new AnimatorBinding(Target, Poses);
            boundTo = Target;
        }
    }

    internal override void Evaluate(Director director, double time)
    {
        if (binding is null || Target.IsDestroyed) return;
        int i = ClipAt(time);
        if (i < 0)
        {
            shown = -1;
            return;
        }
        var clip = clips[i];
        if (i != shown)
        {
            // Into the clip from whatever the objects show: the state machine's pose, or the previous clip's
            // (unless that was shown last frame, when the binding's own last pose is the same and cheaper).
            if (shown < 0 || lastFrame != Time.FrameCount - 1) binding.AdoptShownPose();
            binding.SnapshotForFade();
            shown = i;
        }
        double into = time - clip.Start;
        float weight = BlendSeconds > 0f ? (float)Math.Min(1.0, into / BlendSeconds) : 1f;
        var state = clip.State;
        float clipTime = state.Clip?.WrapTime((float)(into * state.Speed)) ?? 0f;
        binding.Evaluate(state, clipTime, weight);
        binding.Apply(Target, owned: false);
        Target.NoteExternalPose(BlendSeconds);
        lastFrame = Time.FrameCount;
    }

    private int ClipAt(double time)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (time < clips[i].Start) return -1;
            if (time <= clips[i].End) return i;
        }
        return -1;
    }

    private readonly record struct Clip(double Start, double End, AnimatorState State);
}
