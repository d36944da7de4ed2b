using System.Collections;

namespace Lumora.Engine.Coroutines;

/// <summary>A running timed sequence, returned by <see cref="Behaviour.StartCoroutine"/>. Yield it to wait for it.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Coroutine? WaitingFor;
    internal int SteppedFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, Condition, Other }
}
