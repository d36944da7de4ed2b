namespace Lumora.Engine.Animation;

/// <summary>
/// A state machine of clips: states, trigger parameters and transitions between states (per state, and from
/// any state). The first state added is the default unless <see cref="DefaultState"/> is set. Built once by
/// content code and shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly List<string> triggerNames = new();
    private readonly Dictionary<int, int> triggerIndexByHash = new();
    private readonly Dictionary<int, AnimatorState> stateByHash = new();
    private AnimatorState? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Any-state transitions, checked first every frame, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Declared trigger names, in parameter order.</summary>
    public IReadOnlyList<string> Triggers => triggerNames;

    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value is not null && value.Owner != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            defaultState = value;
        }
    }

    /// <summary>Adds a state; names are unique within the controller.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(this, name, clip, states.Count) { Speed = speed };
        if (!stateByHash.TryAdd(state.NameHash, state)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        states.Add(state);
        return state;
    }

    /// <summary>Declares a trigger parameter (again is harmless) and returns its hash.</summary>
    public int AddTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (triggerIndexByHash.TryAdd(hash, triggerNames.Count)) triggerNames.Add(name);
        return hash;
    }

    /// <summary>Adds a transition from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Owner != this) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(this, destination);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => stateByHash.GetValueOrDefault(Animator.StringToHash(name));

    public AnimatorState? FindState(int nameHash) => stateByHash.GetValueOrDefault(nameHash);

    /// <summary>Parameter index of a trigger, or −1 when the controller has none by that hash.</summary>
    internal int TriggerIndex(int hash) => triggerIndexByHash.TryGetValue(hash, out int i) ? i : -1;
}
