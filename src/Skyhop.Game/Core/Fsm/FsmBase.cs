namespace Tamber.Fsm;

/// <summary>The part of a machine that does not depend on its owner type.</summary>
public abstract class FsmBase
{
    private readonly string m_Name;

    protected FsmBase(string? name) => m_Name = name ?? "";

    /// <param name="elapseSeconds">Scaled frame time.</param>
    /// <param name="realElapseSeconds">Unscaled frame time.</param>
    public abstract void Update(float elapseSeconds, float realElapseSeconds);

    /// <summary>The current state's full type name, or null when no state is current.</summary>
    public abstract string? CurrentStateName { get; }

    public string Name => m_Name;

    public abstract bool IsRunning { get; }

    public abstract bool IsDestroyed { get; }

    public abstract Type OwnerType { get; }

    /// <summary>Seconds of scaled time since the current state was entered.</summary>
    public abstract float CurrentStateTime { get; }

    public abstract int FsmStateCount { get; }

    public abstract void Shutdown();
}
