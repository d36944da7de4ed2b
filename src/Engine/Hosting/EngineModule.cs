namespace Lumora.Engine.Hosting;

/// <summary>
/// A subsystem that joins the frame loop (physics, tweens, animation, audio, ...). One instance per runtime,
/// made on first use through <see cref="EngineRuntime.GetModule{T}"/>. Within a phase, modules run by
/// <see cref="Order"/>, then by the order they were made. All hooks run on the main thread.
/// </summary>
public abstract class EngineModule
{
    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>After input and the main-thread queue, before the fixed steps.</summary>
    protected internal virtual void PreUpdate() { }

    /// <summary>Once per fixed step, after every <c>FixedUpdate</c>.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After <c>Update</c>, coroutines and delayed calls: tweens run here.</summary>
    protected internal virtual void PostUpdate() { }

    /// <summary>After tweens, before <c>LateUpdate</c>: animators and timelines are evaluated here.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After <c>LateUpdate</c>, just before the frame is drawn.</summary>
    protected internal virtual void PreRender() { }

    /// <summary>After the frame is drawn and destroyed objects are gone.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>When the runtime shuts down: release native resources.</summary>
    protected internal virtual void Shutdown() { }
}
