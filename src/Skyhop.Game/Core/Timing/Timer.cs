using System.Collections;
using Skyhop.Engine;

namespace DruvTool;

/// <summary>One-shot delayed actions run by a routine on a behaviour.</summary>
public static class Timer
{
    // ReSharper disable once InconsistentNaming
    private static Behaviour? _behaviour;

    /// <summary>
    /// Runs <paramref name="task"/> once, <paramref name="delay"/> seconds of scaled time later (at the
    /// earliest on the next frame). Dropped when <paramref name="behaviour"/> is missing, and for good
    /// when its object is deactivated or destroyed first.
    /// </summary>
    public static void WaitToDo(Behaviour? behaviour, float delay, Action task)
    {
        _behaviour = behaviour;
        if (!behaviour.IsAlive()) return;
        behaviour.StartRoutine(WaitThenDo(delay, task));
    }

    private static IEnumerator WaitThenDo(float delay, Action task)
    {
        yield return new WaitSeconds(delay);
        task();
    }
}
