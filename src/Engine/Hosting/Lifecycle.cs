/*
 * Wakes, enables, starts, disables and destroys behaviours, and runs their per-frame and app
 * hooks. Activate walks a subtree, calling Awake once and then Enable, which puts a behaviour in
 * the lists of the hooks its type overrides and queues it for RunPendingStarts. RunHook goes
 * through one such list, and Disable or Destroy takes the behaviour out again. The flags
 * AwakeCalled, EnabledHooksRan and StartCalled are set before the hook they stand for runs,
 * because a hook may call back into this class. Exceptions from hooks go to the runtime's
 * ReportHookException.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lumora.Engine.Hosting;

/// <summary>Awake, enable, start, disable and destroy: the order rules of the component model live here.</summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime runtime;
    /// <summary>
    /// A behaviour disabled and enabled again before its Start is queued twice; StartCalled makes
    /// the second entry a no-op.
    /// </summary>
    private readonly List<Behaviour> pendingStart = new(64);
    private static readonly ConcurrentDictionary<Type, int> HookMasks = new();
    /// <summary>
    /// An entry's position is its bit in the type mask and its index in Hooks, so the order must
    /// match the values of HookKind.
    /// </summary>
    private static readonly (string Name, Type[] Args)[] HookMethods =
    [
        ("Update", Type.EmptyTypes),
        ("LateUpdate", Type.EmptyTypes),
        ("FixedUpdate", Type.EmptyTypes),
        ("OnApplicationPause", [typeof(bool)]),
        ("OnApplicationFocus", [typeof(bool)]),
        ("OnApplicationQuit", Type.EmptyTypes),
    ];

    public readonly HookList[] Hooks;

    public Lifecycle(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Hooks = new HookList[HookMethods.Length];
        for (int i = 0; i < Hooks.Length; i++) Hooks[i] = new HookList(i);
    }

    public HookList this[HookKind kind] => Hooks[(int)kind];

    /// <summary>
    /// Sets bit i when the type or a base below Behaviour declares hook i: overriding Update and
    /// FixedUpdate gives 1 | 4 = 5. The reflection result is cached by type, so later enables pay
    /// for a lookup.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every behaviour type keeps its methods (the annotation on Component); the type comes from GetType() of a behaviour.")]
    private static int MaskOf(Type type) => HookMasks.GetOrAdd(type, static t =>
    {
        int mask = 0;
        for (int i = 0; i < HookMethods.Length; i++)
        {
            var m = t.GetMethod(HookMethods[i].Name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, HookMethods[i].Args, null);
            if (m is not null && m.DeclaringType != typeof(Behaviour)) mask |= 1 << i;
        }
        return mask;
    });

    /// <summary>The object has become active in the hierarchy: awake what never woke, enable what is enabled, then the children.</summary>
    public void Activate(GameObject go, bool firstTime = false)
    {
        if (go.IsDestroyed) return;
        go.ActiveInHierarchyCache = true;
        go.Awoken = true;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!b.AwakeCalled)
            {
                b.AwakeCalled = true;
                Call(b, static x => x.CallAwake());
            }
            // Awake or OnEnable may deactivate or destroy this very object, so both are followed
            // by this check; going on would enable behaviours on an inactive object.
            if (!go.ActiveInHierarchyCache || go.IsDestroyed) return;
            if (b.Enabled && !b.EnabledHooksRan && !b.IsDestroyed) Enable(b);
            if (!go.ActiveInHierarchyCache || go.IsDestroyed) return;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // The cache alone is not enough: SetFlags can mark a child active before it has ever
            // been awoken, and such a child still needs its Awake.
            if (child.ActiveSelf && (!child.Awoken || !child.ActiveInHierarchyCache)) Activate(child);
            if (!go.ActiveInHierarchyCache) return;
        }
    }

    /// <summary>The object has stopped being active in the hierarchy.</summary>
    public void Deactivate(GameObject go)
    {
        if (!go.ActiveInHierarchyCache) return;
        // Cleared before the hooks run, so OnDisable already sees an inactive object and a nested
        // Deactivate returns at once.
        go.ActiveInHierarchyCache = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.EnabledHooksRan) Disable(b);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveInHierarchyCache) Deactivate(children[i].GameObject);
    }

    /// <summary>Re-derives activation after a re-parent.</summary>
    public void HierarchyChanged(GameObject go)
    {
        bool parentActive = go.Transform.Parent is null || go.Transform.Parent.GameObject.ActiveInHierarchyCache;
        bool now = go.ActiveSelf && parentActive;
        // An object not yet awake, or one moved during a build, gets its flags without the disable
        // and enable hooks. Outside a build it is woken here if it is now active under an awake
        // parent.
        if (!go.Awoken || runtime.IsBuilding)
        {
            SetFlags(go, now);
            if (now && !runtime.IsBuilding && !go.Awoken && go.Transform.Parent is { } p && p.GameObject.Awoken) Activate(go);
            return;
        }
        if (now == go.ActiveInHierarchyCache) return;
        if (now) Activate(go);
        else Deactivate(go);
    }

    private static void SetFlags(GameObject go, bool active)
    {
        go.ActiveInHierarchyCache = active;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].GameObject;
            // An inactive child passes false down, so its whole subtree is inactive whatever its
            // own ActiveSelf values say.
            SetFlags(c, active && c.ActiveSelf);
        }
    }

    /// <summary>A component added to an awake, active object outside a build.</summary>
    public void AwakeComponent(Component c)
    {
        if (c is not Behaviour b) return;
        b.AwakeCalled = true;
        Call(b, static x => x.CallAwake());
        // Awake runs even on a disabled component; enabling waits until after it because Awake may
        // disable, destroy or deactivate.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchyCache) Enable(b);
    }

    public void Enable(Behaviour b)
    {
        b.EnabledHooksRan = true;
        int mask = MaskOf(b.GetType());
        // Registered before OnEnable, so a Disable called from inside OnEnable finds the entries
        // and removes them.
        for (int i = 0; i < Hooks.Length; i++)
            if ((mask & (1 << i)) != 0) Hooks[i].Add(b);
        Call(b, static x => x.CallOnEnable());
        // EnabledHooksRan is false here if OnEnable disabled the behaviour again; the next Enable
        // queues it instead.
        if (!b.StartCalled && b.EnabledHooksRan) pendingStart.Add(b);
    }

    public void Disable(Behaviour b)
    {
        b.EnabledHooksRan = false;
        // Covers the full set of lists without consulting the mask; Remove ignores a list the
        // behaviour is not in.
        for (int i = 0; i < Hooks.Length; i++) Hooks[i].Remove(b);
        // Coroutines end on disable, but delayed calls stay queued; ForgetOwner cancels those on
        // destruction.
        runtime.Scheduler.StopAll(b);
        Call(b, static x => x.CallOnDisable());
    }

    /// <summary>Runs <c>Start</c> for every behaviour enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        // Start may enable more behaviours; they start in the same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // A behaviour disabled before its turn is dropped from the queue with StartCalled
            // still false, so enabling it later queues it again.
            if (b.StartCalled || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            b.StartCalled = true;
            Call(b, static x => x.CallStart());
        }
        pendingStart.Clear();
    }

    public void RunHook(HookKind kind)
    {
        var list = Hooks[(int)kind];
        // The count is fixed here, so a behaviour enabled by a hook in this pass waits for the
        // next one.
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                // Null is a hole left by a removal during the pass. A behaviour without Start gets
                // no hook from this overload.
                if (b is null || !b.StartCalled) continue;
                // Quit reaches suspended behaviours too, while the per-frame hooks pass them over.
                if (kind != HookKind.ApplicationQuit && runtime.IsSuspended(b)) continue;
                try
                {
                    switch (kind)
                    {
                        case HookKind.Update: b.CallUpdate(); break;
                        case HookKind.LateUpdate: b.CallLateUpdate(); break;
                        case HookKind.FixedUpdate: b.CallFixedUpdate(); break;
                        case HookKind.ApplicationQuit: b.CallApplicationQuit(); break;
                    }
                }
                catch (Exception e)
                {
                    runtime.ReportHookException(e);
                }
            }
        }
        finally
        {
            // Must run even if ReportHookException throws: a pass left open would keep the list
            // from ever closing its holes.
            list.EndPass();
        }
    }

    /// <summary>
    /// Pause and focus variant. Unlike the other overload it checks neither StartCalled nor
    /// suspension, so a behaviour can be notified before its Start.
    /// </summary>
    public void RunHook(HookKind kind, bool value)
    {
        var list = Hooks[(int)kind];
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b is null) continue;
                try
                {
                    if (kind == HookKind.ApplicationPause) b.CallApplicationPause(value);
                    else b.CallApplicationFocus(value);
                }
                catch (Exception e)
                {
                    runtime.ReportHookException(e);
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    /// <summary>Destroys a component or a whole object subtree now.</summary>
    public void Destroy(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                // Disables the whole subtree first, so OnDisable runs on active descendants before
                // the first OnDestroy of the tree.
                DisableTree(go);
                DestroyTree(go);
                go.Transform.DetachForDestroy();
                Scenes.SceneManager.RemoveRoot(go);
                break;
            case Transform t:
                Destroy(t.GameObject);
                break;
            case Component c:
                if (c is Behaviour b)
                {
                    if (b.EnabledHooksRan) Disable(b);
                    // A behaviour that never woke gets no OnDestroy.
                    if (b.AwakeCalled) Call(b, static x => x.CallOnDestroy());
                    runtime.Scheduler.ForgetOwner(b);
                }
                c.IsDestroyed = true;
                c.GameObject.Components.Remove(c);
                break;
        }
    }

    private void DisableTree(GameObject go)
    {
        if (go.ActiveInHierarchyCache && go.Awoken) Deactivate(go);
    }

    private void DestroyTree(GameObject go)
    {
        // Keeps an object reached twice from lowering the live count twice.
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.IsDestroyed)
            {
                // Catches a behaviour that a hook enabled again after DisableTree.
                if (b.EnabledHooksRan) Disable(b);
                if (b.AwakeCalled) Call(b, static x => x.CallOnDestroy());
                runtime.Scheduler.ForgetOwner(b);
            }
        }
        // Set after the OnDestroy calls, so those hooks still see the object and its sibling
        // components as not destroyed by this pass.
        go.IsDestroyed = true;
        runtime.Registry.Released();
        foreach (var c in comps) c.IsDestroyed = true;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    /// <summary>
    /// Passing static lambdas avoids allocating a closure per call. If ReportHookException returns,
    /// the caller's remaining steps go on.
    /// </summary>
    private void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            runtime.ReportHookException(e);
        }
    }
}
