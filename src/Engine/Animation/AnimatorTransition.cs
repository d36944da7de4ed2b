namespace Lumora.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/>, cross-fading over <see cref="Duration"/> seconds. It fires when its
/// trigger (if any) is pending and its exit time (if any) is reached; firing consumes the trigger. A transition
/// with neither never fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController owner;

    internal AnimatorTransition(AnimatorController owner, AnimatorState destination)
    {
        this.owner = owner;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    /// <summary>Hash of the trigger that fires it, or 0 for none.</summary>
    public int TriggerHash { get; private set; }

    public string? TriggerName { get; private set; }

    /// <summary>Normalized time of the source state at which it may fire, or null for "any time".</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Cross-fade seconds (0 cuts).</summary>
    public float Duration { get; private set; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; private set; }

    /// <summary>For any-state transitions: whether it may fire while already in the destination (restarting it).</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    /// <summary>Fires on the trigger <paramref name="triggerName"/> (declared on the controller if new).</summary>
    public AnimatorTransition OnTrigger(string triggerName)
    {
        TriggerName = triggerName;
        TriggerHash = owner.AddTrigger(triggerName);
        return this;
    }

    /// <summary>Fires when the source state passes <paramref name="normalizedTime"/> (below 1: on every loop).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time must be 0 or more.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Duration must be 0 or more.");
        Duration = seconds;
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed)
    {
        CanTransitionToSelf = allowed;
        return this;
    }
}
