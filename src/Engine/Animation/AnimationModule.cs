using Lumora.Engine.Hosting;
using Lumora.Engine.Timeline;

namespace Lumora.Engine.Animation;

/// <summary>
/// The animation step of the frame, after tweens and before <c>LateUpdate</c>: first every playing
/// <see cref="Director"/> (so the triggers and switches a timeline makes this frame are seen), then every
/// enabled <see cref="Animator"/>, each in the order it was enabled.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    internal TickList<Director> Directors { get; } = new();

    internal TickList<Animator> Animators { get; } = new();

    /// <summary>Evaluates the timelines, then the animators.</summary>
    protected internal override void Animate()
    {
        var runtime = EngineRuntime.Current;
        Directors.BeginWalk();
        try
        {
            for (int i = 0; i < Directors.Count; i++)
            {
                if (Directors[i] is not { } d) continue;
                try { d.Tick(); }
                catch (Exception e) { runtime.ReportHookException(e); }
            }
        }
        finally { Directors.EndWalk(); }

        Animators.BeginWalk();
        try
        {
            for (int i = 0; i < Animators.Count; i++)
            {
                if (Animators[i] is not { } a) continue;
                try { a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime); }
                catch (Exception e) { runtime.ReportHookException(e); }
            }
        }
        finally { Animators.EndWalk(); }
    }
}
