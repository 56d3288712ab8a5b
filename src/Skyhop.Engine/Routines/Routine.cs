using System.Collections;

namespace Skyhop.Engine;

/// <summary>
/// A running routine. Stopping is final. A routine also ends when its owner's object is deactivated
/// or destroyed, or when its code throws (the exception is logged).
/// </summary>
public sealed class Routine
{
    // The running body; the bodies that wait for a nested one sit in _outer, made on first nesting.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    internal IRoutineWait? Wait;
    internal Routine? WaitingFor;
    internal bool WaitFrame;
    internal int ResumeFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _top = null;
        _outer?.Clear();
        Wait = null;
        WaitingFor = null;
    }

    /// <summary>Advances until the next wait. Returns false when the routine has ended.</summary>
    internal bool Step(Runtime runtime)
    {
        while (IsRunning && _top is not null)
        {
            var top = _top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.Log.Error($"Routine of {Owner.GetType().Name} failed: {e}", Owner);
                Stop();
                return false;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                _top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WaitFrame = true;
                    ResumeFrame = runtime.Time.FrameCount + 1;
                    return true;
                case IRoutineWait wait:
                    wait.Begin(runtime);
                    Wait = wait;
                    return true;
                case Routine other:
                    if (!other.IsRunning) continue;
                    WaitingFor = other;
                    return true;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>(2)).Push(top);
                    _top = nested;
                    continue;
                default:
                    // Any other value waits one frame.
                    WaitFrame = true;
                    ResumeFrame = runtime.Time.FrameCount + 1;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    /// <summary>True when the routine's current wait is over.</summary>
    internal bool Ready(Runtime runtime)
    {
        if (WaitFrame)
        {
            if (runtime.Time.FrameCount < ResumeFrame) return false;
            WaitFrame = false;
            return true;
        }
        if (Wait is not null)
        {
            bool keep;
            try { keep = Wait.KeepWaiting(runtime); }
            catch (Exception e)
            {
                runtime.Log.Error($"Routine wait of {Owner.GetType().Name} failed: {e}", Owner);
                Stop();
                return false;
            }
            if (keep) return false;
            Wait = null;
            return true;
        }
        if (WaitingFor is not null)
        {
            if (WaitingFor.IsRunning) return false;
            WaitingFor = null;
            return true;
        }
        return true;
    }
}
