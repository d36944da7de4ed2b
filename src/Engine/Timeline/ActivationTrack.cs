/*
 * Switches one object on and off from a list of time ranges. The director calls OnPlay once at the
 * start, Evaluate as its time moves, and OnStop at the end, where PostPlayback picks the final
 * state. Ranges are kept in the order added and may overlap.
 */
namespace Lumora.Engine.Timeline;

/// <summary>Keeps <see cref="Target"/> active during its clips (start and end included) and inactive elsewhere.</summary>
public sealed class ActivationTrack : TrackAsset
{
    private readonly List<(double Start, double End)> clips = new();
    private bool activeAtPlay;

    public ActivationTrack(GameObject target) => Target = target ?? throw new ArgumentNullException(nameof(target));

    public GameObject Target { get; set; }

    public ActivationPostPlayback PostPlayback { get; set; } = ActivationPostPlayback.LeaveAsIs;

    public IReadOnlyList<(double Start, double End)> Clips => clips;

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var c in clips) end = Math.Max(end, c.End);
            return end;
        }
    }

    /// <summary>Adds a range in which the object is active.</summary>
    public ActivationTrack AddClip(double start, double end)
    {
        // The negated comparisons also reject NaN. Start equal to end is allowed: 2..2 is active
        // only when a frame lands exactly on 2.
        if (!(start >= 0) || !(end >= start) || !double.IsFinite(end))
            throw new ArgumentOutOfRangeException(nameof(end), $"An activation clip needs 0 ≤ start ≤ end, got {start}..{end}.");
        clips.Add((start, end));
        return this;
    }

    internal override void Evaluate(Director director, double time)
    {
        if (Target.IsDestroyed) return;
        bool on = false;
        // Both ends count, so clips 1..2 and 2..3 leave no gap at 2.
        foreach (var c in clips)
            if (time >= c.Start && time <= c.End) { on = true; break; }
        if (Target.ActiveSelf != on) Target.SetActive(on);
    }

    /// <summary>
    /// Recorded before the first Evaluate can change the object, so that Revert has a state to
    /// restore.
    /// </summary>
    internal override void OnPlay(Director director) => activeAtPlay = !Target.IsDestroyed && Target.ActiveSelf;

    internal override void OnStop(Director director)
    {
        if (Target.IsDestroyed) return;
        switch (PostPlayback)
        {
            case ActivationPostPlayback.Active: Target.SetActive(true); break;
            case ActivationPostPlayback.Inactive: Target.SetActive(false); break;
            case ActivationPostPlayback.Revert: Target.SetActive(activeAtPlay); break;
        }
    }
}
