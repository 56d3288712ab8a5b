/*
 * Pins down the behaviour of the static EventCenter and of the GTimer component. The event cases
 * are one theory that switches on a readable scenario name; EventCenter's entries are static and
 * can outlive a test, so the cases work on named events and look at the entries left behind. The
 * timer test steps a host whose frame is fixed at 0.25 seconds, so four steps make one second and
 * each firing can be worked out exactly.
 */
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Events;

[Collection(StaticHubCollection.Name)]
public sealed class EventCenterAndTimerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.25f });
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each text must equal a case label in EventCenter_Behaves; one without a label reaches the
    /// default branch and throws.
    /// </summary>
    public static TheoryData<string> EventCases => new()
    {
        "broadcast without listener: nothing",
        "add of another kind: error naming the event",
        "removing the only listener drops the entry",
        "remove of another kind: error",
        "broadcast of another kind: error",
        "five arguments reach listeners in order of adding",
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void EventCenter_Behaves(string scenario)
    {
        // A listener without arguments. Depending on the scenario it has the right kind, the wrong
        // kind or no entry at all.
        CallBack a = () => _calls.Add("a");
        switch (scenario)
        {
            case "broadcast without listener: nothing":
                EventCenter.Broadcast(EventDefine.Win);
                // With no entry there is no kind to clash with, so any arguments are accepted, and
                // broadcasting must not create an entry.
                EventCenter.Broadcast(EventDefine.Win, 1, 2);
                Assert.False(EventCenter.HasEntry(EventDefine.Win));
                break;

            case "add of another kind: error naming the event":
                EventCenter.AddListener(EventDefine.InGame, a);
                var e = Assert.Throws<InvalidOperationException>(() => EventCenter.AddListener<int>(EventDefine.InGame, _ => { }));
                // The text is compared in full. It names the event, the kind held and the kind
                // refused, using runtime type names, so int appears as Int32.
                Assert.Equal("尝试为事件InGame添加不同类型的委托，当前事件所对应的委托是CallBack，要添加的委托类型为CallBack<Int32>", e.Message);
                // The refused add must leave the first listener in place and working: "a" is
                // recorded exactly once.
                EventCenter.Broadcast(EventDefine.InGame);
                EventCenter.RemoveListener(EventDefine.InGame, a);
                Assert.Equal(["a"], _calls);
                break;

            case "removing the only listener drops the entry":
                EventCenter.AddListener(EventDefine.OutGame, a);
                EventCenter.RemoveListener(EventDefine.OutGame, a);
                Assert.False(EventCenter.HasEntry(EventDefine.OutGame));
                // Removing the last listener dropped the entry, so a second removal is an error
                // and not a silent no-op.
                var r = Assert.Throws<InvalidOperationException>(() => EventCenter.RemoveListener(EventDefine.OutGame, a));
                Assert.Equal("移除监听错误：没有事件码OutGame", r.Message);
                break;

            case "remove of another kind: error":
                EventCenter.AddListener<string>(EventDefine.WaterGenerateOver, s => _calls.Add(s));
                var k = Assert.Throws<InvalidOperationException>(() => EventCenter.RemoveListener(EventDefine.WaterGenerateOver, a));
                Assert.Equal("移除监听错误：尝试为事件WaterGenerateOver移除不同类型的委托，当前委托类型为CallBack<String>，要移除的委托类型为CallBack", k.Message);
                // This one has the right kind but was never added. Removing it is accepted and
                // leaves the entry and its listener untouched.
                CallBack<string> other = s => { };
                EventCenter.RemoveListener(EventDefine.WaterGenerateOver, other);
                Assert.True(EventCenter.HasEntry(EventDefine.WaterGenerateOver));
                EventCenter.Broadcast(EventDefine.WaterGenerateOver, "kept");
                Assert.Equal(["kept"], _calls);
                break;

            case "broadcast of another kind: error":
                CallBack<int> n = _ => { };
                EventCenter.AddListener(EventDefine.Win, n);
                var b = Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(EventDefine.Win, "text"));
                Assert.Equal("广播事件错误：事件Win对应委托具有不同的类型", b.Message);
                // A different number of arguments is a mismatch too: CallBack<int> can't serve a
                // broadcast without arguments.
                Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(EventDefine.Win));
                EventCenter.RemoveListener(EventDefine.Win, n);
                break;

            case "five arguments reach listeners in order of adding":
                // Delegates are kept in variables because removal needs the same ones that were
                // added. The arguments 1, "x", true, 2.5 and 'c' run together as "1xTrue2.5c".
                CallBack<int, string, bool, float, char> first = (p, q, s, t, u) => _calls.Add($"1:{p}{q}{s}{t}{u}");
                CallBack<int, string, bool, float, char> second = (p, _, _, _, _) => _calls.Add($"2:{p}");
                EventCenter.AddListener(EventDefine.InGame, first);
                EventCenter.AddListener(EventDefine.InGame, second);
                EventCenter.Broadcast(EventDefine.InGame, 1, "x", true, 2.5f, 'c');
                EventCenter.RemoveListener(EventDefine.InGame, first);
                EventCenter.RemoveListener(EventDefine.InGame, second);
                Assert.Equal(["1:1xTrue2.5c", "2:1"], _calls);
                Assert.False(EventCenter.HasEntry(EventDefine.InGame));
                break;

            default:
                throw new ArgumentOutOfRangeException(nameof(scenario));
        }
    }

    [Fact]
    public void GTimer_RepeatsUntilCancelled_RefusesADuplicateBeforeStarting_AndStandsStillAtTimeScaleZero()
    {
        var timer = _host.Create<GTimer>("Timer");
        Assert.Same(timer, GTimer.Ins);
        int repeats = 0, once = 0;
        Action repeat = () => repeats++;
        Action single = () => once++;

        // Waits 1 second, then repeats every 2, so it fires at t = 1, 3 and 5.
        timer.AddTask(repeat, 1, 2);
        timer.AddTask(single, 1);
        // A task is known by its delegate, so adding it again throws even with other times, as the
        // next line shows. The counts at t = 1 confirm that the refused adds changed nothing.
        Assert.Throws<ArgumentException>(() => timer.AddTask(single, 1));
        Assert.Throws<ArgumentException>(() => timer.AddTask(repeat, 5, 5));

        _host.Step(4);                               // t = 1
        Assert.Equal((1, 1), (repeats, once));
        _host.Step(8);                               // t = 3
        Assert.Equal(2, repeats);
        _host.Runtime.Time.TimeScale = 0;
        // Forty steps are 10 unscaled seconds, enough for five more repeats if the timer ignored
        // the time scale.
        _host.Step(40);
        Assert.Equal(2, repeats);
        _host.Runtime.Time.TimeScale = 1;
        _host.Step(8);                               // scaled t = 5
        Assert.Equal(3, repeats);

        timer.CancelTask(repeat);
        // Five more seconds pass without a repeat after the cancel.
        _host.Step(20);
        Assert.Equal((3, 1), (repeats, once));
        Assert.Throws<ArgumentException>(() => timer.AddTask(single, 1));   // a one-shot that ran stays recorded
        // Cancelling forgets the task altogether, so cancelling it twice throws.
        Assert.Throws<KeyNotFoundException>(() => timer.CancelTask(repeat));
        // Cancelling a finished one-shot clears its record, after which the same delegate can be
        // added again. Its 0.5 second delay is two steps.
        timer.CancelTask(single);
        timer.AddTask(single, 0.5f);
        _host.Step(2);
        Assert.Equal(2, once);
    }
}
