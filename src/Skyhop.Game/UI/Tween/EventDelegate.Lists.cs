/*
 * Keeps lists of callbacks: replaces, adds without duplicates, removes, tests and runs them.
 * Matching goes through EventDelegate.Equals, so an entry counts as present when target and method
 * name, or the raw delegate, are the same, whatever its parameters or one-shot flag. Null lists
 * are accepted: adding a callback or entry to one logs a warning, the other operations return
 * quietly.
 */
namespace SVelk;

public sealed partial class EventDelegate
{
    public static bool IsValid(Callback? call) => call is not null && call.Method is not null;

    public static bool IsValid(List<EventDelegate>? list)
    {
        if (list is null) return false;
        foreach (var d in list)
            if (d is not null && d.isValid) return true;
        return false;
    }

    public static string GetMethodName(Callback call) => call.Method.Name;

    /// <summary>
    /// Runs the list in order. One-shot entries are removed as they run. A callback that changes
    /// the list does not make the run skip or repeat an entry: when another entry has taken the
    /// index of the one that ran, that entry runs next.
    /// </summary>
    public static void Execute(List<EventDelegate>? list)
    {
        if (list is null) return;
        for (int i = 0; i < list.Count;)
        {
            var d = list[i];
            if (d is null) { i++; continue; }
            d.Execute();
            // The callback may have shortened the list, so the index is checked before it is read
            // again.
            if (i >= list.Count) break;
            // With A, B, C and index 0, if A removes itself then B sits at 0, and the unchanged
            // index makes B run next.
            if (!ReferenceEquals(list[i], d)) continue;
            // Removal waits until the call returns, whatever Execute reported; an exception leaves
            // the entry listed and ends the run.
            if (d.oneShot) list.RemoveAt(i);
            else i++;
        }
    }

    public static EventDelegate? Set(List<EventDelegate>? list, Callback? callback)
    {
        if (list is null) return null;
        var d = new EventDelegate(callback);
        list.Clear();
        list.Add(d);
        return d;
    }

    public static void Set(List<EventDelegate>? list, EventDelegate? del)
    {
        if (list is null) return;
        list.Clear();
        // Stores the caller's own instance, whereas Add stores a new entry.
        if (del is not null) list.Add(del);
    }

    public static EventDelegate? Add(List<EventDelegate>? list, Callback? callback) => Add(list, callback, false);

    public static EventDelegate? Add(List<EventDelegate>? list, Callback? callback, bool oneShot)
    {
        if (list is null)
        {
            LogWarning("Attempting to add a callback to a list that's null");
            return null;
        }
        // A match is returned with its own one-shot flag, ignoring the one passed in. A null
        // callback matches the first entry that is not valid.
        foreach (var d in list)
            if (d is not null && d.Equals(callback)) return d;
        var made = new EventDelegate(callback) { oneShot = oneShot };
        list.Add(made);
        return made;
    }

    public static void Add(List<EventDelegate>? list, EventDelegate? ev) => Add(list, ev, ev?.oneShot ?? false);

    public static void Add(List<EventDelegate>? list, EventDelegate? ev, bool oneShot)
    {
        if (ev is null) return;
        if (ev.mRawDelegate || ev.target is null || string.IsNullOrEmpty(ev.methodName))
        {
            Add(list, ev.mCachedCallback, oneShot);
            return;
        }
        if (list is null)
        {
            LogWarning("Attempting to add a callback to a list that's null");
            return;
        }
        foreach (var d in list)
            if (d is not null && d.Equals(ev)) return;
        var copy = new EventDelegate(ev.target, ev.methodName) { oneShot = oneShot };
        // The array is cloned so each entry fills its own slots, but both share the Parameter
        // objects in it.
        if (ev.mParameters is { Length: > 0 } ps) copy.mParameters = (Parameter[])ps.Clone();
        list.Add(copy);
    }

    public static bool Remove(List<EventDelegate>? list, Callback? callback)
    {
        if (list is null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            // Returning at the first match means the shifted indices after RemoveAt are not read.
            if (list[i] is { } d && d.Equals(callback)) { list.RemoveAt(i); return true; }
        }
        return false;
    }

    public static bool Remove(List<EventDelegate>? list, EventDelegate? ev)
    {
        if (list is null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } d && d.Equals(ev)) { list.RemoveAt(i); return true; }
        }
        return false;
    }
}
