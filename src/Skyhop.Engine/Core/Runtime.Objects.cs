/*
 * Keeps the root objects and the registry of behaviours, and decides when creation, enable and
 * disable hooks run. CreateObject and ReleaseHold end in RefreshActive, which compares the wanted
 * state with ActiveInHierarchyFlag and carries a change to the components, then to the children.
 * ActivateBehaviour registers a behaviour and runs OnCreated before OnEnabled; RefreshBehaviour
 * handles a change to a single behaviour after that. The frame's hook loops walk _behaviours by
 * index, so Unregister leaves a null and CompactBehaviours closes the gaps at the end of a frame.
 */
using System.Reflection;

namespace Skyhop.Engine;

public sealed partial class Runtime
{
    private readonly List<SceneObject> _roots = new();
    /// <summary>
    /// In order of first activation, which is also the order in which the frame's hooks run. Each
    /// behaviour's RegistryIndex must match its slot here.
    /// </summary>
    private readonly List<Behaviour?> _behaviours = new();
    private int _behaviourHoles;
    private static readonly Dictionary<Type, HookMask> HookMasks = new();

    /// <summary>Root objects of every loaded scene, kept objects included, in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>
    /// Creates an object under <paramref name="parent"/> (a root when null). An active object in an
    /// active parent is active at once; components added later get their hooks as they are added.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true, bool rect = false)
    {
        var obj = NewObject(name, parent, active, rect, held: false);
        RefreshActive(obj);
        return obj;
    }

    /// <summary>
    /// Creates an object whose activation is held back until <see cref="ReleaseHold"/>: no hook runs
    /// while it is built (template instantiation).
    /// </summary>
    internal SceneObject CreateHeldObject(string name, SceneObject? parent, bool active, bool rect)
        => NewObject(name, parent, active, rect, held: true);

    /// <summary>Ends the hold of <see cref="CreateHeldObject"/>: creation and enable hooks run now, in hierarchy order.</summary>
    internal void ReleaseHold(SceneObject obj)
    {
        obj.Held = false;
        RefreshActive(obj);
    }

    /// <summary>
    /// Builds and places the object but runs no activation; the caller does that through
    /// RefreshActive or, for a held object, later through ReleaseHold.
    /// </summary>
    private SceneObject NewObject(string name, SceneObject? parent, bool active, bool rect, bool held)
    {
        if (parent is not null && parent.IsDestroyed) throw new ArgumentException("Parent is destroyed.", nameof(parent));
        var obj = new SceneObject(this, name, rect);
        obj.InitActive(active);
        // Set before the object joins the tree, so that a RefreshActive coming down from the
        // parent leaves it inactive.
        obj.Held = held;
        if (parent is null) _roots.Add(obj);
        else
        {
            obj.Transform.AttachToParentOnCreate(parent.Transform);
        }
        return obj;
    }

    /// <summary>First live object with this name at any depth, searching roots in order; null when none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, a parent before its children, so a match deep in the first root wins over the
    /// second root itself. Inactive objects do not match, and a destroyed object ends the search of
    /// its branch.
    /// </summary>
    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.IsDestroyed) return null;
        if (obj.Name == name && obj.ActiveInHierarchy) return obj;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var f = FindIn(obj.GetChild(i), name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
            if (!root.IsDestroyed) root.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>
    /// Asks the roots in order and stops at the first one that has a match; null when none has.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Keeps a root object (and its subtree) when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        // Marks the root even when given a nested object, so the whole tree around it is kept.
        obj.Root.KeepAcrossLoads = true;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        // The index counts positions after the removal. With roots A, B, C, moving A to 2 gives B,
        // C, A, and so does 9, which is clamped to 2. The object should already be a root, because
        // Insert adds it either way.
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Recomputes active-in-hierarchy for <paramref name="obj"/> and its subtree, running hooks for changes.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var parent = obj.Parent;
        bool desired = obj.ActiveSelf && !obj.Held
                       && (parent is null || parent.ActiveInHierarchyFlag);
        // The children depend on this object only through this flag, so when it stays the same the
        // subtree needs no visit.
        if (desired == obj.ActiveInHierarchyFlag) return;
        // Changed before any hook runs, so that hooks and components they add see the new state.
        // Components go before children, so a parent's OnEnabled precedes those of its children.
        obj.ActiveInHierarchyFlag = desired;
        if (desired) ActivateComponents(obj);
        else DeactivateComponents(obj);
        var children = obj.Transform.ChildList;
        // Count is read on each turn because hooks can add or remove children. If a hook switched
        // this object back, the nested call has already updated the children and these calls find
        // nothing to change.
        for (int i = 0; i < children.Count; i++)
        {
            if (i >= children.Count) break;
            RefreshActive(children[i].Object);
        }
    }

    private void ActivateComponents(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // A hook of an earlier component may have deactivated or destroyed the object; the
            // remaining components then get no activation.
            if (!obj.ActiveInHierarchyFlag || obj.IsDestroyed) return;
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) ActivateBehaviour(b);
            else
            {
                try { c.OnHierarchyActiveChanged(true); }
                catch (Exception e) { LogHookError(e, c); }
            }
        }
    }

    private void ActivateBehaviour(Behaviour b)
    {
        if (!b.Created)
        {
            // Set before OnCreated so that a nested activation cannot run it twice. If OnCreated
            // throws, it is not retried and the behaviour can still be enabled.
            b.Created = true;
            Register(b);
            try { b.OnCreated(); }
            catch (Exception e) { LogHookError(e, b); }
        }
        // OnCreated itself may have destroyed the behaviour or deactivated its object.
        if (b.IsDestroyed || !b.Object.ActiveInHierarchyFlag) return;
        // The flag may already be set, when RefreshBehaviour ran OnEnabled from within OnCreated.
        if (b.Enabled && !b.ActiveAndEnabledFlag)
        {
            b.ActiveAndEnabledFlag = true;
            try { b.OnEnabled(); }
            catch (Exception e) { LogHookError(e, b); }
        }
    }

    private void DeactivateComponents(SceneObject obj)
    {
        Routines.StopAllOf(obj);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b)
            {
                // Keeps OnDisabled paired with OnEnabled: a behaviour that was already disabled
                // gets no second call.
                if (!b.ActiveAndEnabledFlag) continue;
                b.ActiveAndEnabledFlag = false;
                try { b.OnDisabled(); }
                catch (Exception e) { LogHookError(e, b); }
            }
            else
            {
                try { c.OnHierarchyActiveChanged(false); }
                catch (Exception e) { LogHookError(e, c); }
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            // Computed even on an inactive object, because activation does not do it later and
            // RunHook skips a behaviour whose mask lacks the hook.
            b.Hooks = MaskOf(b.GetType());
            if (c.Object.ActiveInHierarchyFlag) ActivateBehaviour(b);
        }
        else if (c.Object.ActiveInHierarchyFlag)
        {
            try { c.OnHierarchyActiveChanged(true); }
            catch (Exception e) { LogHookError(e, c); }
        }
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        // Before creation there is nothing to update: ActivateBehaviour reads Enabled once the
        // object becomes active.
        if (!b.Created || b.IsDestroyed) return;
        bool desired = b.Enabled && b.Object.ActiveInHierarchyFlag;
        if (desired == b.ActiveAndEnabledFlag) return;
        b.ActiveAndEnabledFlag = desired;
        try
        {
            if (desired) b.OnEnabled();
            else b.OnDisabled();
        }
        catch (Exception e) { LogHookError(e, b); }
    }

    private void Register(Behaviour b)
    {
        b.RegistryIndex = _behaviours.Count;
        _behaviours.Add(b);
    }

    /// <summary>
    /// Writes null instead of removing, which would shift later behaviours away from their
    /// RegistryIndex and disturb a hook loop in progress. The index -1 makes a second call do
    /// nothing.
    /// </summary>
    private void Unregister(Behaviour b)
    {
        if (b.RegistryIndex < 0) return;
        _behaviours[b.RegistryIndex] = null;
        b.RegistryIndex = -1;
        _behaviourHoles++;
    }

    private void CompactBehaviours()
    {
        // Waits until a quarter of the slots are holes, so that the list is not rewritten for each
        // destroyed behaviour. With 40 slots, 9 holes are left alone and 10 are closed; below 8
        // slots a single hole is enough.
        if (_behaviourHoles == 0 || _behaviourHoles < _behaviours.Count / 4) return;
        int w = 0;
        for (int r = 0; r < _behaviours.Count; r++)
        {
            var b = _behaviours[r];
            if (b is null) continue;
            b.RegistryIndex = w;
            // w never passes r, so only slots already read are overwritten and the order is kept.
            // From A, null, B the result is A, B with B's index now 1, and RemoveRange drops the
            // last slot.
            _behaviours[w++] = b;
        }
        _behaviours.RemoveRange(w, _behaviours.Count - w);
        _behaviourHoles = 0;
    }

    private static HookMask MaskOf(Type type)
    {
        // The cache is static and runtimes may live on different threads. Each type pays for
        // reflection once; later behaviours of that type reuse the mask.
        lock (HookMasks)
        {
            if (HookMasks.TryGetValue(type, out var mask)) return mask;
            mask = HookMask.None;
            if (Overrides(type, nameof(Behaviour.OnUpdate))) mask |= HookMask.Update;
            if (Overrides(type, nameof(Behaviour.OnLateUpdate))) mask |= HookMask.LateUpdate;
            if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) mask |= HookMask.PhysicsStep;
            if (Overrides(type, nameof(Behaviour.OnFirstFrame))) mask |= HookMask.FirstFrame;
            HookMasks[type] = mask;
            return mask;
        }
    }

    /// <summary>
    /// An override in a class between Behaviour and the type counts too, since DeclaringType is
    /// then that class. Only methods without parameters are looked up; a hook that takes one would
    /// be reported as not overridden.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
