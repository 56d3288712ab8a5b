/*
 * Advances the runtime frame by frame. Step starts the clock's frame and hands each entry of
 * FrameOrder.Frame to RunStage, which runs either built-in work or the systems that joined the
 * stage. RunFixedSteps calls back into RunStage for the stages of a fixed step. RunFirstFrameHooks
 * and RunHook walk the _behaviours registry by index and share the Started flag, which the first
 * sets and the second requires. Joins and leaves go through ChangeSystems, which queues them while
 * _runningSystems is set.
 */
namespace Skyhop.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// One list per stage, indexed by the stage's integer value. This relies on FrameStage counting
    /// up from 0 without gaps; an explicit value on a member could put the index out of range.
    /// </summary>
    private readonly List<SystemEntry>[] _systems = Enumerable.Range(0, Enum.GetValues<FrameStage>().Length)
        .Select(_ => new List<SystemEntry>()).ToArray();
    private readonly List<SystemEntry> _systemChanges = new();
    private bool _runningSystems;

    private sealed class SystemEntry(Runtime runtime, FrameStage stage, Action action) : IDisposable
    {
        public FrameStage Stage { get; } = stage;
        public Action Action { get; } = action;
        public bool Removed;

        public void Dispose()
        {
            if (Removed) return;
            // Set before ChangeSystems because ApplySystemChange reads it to choose between adding
            // and removing, and because RunSystems skips the entry from this moment on.
            Removed = true;
            runtime.ChangeSystems(this);
        }
    }

    /// <summary>
    /// Joins an engine system to a system stage of <see cref="FrameOrder"/>; systems of one stage run
    /// in the order they joined. Dispose the result to leave. A system that joins or leaves while
    /// systems run takes effect when that stage has ended (a system that left is not called again).
    /// Exceptions are logged and do not stop the frame.
    /// </summary>
    public IDisposable AddSystem(FrameStage stage, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!FrameOrder.IsSystemStage(stage))
            throw new ArgumentException($"{stage} runs the behaviours' hooks; systems join a system stage of FrameOrder.", nameof(stage));
        var entry = new SystemEntry(this, stage, action);
        ChangeSystems(entry);
        return entry;
    }

    private void ChangeSystems(SystemEntry entry)
    {
        if (_runningSystems) _systemChanges.Add(entry);
        else ApplySystemChange(entry);
    }

    /// <summary>
    /// Looks at the entry's state now, not when it was queued. A system that joins and leaves
    /// during one stage is queued twice, both times with Removed set, and removing an absent entry
    /// does nothing.
    /// </summary>
    private void ApplySystemChange(SystemEntry entry)
    {
        var list = _systems[(int)entry.Stage];
        if (entry.Removed) list.Remove(entry);
        else if (!list.Contains(entry)) list.Add(entry);
    }

    /// <summary>Number of frames stepped so far.</summary>
    public int FrameCount => Time.FrameCount;

    /// <summary>Runs one frame that advances the clock by <paramref name="deltaSeconds"/> of real time, in <see cref="FrameOrder"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (IsShutDown) throw new InvalidOperationException("The runtime has shut down.");
        // Code that asks for Runtime.Current during the frame must get this runtime, even when
        // several are stepped in turn on one thread.
        _current = this;
        Time.BeginFrame(deltaSeconds);
        var frame = FrameOrder.Frame;
        for (int i = 0; i < frame.Count; i++) RunStage(frame[i]);
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Step(int frames, float deltaSeconds)
    {
        // A quit requested in frame 3 of 10 lets frame 3 finish and skips the other 7.
        for (int i = 0; i < frames && !QuitRequested; i++) Step(deltaSeconds);
    }

    /// <summary>
    /// The explicit cases match the stages for which FrameOrder.IsSystemStage is false. Keep the
    /// two in step: systems of a stage with its own case here would never run.
    /// </summary>
    private void RunStage(FrameStage stage)
    {
        switch (stage)
        {
            case FrameStage.Input: Input.Poll(); break;
            case FrameStage.FixedSteps: RunFixedSteps(); break;
            case FrameStage.PhysicsHooks: RunHook(HookMask.PhysicsStep); break;
            case FrameStage.FirstFrameHooks: RunFirstFrameHooks(); break;
            case FrameStage.UpdateHooks: RunHook(HookMask.Update); break;
            case FrameStage.Routines: Routines.Run(); break;
            case FrameStage.LateUpdateHooks: RunHook(HookMask.LateUpdate); break;
            case FrameStage.Destruction:
                ProcessDestroys();
                // Follows ProcessDestroys so that the holes it has just left are counted. The hook
                // loops, which depend on stable indexes, have ended by now.
                CompactBehaviours();
                break;
            default: RunSystems(stage); break;
        }
    }

    private void RunFixedSteps()
    {
        var fixedStep = FrameOrder.FixedStep;
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                for (int i = 0; i < fixedStep.Count; i++) RunStage(fixedStep[i]);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    private void RunSystems(FrameStage stage)
    {
        var list = _systems[(int)stage];
        _runningSystems = true;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var entry = list[i];
                // A system that left earlier in this stage is still in the list, because its
                // removal waits for the finally block.
                if (entry.Removed) continue;
                try { entry.Action(); }
                catch (Exception e) { Log.Error($"Engine system in {stage} threw: {e}"); }
            }
        }
        finally
        {
            _runningSystems = false;
            // Applies changes for all stages, not just this one: a system that joins UILayout
            // during Tweens already runs in this frame's UILayout.
            for (int i = 0; i < _systemChanges.Count; i++) ApplySystemChange(_systemChanges[i]);
            _systemChanges.Clear();
        }
    }

    private void RunFirstFrameHooks()
    {
        // Behaviours registered by these hooks are appended past count and wait for the next
        // frame.
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b is null || b.Started || !b.ActiveAndEnabledFlag) continue;
            // Set even for a behaviour without a first-frame hook, since RunHook skips those not
            // started. Setting it before the call means that an OnFirstFrame that throws is not
            // called again.
            b.Started = true;
            if ((b.Hooks & HookMask.FirstFrame) == 0) continue;
            try { b.OnFirstFrame(); }
            catch (Exception e) { LogHookError(e, b); }
        }
    }

    private void RunHook(HookMask hook)
    {
        // The index stays valid while hooks destroy behaviours, because Unregister only writes
        // null and the list shrinks only in CompactBehaviours. As FixedSteps precedes
        // FirstFrameHooks, a new behaviour gets its first OnPhysicsStep in a later frame than its
        // OnFirstFrame.
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b is null || (b.Hooks & hook) == 0 || !b.Started || !b.ActiveAndEnabledFlag) continue;
            try
            {
                switch (hook)
                {
                    case HookMask.Update: b.OnUpdate(); break;
                    case HookMask.LateUpdate: b.OnLateUpdate(); break;
                    case HookMask.PhysicsStep: b.OnPhysicsStep(); break;
                }
            }
            catch (Exception e) { LogHookError(e, b); }
        }
    }

    /// <summary>Delivers a trigger hook to every enabled behaviour of <paramref name="obj"/>; used by physics.</summary>
    internal void SendTrigger(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // Started is not checked, so a trigger hook can reach a behaviour before its
            // OnFirstFrame.
            if (comps[i] is not Behaviour b || !b.ActiveAndEnabledFlag || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEntered(other);
                else b.OnTriggerExited(other);
            }
            catch (Exception e) { LogHookError(e, b); }
            // The hook may have destroyed either side at once; the remaining behaviours then get
            // no call.
            if (obj.IsDestroyed || other.IsDestroyed) return;
        }
    }
}
