using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lumora.Engine.Timeline;

/// <summary>
/// Maps signals to calls. A timeline whose marker track is bound to this object sends it every marker it passes;
/// a <see cref="SignalMarker"/> whose signal has reactions here runs them, in the order added. Reactions run
/// whether or not this component is enabled (as an editor-wired event would); a call whose target has been
/// destroyed is skipped.
/// </summary>
public sealed class SignalReceiver : Behaviour, INotificationReceiver
{
    private readonly List<Reaction> reactions = new();

    public int ReactionCount => reactions.Count;

    /// <summary>Runs <paramref name="action"/> when <paramref name="signal"/> arrives.</summary>
    public SignalReceiver AddReaction(SignalAsset signal, Action action)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentNullException.ThrowIfNull(action);
        reactions.Add(new Reaction(signal, null, action));
        return this;
    }

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of <paramref name="target"/> (public or not)
    /// when <paramref name="signal"/> arrives. A name the target's type lacks is an error at once.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type and its bases keep their methods (the annotation on Component).")]
    public SignalReceiver AddReaction(SignalAsset signal, Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? method = null;
        for (var t = target.GetType(); method is null && t is not null && t != typeof(object); t = t.BaseType)
            method = t.GetMethod(methodName, flags, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
            throw new ArgumentException($"{target.GetType().Name} has no parameterless void method '{methodName}' for signal '{signal.Name}'.", nameof(methodName));
        reactions.Add(new Reaction(signal, target, method.CreateDelegate<Action>(target)));
        return this;
    }

    /// <summary>Drops every reaction to <paramref name="signal"/>.</summary>
    public void RemoveReactions(SignalAsset signal) => reactions.RemoveAll(r => ReferenceEquals(r.Signal, signal));

    public bool HasReaction(SignalAsset signal)
    {
        foreach (var r in reactions)
            if (ReferenceEquals(r.Signal, signal)) return true;
        return false;
    }

    /// <summary>Runs the reactions to the marker's signal; any other notification is ignored.</summary>
    public void OnNotify(Director origin, INotification notification)
    {
        if (notification is not SignalMarker { Signal: { } signal }) return;
        // By index: a reaction may add more, which wait for the next signal.
        for (int i = 0, n = reactions.Count; i < n && i < reactions.Count; i++)
        {
            var r = reactions[i];
            if (!ReferenceEquals(r.Signal, signal)) continue;
            if (r.Target is not null && r.Target.IsDestroyed) continue;
            r.Call();
        }
    }

    private readonly record struct Reaction(SignalAsset Signal, Component? Target, Action Call);
}
