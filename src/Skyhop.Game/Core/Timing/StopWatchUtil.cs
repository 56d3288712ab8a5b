using System.Diagnostics;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Named stopwatches for measuring code; the result is logged.</summary>
public static class StopWatchUtil
{
    private static readonly Dictionary<string, Stopwatch> watchs = new();

    /// <summary>Starts a stopwatch; a name already running raises the map's duplicate-key error.</summary>
    public static void Start(string name) => watchs.Add(name, Stopwatch.StartNew());

    /// <summary>Logs "name : milliseconds" and forgets the stopwatch; an unknown name raises the missing-key error.</summary>
    public static void Stop(string name)
    {
        var watch = watchs[name];
        Runtime.Current.Log.Info(name + " : " + watch.ElapsedMilliseconds);
        watch.Stop();
        watchs.Remove(name);
    }
}
