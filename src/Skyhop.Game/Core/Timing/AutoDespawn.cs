using System.Collections;
using Skyhop.Engine;

namespace DruvTool;

/// <summary>Gives its own object back to a pool after a delay.</summary>
public class AutoDespawn : Behaviour
{
    /// <summary>Seconds to wait.</summary>
    public float delay = 5;

    /// <summary>Count real time instead of scaled time.</summary>
    public bool ignoreTimeScale;

    /// <summary>After <see cref="delay"/>, despawns this object into <paramref name="pool"/>; lost if the object is deactivated first.</summary>
    public void Despawn_pool(MervikUtility.Pool pool) => StartRoutine(DespawnLater(pool));

    private IEnumerator DespawnLater(MervikUtility.Pool pool)
    {
        yield return Delays.Wait(delay, ignoreTimeScale);
        pool.Despawn(Object);
    }
}

internal static class Delays
{
    internal static IRoutineWait Wait(float seconds, bool realTime)
        => realTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);
}
