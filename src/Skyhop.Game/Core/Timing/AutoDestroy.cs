using System.Collections;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Destroys its own object a delay after its first frame.</summary>
public class AutoDestroy : Behaviour
{
    /// <summary>Seconds to wait.</summary>
    public float delay = 5;

    /// <summary>Count real time instead of scaled time.</summary>
    public bool ignoreTimeScale;

    protected override void OnFirstFrame() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return DruvTool.Delays.Wait(delay, ignoreTimeScale);
        Runtime.Destroy(Object);
    }
}
