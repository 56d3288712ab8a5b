/*
 * Steps a routine's body to its first wait as soon as it is started, then polls it in each Run and
 * steps it on once that wait is over. New routines gather in _added and join _routines at the
 * start of the next Run. Stopping only marks a routine; the sweep ending Run drops it, so indexes
 * hold during the loop.
 */
using System.Collections;

namespace Skyhop.Engine;

/// <summary>Runs the routines of one runtime in the routine phase of each frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count + _added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.", owner);
            // Ended rather than left pending, so a routine that yields on it continues at once.
            routine.Stop();
            return routine;
        }
        // False means the body ended or threw before any wait, so there is nothing to poll.
        if (routine.Step(_runtime)) _added.Add(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
        foreach (var r in _added) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var r in _routines) if (r.Owner.Object == obj) r.Stop();
        foreach (var r in _added) if (r.Owner.Object == obj) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this run wait for the next frame.</summary>
    internal void Run()
    {
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (!r.Ready(_runtime)) continue;
            // Polling runs a wait's own code, which may have stopped this routine.
            if (!r.IsRunning) continue;
            r.Step(_runtime);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
