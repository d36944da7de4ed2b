using Lumora.Engine.Coroutines;
using Lumora.Engine.Hosting;

namespace Lumora.Engine;

/// <summary>
/// A component with an <see cref="Enabled"/> switch and the lifecycle hooks. Hooks run on the main thread:
/// <c>Awake</c> once when the object first becomes active in the hierarchy (after a whole template is built),
/// <c>OnEnable</c> each time it becomes active and enabled, <c>Start</c> before the first <c>Update</c> or
/// <c>FixedUpdate</c> it sees, then per frame <c>FixedUpdate</c> (per fixed step), <c>Update</c> and
/// <c>LateUpdate</c>; <c>OnDisable</c> when it stops being active and enabled, <c>OnDestroy</c> at the end of the
/// frame that destroyed it.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    internal bool AwakeCalled;
    internal bool StartCalled;
    internal bool EnabledHooksRan;
    internal HookSlotTable HookSlots;

    /// <summary>Enables or disables the behaviour; the change runs <c>OnEnable</c> or <c>OnDisable</c> at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !AwakeCalled || !GameObject.ActiveInHierarchyCache) return;
            if (value) EngineRuntime.Current.Lifecycle.Enable(this);
            else EngineRuntime.Current.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchyCache && AwakeCalled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Sent to active behaviours when the app is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Sent to active behaviours when the app gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Sent to active behaviours once, before the app exits.</summary>
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. It runs to its first yield now, then resumes after
    /// <c>Update</c> each frame its wait allows. It stops when this behaviour is disabled, its object
    /// deactivated, or either destroyed.
    /// </summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
        => EngineRuntime.Current.Scheduler.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) EngineRuntime.Current.Scheduler.Stop(coroutine);
    }

    public void StopAllCoroutines() => EngineRuntime.Current.Scheduler.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => EngineRuntime.Current.Scheduler.Invoke(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
        => EngineRuntime.Current.Scheduler.Invoke(this, methodName, time, Math.Max(repeatRate, 0.0001f));

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => EngineRuntime.Current.Scheduler.CancelInvoke(this, null);

    public void CancelInvoke(string methodName) => EngineRuntime.Current.Scheduler.CancelInvoke(this, methodName);

    public bool IsInvoking() => EngineRuntime.Current.Scheduler.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => EngineRuntime.Current.Scheduler.IsInvoking(this, methodName);
}

/// <summary>Per hook list, a behaviour's index in it plus one (0: not listed); held inline, so a behaviour costs no array.</summary>
[System.Runtime.CompilerServices.InlineArray(7)]
internal struct HookSlotTable
{
    private int first;
}
