/*
 * Carries components from joining a live hierarchy to their destruction; the flags Awoken,
 * EnabledHookCalled and Started on each component record which hooks it has had. Birth and
 * OnComponentAdded register components through Track and wake the active ones, and later changes
 * of activity or enabling pass through the same Enable and Disable steps. In a frame the engine
 * calls RunUpdate, RunLateUpdate, RunAnimate and last FlushDestroys. Destroying only marks
 * components and the lists are purged in that flush, so the loops can walk by index while hooks
 * destroy things, testing each component's state just before its call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MonsterMend.Engine.Core;

/// <summary>
/// Calls component hooks at the right moments and keeps the list of live components in creation order,
/// which is also the order of Update. A hook that throws is logged and the frame goes on.
/// Beside the list of every live component it keeps, in the same order, those still to start and those with an
/// Update, a LateUpdate or an animation step, so a frame's loops skip the many that have none.
/// </summary>
internal sealed class Lifecycle(GameEngine engine)
{
    private enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    /// <summary>
    /// Shared by all engines, which may run on different threads, hence the concurrent dictionary;
    /// reflection then normally runs once per component type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FrameHooks> hooksByType = new();

    private readonly List<Component> live = new();
    private readonly List<Component> unstarted = new();
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> animated = new();
    private readonly List<object> destroyQueue = new();
    // Showing a screen activates a subtree: its scratch lists are reused, so that allocates nothing.
    private readonly ListPool<GameObject> objectLists = new();
    private readonly ListPool<Component> componentLists = new();
    /// <summary>
    /// Set by both ways of destroying, so a frame that destroyed nothing skips scanning the five
    /// lists.
    /// </summary>
    private bool anyRemoved;

    public int LiveComponentCount => live.Count;

    /// <summary>An object tree joins a live hierarchy: every object becomes live, and the active ones wake.</summary>
    public void Birth(GameObject root) => Birth([root]);

    /// <summary>Several trees at once (a scene): every Awake runs before any OnEnable.</summary>
    public void Birth(IReadOnlyList<GameObject> roots)
    {
        var objects = new List<GameObject>();
        foreach (var root in roots) CollectSubtree(root, objects, activeOnly: false);
        // Every object gets its engine and every component is tracked before the first hook runs,
        // so an Awake can already reach the whole tree as live. Components added earlier, while
        // Engine was null, were not tracked then, so this does not list them twice.
        foreach (var go in objects)
        {
            go.Engine = engine;
            foreach (var c in go.Components) Track(c);
        }
        var active = new List<GameObject>();
        // CollectSubtree looks only at own flags, so a root whose own flag is on but whose parent
        // is inactive has to be ruled out here.
        foreach (var root in roots)
            if (root.ActiveInHierarchy) CollectSubtree(root, active, activeOnly: true);
        Wake(active);
    }

    public void OnComponentAdded(Component component)
    {
        Track(component);
        // On an active object Awake and OnEnable run before AddComponent returns, so fields the
        // caller sets afterwards are not yet visible to them.
        if (component.GameObject.ActiveInHierarchy) WakeComponent(component);
    }

    public void OnEnabledChanged(Component component)
    {
        // While the object is still being built only the flag changes; Enable reads it once the
        // object is live.
        if (!component.GameObject.IsLive || component.IsDestroyed) return;
        if (component.Enabled)
        {
            if (component.GameObject.ActiveInHierarchy) WakeComponent(component);
        }
        else if (component.EnabledHookCalled) Disable(component);
    }

    public void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        var objects = objectLists.Rent();
        if (active)
        {
            CollectSubtree(go, objects, activeOnly: true);
            Wake(objects);
        }
        else
        {
            // SetActive has already cleared the root's own flag, so the normal filter would
            // collect nothing. Children that are off themselves are still skipped, having had
            // their OnDisable earlier.
            CollectSubtree(go, objects, activeOnly: true, ignoreRootFlag: true);
            foreach (var o in objects)
                foreach (var c in o.Components)
                    if (c.EnabledHookCalled) Disable(c);
        }
        objectLists.Return(objects);
    }

    public void QueueDestroy(GameObject go)
    {
        go.DestroyPending = true;
        destroyQueue.Add(go);
    }

    /// <summary>
    /// There is no pending flag for a component, so it may be queued twice; DestroyComponentNow
    /// ignores the second entry.
    /// </summary>
    public void QueueDestroy(Component component) => destroyQueue.Add(component);

    public void FlushDestroys()
    {
        // Count is read again on each pass, so anything an OnDisable or OnDestroy hook queues is
        // destroyed in this same flush.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        if (anyRemoved)
        {
            live.RemoveAll(static c => c.IsDestroyed);
            unstarted.RemoveAll(static c => c.IsDestroyed);
            updating.RemoveAll(static c => c.IsDestroyed);
            lateUpdating.RemoveAll(static c => c.IsDestroyed);
            animated.RemoveAll(static c => c.IsDestroyed);
            anyRemoved = false;
        }
    }

    /// <summary>Destroys at once: used by scene switches, which happen between frames.</summary>
    public void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed) return;
        var objects = new List<GameObject>();
        CollectSubtree(root, objects, activeOnly: false);
        // All OnDisable calls come before the first OnDestroy, and both before detaching and
        // marking, so hooks still find the tree in place with its full path.
        foreach (var o in objects)
            foreach (var c in o.Components)
                if (c.EnabledHookCalled) Disable(c);
        foreach (var o in objects)
            foreach (var c in o.Components)
                if (c.Awoken && !c.IsDestroyed) Call(c, Hook.OnDestroy);
        root.Transform.DetachForDestroy();
        foreach (var o in objects) MarkDestroyed(o);
        anyRemoved = true;
    }

    /// <summary>
    /// Runs no hooks, which is why GameObject.Destroy can also use it directly on a tree that never
    /// became live.
    /// </summary>
    public static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.DestroyPending = false;
        foreach (var c in go.Components) c.IsDestroyed = true;
        for (var i = 0; i < go.Transform.ChildCount; i++) MarkDestroyed(go.Transform.GetChild(i).GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledHookCalled) Disable(c);
        if (c.Awoken) Call(c, Hook.OnDestroy);
        c.IsDestroyed = true;
        c.GameObject.Components.Remove(c);
        anyRemoved = true;
    }

    private void Track(Component c)
    {
        live.Add(c);
        unstarted.Add(c);
        var hooks = hooksByType.GetOrAdd(c.GetType(), HooksOf);
        if (hooks.HasFlag(FrameHooks.Update)) updating.Add(c);
        if (hooks.HasFlag(FrameHooks.LateUpdate)) lateUpdating.Add(c);
        if (hooks.HasFlag(FrameHooks.Animate)) animated.Add(c);
    }

    private static FrameHooks HooksOf(Type type) =>
        (Overrides(type, "Update") ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(type, "LateUpdate") ? FrameHooks.LateUpdate : FrameHooks.None)
        | (typeof(IFrameAnimated).IsAssignableFrom(type) ? FrameHooks.Animate : FrameHooks.None);

    /// <summary>
    /// Reflection finds the most derived parameterless method, so a class inheriting its parent's
    /// override counts too: if A overrides Update and B extends A, B's Update is declared by A, not
    /// Component. The empty parameter list keeps overloads from making the lookup ambiguous.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>
    /// Start for components that have not started, then Update for those that have. Components added meanwhile
    /// wait for the next frame; inactive ones stay in line to start.
    /// </summary>
    public void RunUpdate()
    {
        // Compacts the list in place while starting. With A inactive, B ready and C inactive,
        // count is 3; if B's Start adds D, A moves to slot 0 and C to slot 1, then RemoveRange(2,
        // 1) drops the leftover slot and leaves A, C, D.
        var count = unstarted.Count;
        var waiting = 0;
        for (var i = 0; i < count; i++)
        {
            var c = unstarted[i];
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                unstarted[waiting++] = c;
                continue;
            }
            // Set before the call, so a Start that throws is not repeated and the component still
            // gets its updates.
            c.Started = true;
            Call(c, Hook.Start);
        }
        unstarted.RemoveRange(waiting, count - waiting);
        // Components added during the Start loop may already be in this list, but their Started
        // flag is still false, so they are passed over.
        RunStarted(updating, Hook.Update);
    }

    public void RunLateUpdate() => RunStarted(lateUpdating, Hook.LateUpdate);

    private void RunStarted(List<Component> components, Hook hook)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, hook);
        }
    }

    public void RunAnimate(float deltaTime)
    {
        // Started is not asked here, so a component added during an Update can advance in this
        // frame, before its Start in the next.
        var count = animated.Count;
        for (var i = 0; i < count; i++)
        {
            var c = animated[i];
            if (!c.IsActiveAndEnabled) continue;
            try { ((IFrameAnimated)c).Advance(deltaTime); }
            catch (Exception ex) { engine.Log.Error("Engine", $"{c.GetType().Name}.Advance on \"{c.GameObject.Path}\" failed", ex); }
        }
    }

    public void Broadcast(Action<Component> hook, string hookName)
    {
        // Iterates over a copy because a hook may add components to the live list, and changing a
        // list during foreach throws.
        var snapshot = live.ToArray();
        foreach (var c in snapshot)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { hook(c); }
            catch (Exception ex) { engine.Log.Error("Engine", $"{c.GetType().Name}.{hookName} on \"{c.GameObject.Path}\" failed", ex); }
        }
    }

    private void Wake(List<GameObject> objects)
    {
        // Over a copy of each object's components: a hook may add or remove some.
        var components = componentLists.Rent();
        // Awake runs for disabled components too. Activity is checked again for each one, since an
        // earlier Awake may have switched the object off.
        foreach (var o in objects)
        {
            components.AddRange(o.Components);
            foreach (var c in components)
                if (!c.IsDestroyed && o.ActiveInHierarchy) Awaken(c);
            components.Clear();
        }
        // The second pass copies the components afresh and so includes those an Awake added; these
        // were already enabled on being added, and Enable skips them.
        foreach (var o in objects)
        {
            components.AddRange(o.Components);
            foreach (var c in components) Enable(c);
            components.Clear();
        }
        componentLists.Return(components);
    }

    private void WakeComponent(Component c)
    {
        Awaken(c);
        Enable(c);
    }

    private void Awaken(Component c)
    {
        // Marked before the call, so a hook that re-activates its own object cannot trigger a
        // second Awake, and a failed one is not retried.
        if (c.Awoken) return;
        c.Awoken = true;
        Call(c, Hook.Awake);
    }

    private void Enable(Component c)
    {
        // The flag pairs each OnEnable with one later OnDisable: a component that disables itself
        // in Awake stops here and gets neither.
        if (c.EnabledHookCalled || !c.IsActiveAndEnabled) return;
        c.EnabledHookCalled = true;
        Call(c, Hook.OnEnable);
    }

    /// <summary>A disabled component also loses any press it holds, so it gets no up, click or drop later.</summary>
    private void Disable(Component c)
    {
        // Cleared before the hook, so an OnDisable that deactivates its own object does not call
        // itself again.
        c.EnabledHookCalled = false;
        engine.Events.Forget(c);
        Call(c, Hook.OnDisable);
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into, bool activeOnly, bool ignoreRootFlag = false)
    {
        // An inactive object cuts off its whole branch. The recursion does not pass ignoreRootFlag
        // on, so the exception covers the starting object alone.
        if (activeOnly && !ignoreRootFlag && !go.ActiveSelf) return;
        into.Add(go);
        for (var i = 0; i < go.Transform.ChildCount; i++)
            CollectSubtree(go.Transform.GetChild(i).GameObject, into, activeOnly);
    }

    private void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.CallAwake(); break;
                case Hook.OnEnable: c.CallOnEnable(); break;
                case Hook.Start: c.CallStart(); break;
                case Hook.Update: c.CallUpdate(); break;
                case Hook.LateUpdate: c.CallLateUpdate(); break;
                case Hook.OnDisable: c.CallOnDisable(); break;
                case Hook.OnDestroy: c.CallOnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            engine.Log.Error("Engine", $"{c.GetType().Name}.{hook} on \"{c.GameObject.Path}\" failed", ex);
        }
    }
}
