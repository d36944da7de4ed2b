using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lumora.Engine.Animation;

/// <summary>
/// Calls an animation event's method by name on the behaviours of an object. Methods are looked up once per
/// (type, name) and kept as typed delegates, so a steady stream of events does not allocate.
/// </summary>
internal static class AnimationEventDispatch
{
    private static readonly Dictionary<(Type, string), Receiver?> receivers = new();
    private static readonly MethodInfo makeWithInt = typeof(AnimationEventDispatch).GetMethod(nameof(MakeWithInt), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo makeNoArg = typeof(AnimationEventDispatch).GetMethod(nameof(MakeNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls <paramref name="functionName"/> on every behaviour of <paramref name="target"/> that has it; false when none has.</summary>
    public static bool Send(GameObject target, string functionName, int argument)
    {
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var receiver = ReceiverFor(b.GetType(), functionName);
            if (receiver is null) continue;
            any = true;
            receiver.Call(b, argument);
            if (target.IsDestroyed) break;
        }
        return any;
    }

    private static Receiver? ReceiverFor(Type type, string name)
    {
        if (receivers.TryGetValue((type, name), out var r)) return r;
        r = Find(type, name);
        receivers[(type, name)] = r;
        return r;
    }

    // The typed callers are made over behaviour types, always reference types: the native build's shared code for
    // reference types serves each of them.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every component type and its bases keep their methods (the annotation on Component).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type and its bases keep their methods (the annotation on Component).")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "The type argument is a behaviour type; the two generic methods are kept by name above.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Instantiated over reference types only, which share compiled code.")]
    private static Receiver? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The game's own methods only: nothing of Behaviour itself answers an event.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var withInt = t.GetMethod(name, flags, [typeof(int)]);
            if (withInt is not null && withInt.ReturnType == typeof(void))
                return new Receiver((Action<Behaviour, int>)makeWithInt.MakeGenericMethod(t).Invoke(null, [withInt])!, null);
            var noArg = t.GetMethod(name, flags, Type.EmptyTypes);
            if (noArg is not null && noArg.ReturnType == typeof(void))
                return new Receiver(null, (Action<Behaviour>)makeNoArg.MakeGenericMethod(t).Invoke(null, [noArg])!);
        }
        return null;
    }

    private static Action<Behaviour, int> MakeWithInt<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (b, arg) => call((T)b, arg);
    }

    private static Action<Behaviour> MakeNoArg<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private sealed record Receiver(Action<Behaviour, int>? WithInt, Action<Behaviour>? NoArg)
    {
        public void Call(Behaviour b, int argument)
        {
            if (WithInt is not null) WithInt(b, argument);
            else NoArg!(b);
        }
    }
}
