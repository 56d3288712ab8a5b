using GameClient;

namespace Skyhop.Game.Tests.Client;

/// <summary>
/// A device host for tests: records every call and answers from a worker thread (the answer has
/// arrived when the call returns). A null answer text means the host never answers.
/// </summary>
internal sealed class ScriptedHost : INativeHost
{
    private readonly object _lock = new();
    private readonly List<(string Name, object?[] Args)> _calls = [];

    public INativeCallback? Callback { get; private set; }
    public string? InitAnswer = "{}";
    public bool VideoReady = true;
    public string? StartAnswer = "{}";
    public string? FinishAnswer = """{"Status":true}""";
    public string? DeviceId = "host-id";

    public IReadOnlyList<(string Name, object?[] Args)> Calls
    {
        get { lock (_lock) return [.. _calls]; }
    }

    public IEnumerable<object?[]> ArgsOf(string name) => Calls.Where(c => c.Name == name).Select(c => c.Args);

    public string? GetFunc(int id) => NativeModule.funcIdMap.FirstOrDefault(p => p.Value == id).Key;

    public object? Call(string method, params object?[] args)
    {
        lock (_lock) _calls.Add((method, args));
        switch (method)
        {
            case "setCallback": Callback = (INativeCallback)args[0]!; break;
            case "init": Answer((int)args[0]!, InitAnswer); break;
            case "isVideoAdsReady": return VideoReady;
            case "getDeviceID": return DeviceId;
            case "showVideoAds" or "showInterAds":
                Answer((int)args[1]!, StartAnswer);
                Answer((int)args[2]!, FinishAnswer);
                break;
        }
        return null;
    }

    /// <summary>Answers <paramref name="id"/> from a worker thread and waits until it has been handed over.</summary>
    public void Answer(int id, string? content)
    {
        if (content is null || id < 0) return;
        var callback = Callback!;
        Task.Run(() => callback.onCallback(id, content)).Wait();
    }

    public void Event(string evt, string? content)
    {
        var callback = Callback!;
        Task.Run(() => callback.onEvent(evt, content)).Wait();
    }
}
