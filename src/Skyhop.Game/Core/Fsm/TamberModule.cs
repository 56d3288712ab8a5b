using System.Collections;

namespace Tamber;

/// <summary>
/// A framework module. Its owner runs <see cref="OnInit"/> to its end (one step per frame), then calls
/// <see cref="OnUpdate"/> every frame and <see cref="Shutdown"/> once at the end.
/// </summary>
public abstract class TamberModule
{
    /// <summary>The start-up routine; one step per frame.</summary>
    public abstract IEnumerator OnInit();

    public abstract void Shutdown();

    public virtual int Priority => 0;

    /// <param name="elapseSeconds">Scaled frame time; 0 while the time scale is 0.</param>
    /// <param name="realElapseSeconds">Unscaled frame time.</param>
    public abstract void OnUpdate(float elapseSeconds, float realElapseSeconds);
}
