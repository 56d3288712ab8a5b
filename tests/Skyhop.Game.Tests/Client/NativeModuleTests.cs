/*
 * Covers the bridge between the client and the device host: callback ids, answers and events that
 * cross from worker threads to the main thread, start-up, reporting, the device id and the
 * function lookup. The constructor installs the ScriptedHost, and StartClient then creates the
 * client and steps until the init answer has been handled. A request gives the host an id for each
 * handler; an answer with that id waits for stepped frames before the handler runs. Tests that
 * answer by hand set StartAnswer and FinishAnswer to null first.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;

namespace Skyhop.Game.Tests.Client;

public sealed class NativeModuleTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly ScriptedHost _host = new();

    public NativeModuleTests() => _f.Host.Runtime.SetService<INativeHost>(_host);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// InitAnswer and DeviceId are used during start-up, so a test must set them before this call.
    /// A null InitAnswer would make the assertion fail, because IsInited stays false until the host
    /// answers.
    /// </summary>
    private GameClient.Client StartClient()
    {
        var client = GameClient.Client.Create();
        client.Init(null);
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10), "the init answer never arrived");
        return client;
    }

    /// <summary>
    /// An id holds more than its running number; this takes out the number alone, which starts
    /// again at 1 for each dispatcher.
    /// </summary>
    private static int Counter(object? id) => NativeDelegate.CounterOf((int)id!);

    [Fact]
    public void CallbackIds_CountFromOneAcrossOperations_AndNoHandlerPassesMinusOne()
    {
        var native = StartClient().Native;
        Assert.Equal(1, Counter(Assert.Single(_host.ArgsOf("init"))[0]));

        _host.FinishAnswer = _host.StartAnswer = null;
        native.ShowVideoAds("MapVideo", _ => { }, _ => { });
        native.ShowInterAds("AnimalDead", null, _ => { });
        var video = Assert.Single(_host.ArgsOf("showVideoAds"));
        var inter = Assert.Single(_host.ArgsOf("showInterAds"));
        Assert.Equal([2, 3], new[] { Counter(video[1]), Counter(video[2]) });
        // A missing handler is sent as -1 and uses up no number, so the finish id that follows is
        // 4 and not 5.
        Assert.Equal(-1, inter[1]);
        Assert.Equal(4, Counter(inter[2]));
        // Three handlers are waiting: the video's start and finish and the interstitial's finish.
        // The init handler left the list when it was answered.
        Assert.Equal(3, native.nativeDelegate.cbList.Count);
    }

    [Fact]
    public void Answer_FromAWorkerThread_RunsOnTheMainThreadOneFrameAfterItWasTakenOver_Once()
    {
        var native = StartClient().Native;
        _host.FinishAnswer = _host.StartAnswer = null;
        var runs = new List<(int Frame, int Thread, bool? Status)>();
        native.ShowVideoAds("MapVideo", null, a => runs.Add((_f.Host.Runtime.Time.FrameCount, Environment.CurrentManagedThreadId, a?["Status"].OptBool(false))));
        int id = (int)_host.ArgsOf("showVideoAds").Single()[2]!;

        _host.Answer(id, """{"Status":true}""");
        // The duplicate carries the opposite status, so the check for true below also shows that
        // the first answer was the one used.
        _host.Answer(id, """{"Status":false}"""); // a duplicate
        _f.Host.Step(1); // taken over
        Assert.Empty(runs);
        int frame = _f.Host.Runtime.Time.FrameCount;
        _f.Host.Step(3);
        var run = Assert.Single(runs);
        // The first step only takes the answer over from the worker; the handler runs in the frame
        // after it, hence frame + 1. Steps run on the test's own thread, so that is the thread the
        // handler must report.
        Assert.Equal(frame + 1, run.Frame);
        Assert.Equal(Environment.CurrentManagedThreadId, run.Thread);
        Assert.True(run.Status);

        _host.Answer(id, "{}");
        _host.Answer(id + 7, "{}"); // never handed out
        _f.Host.Step(3);
        Assert.Single(runs);
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndTheOtherAnswersStillRun()
    {
        var native = StartClient().Native;
        _host.FinishAnswer = _host.StartAnswer = null;
        bool second = false;
        native.ConnectSNS("a", _ => throw new InvalidOperationException("boom"));
        native.ConnectSNS("b", _ => second = true);
        // Both answers are waiting before the first step, so the failing handler and the one after
        // it are due together and an escaping exception would stop the second.
        foreach (var args in _host.ArgsOf("connectSNS")) _host.Answer((int)args[1]!, "{}");
        _f.Host.Step(2);
        Assert.True(second);
        Assert.True(_f.Host.Log.Contains("NATIVE: a host answer handler failed"));
    }

    [Fact]
    public void AnswersMeantForADestroyedClient_AreDroppedByTheNextOne()
    {
        var first = StartClient();
        _host.FinishAnswer = _host.StartAnswer = null;
        var old = new List<JObject?>();
        first.Native.ShowVideoAds("MapVideo", old.Add, old.Add);
        var oldIds = _host.ArgsOf("showVideoAds").Single();
        // Create returns the existing client while there is one, so the first must be gone before
        // StartClient can build another with its own dispatcher.
        _f.Host.Runtime.Destroy(first.Object);
        _f.Host.Step(1);

        var second = StartClient();
        var fresh = new List<JObject?>();
        second.Native.ShowVideoAds("MapVideo", fresh.Add, fresh.Add);
        var newIds = _host.ArgsOf("showVideoAds").Last();
        // Init took number 1 in both clients, so both start handlers have number 2. The ids differ
        // only in their remaining part, and that keeps a late answer for the old client from
        // reaching a handler of the new one.
        Assert.Equal(Counter(oldIds[1]), Counter(newIds[1])); // both dispatchers count from 1
        Assert.NotEqual(oldIds[1], newIds[1]);

        _host.Answer((int)oldIds[1]!, "{}");
        _host.Answer((int)oldIds[2]!, "{}");
        _f.Host.Step(3);
        Assert.Empty(old);
        Assert.Empty(fresh);
        // The two new handlers are still waiting, so the old ids did not use them up either.
        Assert.Equal(2, second.Native.nativeDelegate.cbList.Count);
    }

    /// <summary>
    /// The answer and its members are checked separately: an array as Config becomes "{}" and text
    /// as LoginData becomes null, even when the answer itself is a valid object.
    /// </summary>
    [Theory]
    [InlineData("""{"Config":{"DeadCountShowInter":3},"LoginData":{"uid":"7"}}""", """{"DeadCountShowInter":3}""", true)]
    [InlineData("""{"Config":[1],"LoginData":"x"}""", "{}", false)]
    [InlineData("[1,2]", "{}", false)]
    [InlineData("not json", "{}", false)]
    [InlineData("", "{}", false)]
    public void InitAnswer_ThatIsNoObject_CountsAsEmpty_AndStartUpGoesOn(string answer, string config, bool login)
    {
        _host.InitAnswer = answer;
        var native = StartClient().Native;
        Assert.Equal(config, native.NativeConfig!.ToString());
        Assert.Equal(login, native.LoginData is not null);
    }

    [Fact]
    public void StartUp_WaitsForTheInitAnswer()
    {
        _host.InitAnswer = null;
        var client = GameClient.Client.Create();
        bool called = false;
        client.Init(() => called = true);
        _f.Host.Step(30);
        Assert.False(called);
        Assert.False(GameClient.Client.IsInited);
        // The ads request is sent only after init has been answered, so 30 frames without an
        // answer must leave none. One step then takes the answer over and a second runs its
        // handler.
        Assert.Empty(_host.ArgsOf("initAds"));

        _host.Answer((int)_host.ArgsOf("init").Single()[0]!, "{}");
        _f.Host.Step(2);
        Assert.True(called);
        Assert.True(GameClient.Client.IsInited);
        Assert.Single(_host.ArgsOf("initAds"));
    }

    [Fact]
    public void Events_RunOnTheMainThreadWhenTakenOver_NonJsonAsNull_AndRemovedHandlersStop()
    {
        var native = StartClient().Native;
        var got = new List<(int Thread, string? Text)>();
        Action<JObject?> handler = o => got.Add((Environment.CurrentManagedThreadId, o?.ToString()));
        native.RegisterEvent("User.Logout", handler);

        _host.Event("User.Logout", """{"a":1}""");
        _host.Event("User.Logout", "oops");
        _host.Event("Nobody.Listens", "{}");
        Assert.Empty(got);
        // One step is enough here: events run in the same frame in which they are taken over,
        // while answers wait one frame more.
        _f.Host.Step(1);
        Assert.Equal([(Environment.CurrentManagedThreadId, """{"a":1}"""), (Environment.CurrentManagedThreadId, (string?)null)], got);

        native.RemoveEvent("User.Logout", handler);
        _host.Event("User.Logout", "{}");
        _f.Host.Step(2);
        Assert.Equal(2, got.Count);
    }

    [Fact]
    public void ReportEvent_SendsTextKeysAndDoubleValues_AndNothingWhenEmpty()
    {
        var native = StartClient().Native;
        // An empty and a null set of values are both dropped before the host is called.
        native.ReportEvent("开局", []);
        native.ReportEvent("开局", null);
        Assert.Empty(_host.ArgsOf("reportEvent"));

        native.ReportEvent("关卡通过数", new Dictionary<string, object> { ["世界1 关卡3"] = 1, ["name"] = "pet", ["f"] = 2.5f });
        var args = Assert.Single(_host.ArgsOf("reportEvent"));
        Assert.Equal("关卡通过数", args[0]);
        var map = Assert.IsType<Dictionary<string, object>>(args[1]);
        // Numbers reach the host as double, whatever type they had: the int 1 becomes 1.0 and the
        // float 2.5f becomes 2.5. Text is passed on as text.
        Assert.Equal(1.0, map["世界1 关卡3"]);
        Assert.Equal("pet", map["name"]);
        Assert.Equal(2.5, map["f"]);
    }

    /// <summary>
    /// Inner spaces go as well as outer ones, so " ab cd " becomes "abcd". The zero GUID, blank
    /// text and null are not accepted as ids, and the engine's own id takes their place.
    /// </summary>
    [Theory]
    [InlineData(" ab cd ", "abcd")]
    [InlineData("00000000-0000-0000-0000-000000000000", "headless-device")]
    [InlineData("   ", "headless-device")]
    [InlineData(null, "headless-device")]
    public void DeviceId_IsTheHostsWithoutSpaces_OrTheEnginesOne_AndStaysOnceStored(string? hostId, string expected)
    {
        // The analytics module asks for the device id while the client starts.
        _host.DeviceId = hostId;
        var native = StartClient().Native;
        Assert.Equal(expected, native.GetDeviceID());
        Assert.Equal(expected, EncryptedPrefs.GetString(NativeModule.SettingUDID, null));
        _host.DeviceId = "changed";
        // A new module has nothing remembered from earlier calls, so getting the old id although
        // the host now says "changed" shows that it was read from the stored preferences.
        Assert.Equal(expected, new NativeModule().GetDeviceID());
    }

    [Fact]
    public void StoredDeviceId_WinsOverTheHost()
    {
        EncryptedPrefs.SetString(NativeModule.SettingUDID, "stored");
        Assert.Equal("stored", StartClient().Native.GetDeviceID());
        Assert.Empty(_host.ArgsOf("getDeviceID"));
    }

    [Fact]
    public void FunctionLookup_FailsWithTheNameForAMissingEntryOrHostMethod()
    {
        StartClient();
        Assert.Equal("NativeFunc nope not found in dict", Assert.Throws<InvalidOperationException>(() => NativeModule.getFunc("nope")).Message);
        Assert.Equal("home", NativeModule.getFunc("home"));
        var bare = new BareHost();
        using var other = new HeadlessHost();
        other.Runtime.SetService<INativeHost>(bare);
        // The lookup asks the host of the current runtime, so the bare host is used only after
        // this call. Here "home" is in the dictionary but the host knows no method for it, which
        // gives a different message from an unknown name.
        other.Runtime.MakeCurrent();
        Assert.Equal("NativeFunc home not found", Assert.Throws<InvalidOperationException>(() => NativeModule.getFunc("home")).Message);
        // Makes the fixture's runtime current again before the second host is disposed at the end
        // of the method.
        _f.Host.Runtime.MakeCurrent();
    }

    [Theory]
    [InlineData(DevicePlatform.Phone, 1)]
    [InlineData(DevicePlatform.Television, 1)]
    [InlineData(DevicePlatform.Desktop, 0)]
    public void BackKeyReleased_AsksTheHostToQuit_OnADeviceOnly(DevicePlatform platform, int quits)
    {
        StartClient();
        _f.Host.Device.Platform = platform;
        _f.Host.Create<NativeBackPress>();
        _f.Host.Input.PressKey(KeyCode.Escape);
        _f.Host.Step(2);
        // Two frames with the key held down ask for nothing; the request comes with the release,
        // and on Desktop not even then.
        Assert.Empty(_host.ArgsOf("quit"));
        _f.Host.Input.ReleaseKey(KeyCode.Escape);
        _f.Host.Step(2);
        Assert.Equal(quits, _host.ArgsOf("quit").Count());
    }

    private sealed class BareHost : INativeHost
    {
        public string? GetFunc(int id) => null;
        public object? Call(string method, params object?[] args) => null;
    }
}
