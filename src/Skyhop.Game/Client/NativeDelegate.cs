using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// Dispatches the host's answers and events. The host's thread only queues the raw text
/// (<see cref="OnCallback"/>, <see cref="OnEvent"/>); <see cref="Pump"/>, on the main thread every
/// frame, takes it over, resolves the handlers there and runs an answer's handler one frame later.
/// </summary>
/// <remarks>
/// A callback id carries the dispatcher's generation in its high bits and a counter from 1 in its
/// low bits, so an answer meant for the dispatcher of a destroyed client is dropped by the next one.
/// </remarks>
public sealed class NativeDelegate
{
    private const int CounterBits = 24;
    private const int CounterMask = (1 << CounterBits) - 1;

    public readonly Dictionary<string, Action<JObject?>> evtList = new(StringComparer.Ordinal);
    public readonly Dictionary<int, Action<JObject?>> cbList = [];

    /// <summary>The counter part of the last callback id handed out; starts at 0.</summary>
    public int cbID;

    private readonly object _lock = new();
    private List<Arrival> _arrived = [];
    private List<Arrival> _takenOver = [];
    private readonly List<(Action<JObject?> Handler, string? Content)> _due = [];
    private readonly List<(Action<JObject?> Handler, string? Content)> _running = [];

    private readonly record struct Arrival(int Id, string? Event, string? Content);

    /// <param name="generation">Which client this dispatcher serves (0 to 127, wrapping); part of every id it hands out.</param>
    public NativeDelegate(int generation = 0) => Generation = generation & 0x7F;

    public int Generation { get; }

    /// <summary>The generation part of a callback id.</summary>
    public static int GenerationOf(int id) => id >>> CounterBits;

    /// <summary>The counter part of a callback id (1 for the first handler of a dispatcher).</summary>
    public static int CounterOf(int id) => id & CounterMask;

    /// <summary>-1 for no handler; else a fresh callback id under which <paramref name="cb"/> waits for its answer.</summary>
    public int WrapCallback(Action<JObject?>? cb)
    {
        if (cb is null) return -1;
        cbID = cbID == CounterMask ? 1 : cbID + 1;
        int id = Generation << CounterBits | cbID;
        cbList[id] = cb;
        return id;
    }

    /// <summary>An answer from the host; any thread. Its handler runs on the main thread one frame after <see cref="Pump"/> takes it over.</summary>
    public void OnCallback(int id, string? content)
    {
        lock (_lock) _arrived.Add(new Arrival(id, null, content));
    }

    /// <summary>An event from the host; any thread. Its handlers run on the main thread when <see cref="Pump"/> takes it over.</summary>
    public void OnEvent(string evt, string? content)
    {
        lock (_lock) _arrived.Add(new Arrival(0, evt, content));
    }

    public void RegisterEvent(string evt, Action<JObject?> cb)
    {
        ArgumentNullException.ThrowIfNull(evt);
        ArgumentNullException.ThrowIfNull(cb);
        evtList[evt] = evtList.TryGetValue(evt, out var old) ? old + cb : cb;
    }

    public void RemoveEvent(string evt, Action<JObject?> cb)
    {
        if (!evtList.TryGetValue(evt, out var old)) return;
        var rest = old - cb;
        if (rest is null) evtList.Remove(evt); else evtList[evt] = rest;
    }

    /// <summary>
    /// Main thread, once a frame: runs the answer handlers taken over in the previous call, then takes
    /// over what has arrived since (answers are resolved and removed, events run now).
    /// </summary>
    /// <param name="onError">Gets an exception a handler raised; the other handlers still run.</param>
    public void Pump(Action<Exception> onError)
    {
        _running.AddRange(_due);
        _due.Clear();
        foreach (var (handler, content) in _running) Run(handler, content, onError);
        _running.Clear();

        lock (_lock) (_arrived, _takenOver) = (_takenOver, _arrived);
        foreach (var a in _takenOver)
        {
            if (a.Event is null)
            {
                if (GenerationOf(a.Id) == Generation && cbList.Remove(a.Id, out var cb)) _due.Add((cb, a.Content));
            }
            else if (evtList.TryGetValue(a.Event, out var handlers))
            {
                Run(handlers, a.Content, onError);
            }
        }
        _takenOver.Clear();
    }

    /// <summary>The content as a JSON object; null when it is not one.</summary>
    public static JObject? ParseObject(string? content) =>
        string.IsNullOrEmpty(content) ? null : JToken.OptParse(content, null) as JObject;

    private static void Run(Action<JObject?> handler, string? content, Action<Exception> onError)
    {
        try
        {
            handler(ParseObject(content));
        }
        catch (Exception e)
        {
            onError(e);
        }
    }
}
