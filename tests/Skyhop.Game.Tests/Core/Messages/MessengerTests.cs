/*
 * Runs the message hub through named scenarios, which Cases lists and the switch in Hub_Behaves
 * selects. Broadcast queues a message for a later host step, whereas BroadcastSync calls the
 * listeners before it returns. The hub is static and outlives a test, so the constructor and
 * Dispose both clean it, and the class belongs to a test collection whose members do not run in
 * parallel with each other. Listeners write to _calls, which shows who ran and in what order.
 */
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Messages;

[Collection(StaticHubCollection.Name)]
public sealed class MessengerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each theory row, so the Guid gives every scenario a folder
    /// of its own.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), $"skyhop-hub-{Guid.NewGuid():N}");
    private readonly HeadlessHost _host;
    private readonly List<string> _calls = [];

    public MessengerTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Resources", "Scenes"));
        // The scene load scenario asks for this file by its name, Empty; it holds no root objects.
        File.WriteAllText(Path.Combine(_assets, "Resources", "Scenes", "Empty.json"), """{ "roots": [] }""");
        _host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets });
        // Clears what earlier tests left in the static hub. Ids marked permanent survive this
        // call, so a scenario that marks one must remove it itself.
        Messenger.Cleanup();
    }

    public void Dispose()
    {
        Messenger.Cleanup();
        _host.Dispose();
        // The folder is deleted last, after the host that uses it as its assets root has been
        // disposed.
        Directory.Delete(_assets, true);
    }

    /// <summary>
    /// Each text must equal a case label exactly, because one that matches no label ends in the
    /// default branch and throws.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "queued then only listener removed: dropped",
        "two queued of one id: both run in order, one spare kept",
        "cleanup keeps permanent ids only",
        "inconsistent add: error names both kinds",
        "remove on an unused id: nothing",
        "remove from an empty entry: error",
        "nested sync broadcast: runs again from a new entry",
        "queued message: listeners as they were at broadcast",
        "wrong arity or argument type: nothing",
        "throwing listener: logged, the rest run, not run again",
        "pump survives a scene load",
        "script bridge: object arguments reach wrapped listeners",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hub_Behaves(string scenario)
    {
        Callback a = () => _calls.Add("a");
        Callback b = () => _calls.Add("b");
        switch (scenario)
        {
            case "queued then only listener removed: dropped":
                Messenger.AddListener(3, a);
                Messenger.Broadcast(3);
                // Removing the only listener drops the id's entry, and the message already queued
                // is dropped with it.
                Messenger.RemoveListener(3, a);
                _host.Step(2);
                Assert.Empty(_calls);
                Assert.Equal(0, Messenger.QueuedCount);
                break;

            case "two queued of one id: both run in order, one spare kept":
                Messenger.AddListener<int>(MessageId.ReachEndOfLevel, n => _calls.Add($"n{n}"));
                Messenger.Broadcast(MessageId.ReachEndOfLevel, 1);
                Messenger.Broadcast(MessageId.ReachEndOfLevel, 2);
                // Nothing may run before the step, since Broadcast only queues.
                Assert.Empty(_calls);
                _host.Step();
                Assert.Equal(["n1", "n2"], _calls);
                // ReachEndOfLevel and the number 2 address the same entry. After delivery the
                // entry keeps one message object for reuse, typed by its argument, although two
                // had been queued.
                var spare = Messenger.SpareOf(2);
                Assert.IsType<Messenger.AsyncMsgInfo<int>>(spare);
                Messenger.BroadcastSync(2u, 3);
                // The sync call borrows the spare and puts it back, so the same object is found
                // afterwards.
                Assert.Same(spare, Messenger.SpareOf(2));
                break;

            case "cleanup keeps permanent ids only":
                Messenger.AddListener(40, a);
                Messenger.AddListener(41, b);
                Messenger.MarkAsPermanent(40);
                Messenger.Broadcast(40);
                Messenger.Broadcast(41);
                // Both messages are still queued here. Cleanup discards the one for 41 along with
                // its entry, while permanent id 40 keeps both, so the step delivers only "a".
                Messenger.Cleanup();
                _host.Step();
                Assert.Equal(["a"], _calls);
                Assert.True(Messenger.HasEntry(40));
                Assert.False(Messenger.HasEntry(41));
                // The Cleanup in Dispose would keep this permanent id, and its listener would leak
                // into the next test.
                Messenger.Remove(40);
                break;

            case "inconsistent add: error names both kinds":
                Messenger.AddListener(7, a);
                var e = Assert.Throws<Messenger.ListenerException>(() => Messenger.AddListener<int>(7, _ => { }));
                Assert.Equal("Attempting to add listener with inconsistent signature for event type 7. Current listeners have type Callback and listener being added has type Callback<Int32>", e.Message);
                var r = Assert.Throws<Messenger.ListenerException>(() => Messenger.RemoveListener<int, string>(7, (_, _) => { }));
                Assert.Equal("Attempting to remove listener with inconsistent signature for event type 7. Current listeners have type Callback and listener being removed has type Callback<Int32, String>", r.Message);
                // Neither rejected call altered the entry, so the first listener still receives
                // the message.
                Messenger.BroadcastSync(7);
                Assert.Equal(["a"], _calls);
                break;

            case "remove on an unused id: nothing":
                Messenger.RemoveListener(999, a);
                // A removal must not create an entry as a side effect.
                Assert.False(Messenger.HasEntry(999));
                break;

            case "remove from an empty entry: error":
                // Adding no handler leaves the id with an empty entry.
                Messenger.AddListener(8, (Callback)null!);
                // The id is now known but has no listener, which is why the removal below throws,
                // unlike removal on an id that was never used.
                Assert.True(Messenger.HasEntry(8));
                var empty = Assert.Throws<Messenger.ListenerException>(() => Messenger.RemoveListener(8, a));
                Assert.Equal("Attempting to remove listener with for event type \"8\" but current listener is null.", empty.Message);
                Messenger.AddListener(8, a);
                // Removing a handler that was not added changes nothing while another listener
                // remains. Removing the last real one deletes the entry.
                Messenger.RemoveListener(8, b);
                Assert.True(Messenger.HasEntry(8));
                Messenger.RemoveListener(8, a);
                Assert.False(Messenger.HasEntry(8));
                break;

            case "nested sync broadcast: runs again from a new entry":
            {
                int depth = 0;
                var seen = new List<Messenger.AsyncMsgInfoBase?>();
                Messenger.AddListener(9, () =>
                {
                    seen.Add(Messenger.SpareOf(9));
                    // The depth check limits the recursion to one nested call. The outer run has
                    // already taken the spare, so the listener sees null and the inner run needs a
                    // new message object.
                    if (++depth == 1) Messenger.BroadcastSync(9);
                });
                Messenger.BroadcastSync(9);
                Assert.Equal(2, depth);
                var kept = Messenger.SpareOf(9);
                // This third run does not nest, so it takes the kept spare and returns the same
                // object.
                Messenger.BroadcastSync(9);
                Assert.Same(kept, Messenger.SpareOf(9));
                // The first two items come from the outer and the nested run; the third belongs to
                // the later broadcast and is left out.
                Assert.All(seen.Take(2), Assert.Null);
                break;
            }

            case "queued message: listeners as they were at broadcast":
                Messenger.AddListener(10, a);
                Messenger.AddListener(10, b);
                Messenger.Broadcast(10);
                // Listener b keeps the entry alive, so the queued message is not dropped as it is
                // when the only listener goes. Delivery uses the listeners captured at the
                // broadcast: a still runs, and the late one does not.
                Messenger.RemoveListener(10, a);
                Messenger.AddListener(10, () => _calls.Add("late"));
                _host.Step();
                Assert.Equal(["a", "b"], _calls);
                break;

            case "wrong arity or argument type: nothing":
                Messenger.AddListener<string>(11, s => _calls.Add(s));
                Messenger.BroadcastSync(11);
                Messenger.BroadcastSync(11u, 5);
                // Matching goes by the declared argument type, not the runtime one: the value is a
                // string, but it is sent as object and so does not reach the string listener.
                Messenger.BroadcastSync<object>(11u, "boxed");
                Messenger.BroadcastSync(11u, "x", "y");
                Messenger.BroadcastSync(12u, "nobody");
                Messenger.BroadcastSync(11u, "ok");
                Assert.Equal(["ok"], _calls);
                break;

            case "throwing listener: logged, the rest run, not run again":
                Messenger.AddListener(13, () => throw new InvalidOperationException("boom"));
                Messenger.AddListener(14, a);
                Messenger.Broadcast(13);
                Messenger.Broadcast(14);
                // Message 13 was queued first, so its listener throws before 14 is delivered
                // within the same step.
                _host.Step();
                Assert.Equal(["a"], _calls);
                Assert.Contains(_host.Log.Errors, l => l.Message.Contains("listener of message 13 threw") && l.Message.Contains("boom"));
                // Two more steps would show a redelivery as a second "a".
                _host.Step(2);
                Assert.Equal(["a"], _calls);
                break;

            case "pump survives a scene load":
                Messenger.AddListener(15, a);
                Messenger.MarkAsPermanent(15);
                // The helper must be the same live object after the load. The broadcast comes
                // after the load too, so its delivery shows that the queue is still being pumped.
                var pump = Messenger.Helper;
                _host.LoadScene("Empty");
                _host.Step();
                Messenger.Broadcast(15);
                _host.Step();
                Assert.Equal(["a"], _calls);
                Assert.Same(pump, Messenger.Helper);
                Assert.True(pump.IsAlive());
                Messenger.Remove(15);
                break;

            case "script bridge: object arguments reach wrapped listeners":
                ScriptBridgeMessenger.Instance.AddListener2(16, (x, y) => _calls.Add($"{x}{y}"));
                // A null handler is accepted here, and the later broadcast to 17 calls nothing and
                // raises nothing.
                ScriptBridgeMessenger.Instance.AddListener1(17, null);
                ScriptBridgeMessenger.Instance.BroadcastSync(16, "p", 1);
                ScriptBridgeMessenger.Instance.Broadcast(16, "q", 2);
                ScriptBridgeMessenger.Instance.BroadcastSync(17, "nobody home");
                _host.Step();
                // The sync message runs at once and the queued one at the step, hence "p1" before
                // "q2".
                Assert.Equal(["p1", "q2"], _calls);
                break;

            default:
                throw new ArgumentOutOfRangeException(nameof(scenario));
        }
    }
}
