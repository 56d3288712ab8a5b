namespace Skyhop.Engine;

public sealed partial class Runtime
{
    private readonly List<PhaseEntry>[] _phases = Enumerable.Range(0, Enum.GetValues<FramePhase>().Length)
        .Select(_ => new List<PhaseEntry>()).ToArray();

    private sealed class PhaseEntry(int order, Action action)
    {
        public int Order { get; } = order;
        public Action Action { get; } = action;
        public bool Removed;
    }

    private sealed class PhaseRegistration(Runtime runtime, FramePhase phase, PhaseEntry entry) : IDisposable
    {
        public void Dispose()
        {
            entry.Removed = true;
            runtime._phases[(int)phase].Remove(entry);
        }
    }

    /// <summary>
    /// Joins an engine system to a frame phase; lower <paramref name="order"/> runs first. Dispose the
    /// result to leave. Exceptions are logged and do not stop the frame.
    /// </summary>
    public IDisposable AddSystem(FramePhase phase, int order, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var list = _phases[(int)phase];
        var entry = new PhaseEntry(order, action);
        int at = list.FindIndex(e => e.Order > order);
        if (at < 0) list.Add(entry);
        else list.Insert(at, entry);
        return new PhaseRegistration(this, phase, entry);
    }

    /// <summary>Number of frames stepped so far.</summary>
    public int FrameCount => Time.FrameCount;

    /// <summary>Runs one frame that advances the clock by <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        if (IsShutDown) throw new InvalidOperationException("The runtime has shut down.");
        _current = this;
        Time.BeginFrame(deltaSeconds);

        Input.Poll();
        RunPhase(FramePhase.AfterInput);

        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                RunHook(HookMask.PhysicsStep);
                RunPhase(FramePhase.FixedStep);
            }
            finally { Time.InFixedStep = false; }
        }

        RunFirstFrameHooks();
        RunHook(HookMask.Update);
        Routines.Run();
        RunPhase(FramePhase.AfterRoutines);
        RunHook(HookMask.LateUpdate);
        RunPhase(FramePhase.AfterLateUpdate);
        RunPhase(FramePhase.Draw);
        ProcessDestroys();
        CompactBehaviours();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Step(int frames, float deltaSeconds)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Step(deltaSeconds);
    }

    private void RunFirstFrameHooks()
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b is null || b.Started || !b.ActiveAndEnabledFlag) continue;
            b.Started = true;
            if ((b.Hooks & HookMask.FirstFrame) == 0) continue;
            try { b.OnFirstFrame(); }
            catch (Exception e) { LogHookError(e, b); }
        }
    }

    private void RunHook(HookMask hook)
    {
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

    private void RunPhase(FramePhase phase)
    {
        var list = _phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.Removed) continue;
            try { entry.Action(); }
            catch (Exception e) { Log.Error($"Engine system in {phase} threw: {e}"); }
        }
    }

    /// <summary>Delivers a trigger hook to every enabled behaviour of <paramref name="obj"/>; used by physics.</summary>
    internal void SendTrigger(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.ActiveAndEnabledFlag || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEntered(other);
                else b.OnTriggerExited(other);
            }
            catch (Exception e) { LogHookError(e, b); }
            if (obj.IsDestroyed || other.IsDestroyed) return;
        }
    }
}
