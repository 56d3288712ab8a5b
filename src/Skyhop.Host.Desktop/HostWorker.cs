/*
 * Queues actions with a due time and runs them one at a time on a background thread that the
 * constructor starts. Post adds an entry under the lock and pulses; Run sleeps until the earliest
 * entry is due, removes it and calls it. The queue, the sequence counter and both flags are shared
 * between threads and are touched only while the lock is held. Dispose ends the loop and drops
 * work that has not started.
 */
using System.Diagnostics;

namespace Skyhop.Host.Desktop;

/// <summary>The host's own thread: runs posted work in the order it falls due.</summary>
internal sealed class HostWorker : IDisposable
{
    private readonly object _lock = new();
    private readonly List<(long Due, long Seq, Action Work)> _queue = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Thread _thread;
    private long _seq;
    private bool _stopped;

    public HostWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "device host" };
        _thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the host's thread after <paramref name="delay"/> (work due together keeps its order).</summary>
    public void Post(TimeSpan delay, Action work)
    {
        lock (_lock)
        {
            if (_stopped) return;
            // Due is in Stopwatch ticks: at a frequency of 10,000,000, a delay of 0.5 s adds
            // 5,000,000. The sequence number breaks ties between equal due times.
            _queue.Add((_clock.ElapsedTicks + (long)(delay.TotalSeconds * Stopwatch.Frequency), _seq++, work));
            Monitor.Pulse(_lock);
        }
    }

    /// <summary>True when no work waits or runs.</summary>
    public bool IsIdle
    {
        get { lock (_lock) return _queue.Count == 0 && !_running; }
    }

    private bool _running;

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (_lock)
            {
                // Cleared only once the last action has returned; it is set in the same lock that
                // removes an entry, so IsIdle cannot report true between the two.
                _running = false;
                while (true)
                {
                    if (_stopped) return;
                    if (_queue.Count == 0)
                    {
                        Monitor.Wait(_lock);
                        continue;
                    }
                    int next = 0;
                    for (int i = 1; i < _queue.Count; i++)
                        if (_queue[i].Due < _queue[next].Due || _queue[i].Due == _queue[next].Due && _queue[i].Seq < _queue[next].Seq) next = i;
                    long wait = _queue[next].Due - _clock.ElapsedTicks;
                    if (wait > 0)
                    {
                        // A Post also ends this wait, and the loop then rescans, because the new
                        // entry may be due sooner.
                        Monitor.Wait(_lock, TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1));
                        continue;
                    }
                    work = _queue[next].Work;
                    _queue.RemoveAt(next);
                    _running = true;
                    break;
                }
            }
            // Called outside the lock, so other threads can post or read IsIdle while the action
            // runs.
            work();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _stopped = true;
            _queue.Clear();
            Monitor.PulseAll(_lock);
        }
        // An action may dispose the worker from the worker's own thread, which cannot join itself.
        // Other callers wait at most one second for a running action.
        if (Thread.CurrentThread != _thread) _thread.Join(TimeSpan.FromSeconds(1));
    }
}
