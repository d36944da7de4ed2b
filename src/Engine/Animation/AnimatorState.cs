namespace Lumora.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip (or none: an empty state of one second) played at a speed.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, int index)
    {
        Owner = owner;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Transitions out, checked in the order added (after the controller's any-state transitions).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal AnimatorController Owner { get; }

    internal int Index { get; }

    /// <summary>Seconds of one pass of the state.</summary>
    internal float Length => Clip?.Length ?? 1f;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Owner != Owner) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(Owner, destination);
        transitions.Add(t);
        return t;
    }
}
