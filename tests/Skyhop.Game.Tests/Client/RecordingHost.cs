using GameClient;

namespace Skyhop.Game.Tests.Client;

/// <summary>
/// A device host that records every call (with whether the client was initialised at that moment) and
/// answers nothing by itself: the test answers "init" through <see cref="AnswerInitFromWorker"/>.
/// </summary>
internal sealed class RecordingHost : INativeHost
{
    private static readonly Dictionary<int, string> Names = NativeModule.funcIdMap.ToDictionary(p => p.Value, p => p.Key);

    public readonly record struct HostCall(string Name, object?[] Args, bool ClientInited);

    private readonly Lock _lock = new();
    private readonly List<HostCall> _calls = [];
    private INativeCallback? _callback;
    private int _initId;

    /// <summary>What "getDeviceID" and "getPkgType" answer.</summary>
    public string DeviceId = "host device";
    public string PkgType = "desktop";

    public IReadOnlyList<HostCall> Calls
    {
        get { lock (_lock) return _calls.ToArray(); }
    }

    public IReadOnlyList<string> CallNames => Calls.Select(c => c.Name).ToArray();

    /// <summary>Adds a marker to the record, as a call would.</summary>
    public void Mark(string what)
    {
        lock (_lock) _calls.Add(new HostCall(what, [], GameClient.Client.IsInited));
    }

    public string? GetFunc(int id) => Names.GetValueOrDefault(id);

    public object? Call(string method, params object?[] args)
    {
        Mark(method);
        lock (_lock) _calls[^1] = _calls[^1] with { Args = args };
        switch (method)
        {
            case "setCallback": _callback = (INativeCallback)args[0]!; break;
            case "init": _initId = (int)args[0]!; break;
            case "getDeviceID": return DeviceId;
            case "getPkgType": return PkgType;
            case "getDeviceInfo": return "{\"model\":\"test\"}";
        }
        return null;
    }

    /// <summary>Answers the "init" request from another thread, as the real host does.</summary>
    public void AnswerInitFromWorker(string content = "{}") =>
        Task.Run(() => _callback!.onCallback(_initId, content)).Wait();

    public void SendEventFromWorker(string evt, string content) =>
        Task.Run(() => _callback!.onEvent(evt, content)).Wait();
}
