/*
 * Takes objects and components out of the runtime, either at once or through a queue emptied in
 * the Destruction stage. Destroy only records a request; ProcessDestroys moves the timed requests
 * that are due into _pendingDestroy and then works through that list. DestroyNow handles an object
 * with its subtree and DestroyComponentNow a single component, and DestroyImmediate calls them
 * directly. Both clear ActiveAndEnabledFlag before OnDisabled, log what a hook throws so that the
 * remaining steps still run, and set a component's IsDestroyed only after its OnDetached.
 */
namespace Skyhop.Engine;

public sealed partial class Runtime
{
    private readonly List<EngineObject> _pendingDestroy = new();
    /// <summary>
    /// At is a point on Time.TimeSinceStart, not a remaining delay: a delay of 2 requested at 10 is
    /// stored as 12.
    /// </summary>
    private readonly List<(EngineObject Target, double At)> _timedDestroy = new();

    /// <summary>
    /// Destroys an object (with its subtree) or a component at the end of the frame, or after
    /// <paramref name="delaySeconds"/> of scaled time. Until then it stays alive.
    /// </summary>
    public void Destroy(EngineObject? target, float delaySeconds = 0)
    {
        if (!target.IsAlive()) return;
        if (target is Transform)
            throw new ArgumentException("A transform cannot be destroyed on its own; destroy its object.", nameof(target));
        if (delaySeconds > 0)
        {
            _timedDestroy.Add((target, Time.TimeSinceStart + delaySeconds));
            return;
        }
        if (target is SceneObject o)
        {
            // Keeps an object from being queued twice. A component can be queued twice;
            // ProcessDestroys then skips the second entry because IsDestroyed is set.
            if (o.PendingDestroy) return;
            o.PendingDestroy = true;
        }
        _pendingDestroy.Add(target);
    }

    /// <summary>Destroys at once, running disable and destruction hooks. For tools, tests and teardown.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        switch (target)
        {
            case SceneObject o: DestroyNow(o); break;
            case Transform: throw new ArgumentException("A transform cannot be destroyed on its own; destroy its object.", nameof(target));
            case Component c: DestroyComponentNow(c); break;
        }
    }

    private void ProcessDestroys()
    {
        if (_timedDestroy.Count > 0)
        {
            double now = Time.TimeSinceStart;
            // Runs backwards so that RemoveAt does not shift entries still to be visited. Destroy
            // gets no delay here, so a due target joins _pendingDestroy and goes in the loop
            // below, in this same frame.
            for (int i = _timedDestroy.Count - 1; i >= 0; i--)
            {
                if (_timedDestroy[i].At > now) continue;
                var target = _timedDestroy[i].Target;
                _timedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }
        // Destruction hooks may destroy more; those go in the same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var target = _pendingDestroy[i];
            // An earlier entry may have taken this one with it, for example a parent queued before
            // its child.
            if (target.IsDestroyed) continue;
            if (target is SceneObject o) DestroyNow(o);
            else if (target is Component c) DestroyComponentNow(c);
        }
        _pendingDestroy.Clear();
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
        // Detach only the top of the destroyed subtree; the rest goes with it.
        if (obj.Transform.Parent is { } parent && !parent.IsDestroyed) obj.Transform.DetachFromParentForDestroy();
        else RemoveRoot(obj);
    }

    /// <summary>
    /// Destroys children first, the last one first, then the object's own components in three
    /// passes: every OnDisabled, then every OnDestroyed, then OnDetached. While the first two
    /// passes run, sibling components are not yet marked destroyed by this method.
    /// </summary>
    private void DestroyTree(SceneObject obj)
    {
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            // A child's hooks can shrink the list. If handling index 2 leaves one child, index 1
            // is skipped and the loop goes on at 0.
            if (i >= children.Count) continue;
            var child = children[i].Object;
            if (!child.IsDestroyed) DestroyTree(child);
        }

        Routines.StopAllOf(obj);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.ActiveAndEnabledFlag && !b.IsDestroyed)
            {
                b.ActiveAndEnabledFlag = false;
                try { b.OnDisabled(); }
                catch (Exception e) { LogHookError(e, b); }
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            // OnDestroyed pairs with OnCreated: a behaviour whose object was never active gets
            // neither.
            if (comps[i] is Behaviour b && b.Created && !b.IsDestroyed)
            {
                try { b.OnDestroyed(); }
                catch (Exception e) { LogHookError(e, b); }
            }
        }
        // Stopped a second time because the hooks above may have started new routines.
        Routines.StopAllOf(obj);
        obj.ActiveInHierarchyFlag = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            try { c.OnDetached(); }
            catch (Exception e) { LogHookError(e, c); }
            c.IsDestroyed = true;
            if (c is Behaviour b) Unregister(b);
        }
        obj.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            StopRoutinesOf(b);
            if (b.ActiveAndEnabledFlag)
            {
                b.ActiveAndEnabledFlag = false;
                try { b.OnDisabled(); }
                catch (Exception e) { LogHookError(e, b); }
            }
            if (b.Created)
            {
                try { b.OnDestroyed(); }
                catch (Exception e) { LogHookError(e, b); }
            }
            StopRoutinesOf(b);
            Unregister(b);
        }
        try { c.OnDetached(); }
        catch (Exception e) { LogHookError(e, c); }
        c.IsDestroyed = true;
        // DestroyTree has no such call, since there the whole component list goes with its object.
        c.Object.RemoveComponent(c);
    }

    private void StopRoutinesOf(Behaviour b) => Routines.StopAll(b);
}
