using System.Collections;

namespace Skyhop.Engine;

/// <summary>
/// A component with an <see cref="Enabled"/> switch and life-cycle hooks.
/// </summary>
/// <remarks>
/// Hook order, decided once:
/// <list type="number">
/// <item><see cref="OnCreated"/> when the object is first active in the hierarchy (synchronously at
/// instantiate for an active object); never twice, whether enabled or not.</item>
/// <item><see cref="OnEnabled"/> on every activation or enable; <see cref="OnDisabled"/> on every
/// deactivation, disable and destruction.</item>
/// <item><see cref="OnFirstFrame"/> once, in the first-frame phase before the first <see cref="OnUpdate"/>.</item>
/// <item>Each frame, in <see cref="FrameOrder"/>: <see cref="OnPhysicsStep"/> and trigger hooks per fixed step,
/// first-frame hooks, <see cref="OnUpdate"/>, routines, <see cref="OnLateUpdate"/>, end-of-frame destruction.</item>
/// <item><see cref="OnDestroyed"/> after the final <see cref="OnDisabled"/>, children before parents.</item>
/// </list>
/// An exception escaping a hook is logged with the object and ends only that hook.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool ActiveAndEnabledFlag;
    internal int RegistryIndex = -1;
    internal HookMask Hooks;

    /// <summary>Enabled behaviours on active objects receive per-frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            Runtime.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => ActiveAndEnabledFlag;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    /// <summary>Called each fixed step (seconds of scaled time in <see cref="Time.FixedDeltaTime"/>) before the world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }
    /// <summary>A collider entered a trigger of this object, or this object's trigger; once per body pair.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerExited(Collider other) { }
    /// <summary>True when the application loses focus or is minimised, false when it comes back.</summary>
    protected internal virtual void OnPaused(bool paused) { }
    protected internal virtual void OnQuitting() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a routine; its first step runs synchronously, before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);
}

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    FirstFrame = 8,
}
