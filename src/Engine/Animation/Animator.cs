using Lumora.Engine.Hosting;

namespace Lumora.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and children. Evaluated once per frame in the
/// animation step (after tweens and timelines, before <c>LateUpdate</c>): time advances, animation events of the
/// current state fire in time order, at most one transition fires, then the pose is written.
/// <para>Triggers stay set until a transition consumes them; setting a set trigger changes nothing; resetting
/// clears it. Disabling the animator (or deactivating its object) forgets its state and triggers: it starts
/// again from the default state when it next plays.</para>
/// <para>A timeline's <see cref="Timeline.PoseTrack"/> may pose the objects instead: on those frames the animator keeps
/// still; on the first frame it plays without the track, it blends from the pose shown into its own state.</para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorBinding? binding;
    private bool[] triggers = [];
    private AnimatorState? current;
    private float stateTime;
    private bool freshState;
    private bool fading;
    private float fadeElapsed;
    private float fadeDuration;
    private float speed = 1f;
    private HashSet<string>? reportedEvents;
    // A timeline's pose track wrote this animator's objects: on that frame the state machine keeps still, and
    // on the first frame it plays without it, it blends from the shown pose over externalBlend seconds.
    private bool externallyPosed;
    private int externalPoseFrame = -1;
    private float externalBlend;

    /// <summary>
    /// The state machine played. Setting null detaches it (the pose stays where it is); setting another one, or
    /// the same one back after null, starts it from its default state with no trigger pending.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            Unbind();
            controller = value;
        }
    }

    /// <summary>Playback rate, 0 or more (0 freezes the pose and the events).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed must be 0 or more.");
            speed = value;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>True between <see cref="StopPlayback"/> and <see cref="ResumePlayback"/>.</summary>
    public bool IsPlaybackStopped { get; private set; }

    /// <summary>The state now playing (the destination during a cross-fade), or null with no controller.</summary>
    public AnimatorState? CurrentState
    {
        get { EnsureBound(); return current; }
    }

    public string? GetCurrentStateName() => CurrentState?.Name;

    public bool IsInState(string stateName) => CurrentState is { } s && s.NameHash == StringToHash(stateName);

    /// <summary>Passes through the current state (1 = one full pass; grows on past 1).</summary>
    public float NormalizedTime => CurrentState is { } s ? stateTime / s.Length : 0f;

    /// <summary>True while a cross-fade is blending the previous pose into the current state.</summary>
    public bool IsInTransition => fading;

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over the UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ (byte)c) * 16777619;
            h = (h ^ (byte)(c >> 8)) * 16777619;
        }
        return unchecked((int)h);
    }

    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);

    public void SetTrigger(int hash) => SetTriggerValue(hash, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);

    public void ResetTrigger(int hash) => SetTriggerValue(hash, false, null);

    /// <summary>Whether the trigger is pending (set and not yet consumed by a transition).</summary>
    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    public bool IsTriggerSet(int hash)
    {
        EnsureBound();
        int i = controller?.TriggerIndex(hash) ?? -1;
        return i >= 0 && i < triggers.Length && triggers[i];
    }

    /// <summary>
    /// Jumps to a state with no blend. With no <paramref name="normalizedTime"/>, a state already playing keeps
    /// its time and any other starts at 0.
    /// </summary>
    public void Play(string stateName, float normalizedTime = float.NegativeInfinity) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateNameHash, float normalizedTime = float.NegativeInfinity) => Play(stateNameHash, normalizedTime, null);

    /// <summary>Blends from the pose now shown into <paramref name="stateName"/> over <paramref name="seconds"/>, the state starting at <paramref name="normalizedOffset"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedOffset = 0f)
    {
        if (FindState(StringToHash(stateName), stateName) is { } s) StartFade(s, seconds, normalizedOffset);
    }

    /// <summary>Freezes evaluation: time, transitions, events and pose writes stop; triggers may still be set. Cleared when the animator is disabled.</summary>
    public void StopPlayback() => IsPlaybackStopped = true;

    /// <summary>Carries on evaluating from where <see cref="StopPlayback"/> left the state.</summary>
    public void ResumePlayback() => IsPlaybackStopped = false;

    /// <summary>This animator's evaluation as a graph to <see cref="PlayableGraph.Stop"/> and <see cref="PlayableGraph.Play"/>.</summary>
    public PlayableGraph PlayableGraph => new(this);

    /// <summary>Registers with the animation step.</summary>
    protected override void OnEnable() => EngineRuntime.Current.GetModule<AnimationModule>().Animators.Add(this);

    /// <summary>Leaves the animation step and forgets the state, the triggers and a stopped playback.</summary>
    protected override void OnDisable()
    {
        EngineRuntime.Current.GetModule<AnimationModule>().Animators.Remove(this);
        Unbind();
        IsPlaybackStopped = false;
    }

    internal bool IsBoundTo(AnimatorBinding b) => ReferenceEquals(binding, b);

    /// <summary>True while a timeline's pose track holds this animator's objects (until the state machine takes them back).</summary>
    public bool IsPosedByTimeline => externallyPosed;

    /// <summary>Called by a pose track after writing this animator's objects this frame.</summary>
    internal void NoteExternalPose(float blendBackSeconds)
    {
        externallyPosed = true;
        externalPoseFrame = Time.FrameCount;
        externalBlend = blendBackSeconds;
    }

    private void Play(int hash, float normalizedTime, string? name)
    {
        var s = FindState(hash, name);
        if (s is null) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ReferenceEquals(s, current)) return;
            normalizedTime = 0f;
        }
        fading = false;
        EnterState(s, normalizedTime);
    }

    private AnimatorState? FindState(int hash, string? name)
    {
        EnsureBound();
        if (controller is null)
        {
            Debug.LogWarning($"Animator on '{Name}' has no controller: cannot play '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
            return null;
        }
        var s = controller.FindState(hash);
        if (s is null) Debug.LogWarning($"Animator on '{Name}': controller '{controller.Name}' has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
        return s;
    }

    private void SetTriggerValue(int hash, bool value, string? name)
    {
        EnsureBound();
        if (controller is null) return;
        int i = controller.TriggerIndex(hash);
        if (i < 0)
        {
            Debug.LogWarning($"Animator on '{Name}': controller '{controller.Name}' has no trigger '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
            return;
        }
        if (i >= triggers.Length) Array.Resize(ref triggers, controller.Triggers.Count);
        triggers[i] = value;
    }

    private void EnsureBound()
    {
        if (binding is not null || controller is null || IsDestroyed) return;
        binding = new AnimatorBinding(this, controller);
        triggers = new bool[controller.Triggers.Count];
        fading = false;
        if (controller.DefaultState is { } d) EnterState(d, 0f);
    }

    private void Unbind()
    {
        binding = null;
        current = null;
        fading = false;
        triggers = [];
    }

    private void EnterState(AnimatorState s, float normalizedTime)
    {
        current = s;
        stateTime = normalizedTime * s.Length;
        freshState = true;
    }

    private void StartFade(AnimatorState s, float seconds, float normalizedOffset)
    {
        if (seconds > 0f && binding is not null)
        {
            binding.SnapshotForFade();
            fading = true;
            fadeElapsed = 0f;
            fadeDuration = seconds;
        }
        else fading = false;
        EnterState(s, normalizedOffset);
    }
}
