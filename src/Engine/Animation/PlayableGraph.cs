namespace Lumora.Engine.Animation;

/// <summary>
/// The evaluation of one <see cref="Animator"/>, seen as a graph that can be stopped and played again: stopping
/// freezes the pose, time, transitions and events with the controller still attached (so a timeline or code may
/// move the object meanwhile); playing carries on from where it stopped. Main thread only.
/// </summary>
public readonly struct PlayableGraph
{
    private readonly Animator? animator;

    internal PlayableGraph(Animator animator) => this.animator = animator;

    /// <summary>False for the default value, or once the animator has been destroyed.</summary>
    public bool IsValid => animator is not null && !animator.IsDestroyed;

    /// <summary>True unless <see cref="Stop"/> was called since the graph last played.</summary>
    public bool IsPlaying => IsValid && !animator!.IsPlaybackStopped;

    /// <summary>Resumes evaluation (same as <see cref="Animator.ResumePlayback"/>).</summary>
    public void Play() => Animator.ResumePlayback();

    /// <summary>Freezes evaluation (same as <see cref="Animator.StopPlayback"/>).</summary>
    public void Stop() => Animator.StopPlayback();

    private Animator Animator => IsValid ? animator! : throw new InvalidOperationException("The playable graph's animator is gone.");
}
