using Lumora.Engine.Tweening;

namespace Kelvane;

/// <summary>
/// Runs a list of tween steps written in code, one after another: each step makes and starts one tween, and the
/// next step starts when that tween completes. Stopping kills the running tween without completing it, so no
/// later step starts and the done action never runs. Main thread.
/// </summary>
public sealed class TweenSequenceExecutor
{
    private readonly IEnumerator<Tween?> sequence;
    private Action? doneAction;
    private Tween? current;
    private bool stopped;

    /// <summary>Stores the steps without running anything.</summary>
    public TweenSequenceExecutor(IEnumerator<Tween?> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        this.sequence = sequence;
    }

    /// <summary>Makes an executor for <paramref name="sequence"/>, starts its first step and returns it (keep it to stop it).</summary>
    public static TweenSequenceExecutor Execute(IEnumerator<Tween?> sequence)
    {
        var executor = new TweenSequenceExecutor(sequence);
        executor.ExecuteNext();
        return executor;
    }

    /// <summary>The executor over the steps of an iterator method.</summary>
    public static TweenSequenceExecutor Execute(IEnumerable<Tween?> steps) => Execute(steps.GetEnumerator());

    /// <summary>The action run after the last step.</summary>
    public void SetDoneAction(Action? action) => doneAction = action;

    public void StartExecute() => ExecuteNext();

    /// <summary>Starts the next step; after the last one, runs the done action.</summary>
    public void ExecuteNext()
    {
        if (stopped) return;
        if (sequence.MoveNext())
        {
            current = sequence.Current;
            // A step that produces no tween leaves the executor waiting.
            current?.WhenComplete(ExecuteNext);
            return;
        }
        current = null;
        doneAction?.Invoke();
    }

    /// <summary>Kills the running step's tween without completing it.</summary>
    public void Stop()
    {
        stopped = true;
        current?.Kill();
    }
}
