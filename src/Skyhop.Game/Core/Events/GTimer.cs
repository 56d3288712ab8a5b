using System.Collections;
using Skyhop.Engine;

/// <summary>Runs delayed and repeating actions on its own routines, each cancellable by its action.</summary>
/// <remarks>Times are seconds of scaled time. The routines end with the timer's object.</remarks>
public sealed class GTimer : Singleton<GTimer>
{
    private Dictionary<Action, Routine> tasks = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        tasks = new Dictionary<Action, Routine>();
    }

    /// <summary>Runs <paramref name="task"/> once after <paramref name="interval"/> seconds.</summary>
    /// <exception cref="ArgumentException">The action is already recorded (also after a one-shot task has run); cancel it first.</exception>
    public void AddTask(Action task, float interval)
    {
        Refuse(task);
        tasks.Add(task, StartRoutine(Once(task, interval)));
    }

    /// <summary>Runs <paramref name="task"/> after <paramref name="interval1"/> seconds, then every <paramref name="interval2"/> seconds until cancelled.</summary>
    /// <exception cref="ArgumentException">The action is already recorded; cancel it first.</exception>
    public void AddTask(Action task, float interval1, float interval2)
    {
        Refuse(task);
        tasks.Add(task, StartRoutine(Repeat(task, interval1, interval2)));
    }

    /// <summary>Stops the routine serving <paramref name="task"/> and forgets it.</summary>
    /// <exception cref="KeyNotFoundException">The action was never added or is already cancelled.</exception>
    public void CancelTask(Action task)
    {
        if (!tasks.Remove(task, out var routine))
            throw new KeyNotFoundException("GTimer: this task is not recorded (never added or already cancelled).");
        routine.Stop();
    }

    private void Refuse(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (tasks.ContainsKey(task))
            throw new ArgumentException("GTimer: this task is already recorded; cancel it before adding it again.", nameof(task));
    }

    private static IEnumerator Once(Action task, float interval)
    {
        yield return new WaitSeconds(interval);
        task();
    }

    private static IEnumerator Repeat(Action task, float interval1, float interval2)
    {
        yield return new WaitSeconds(interval1);
        while (true)
        {
            task();
            yield return new WaitSeconds(interval2);
        }
    }
}
