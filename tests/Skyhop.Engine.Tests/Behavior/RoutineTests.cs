/*
 * Checks how routines start, wait, nest, stop and fail when a behaviour runs them frame by frame.
 * Most tests start the Steps iterator, whose log shows how far a body has got, then step the host
 * and check the log and the handle's IsRunning. A body runs up to its first yield inside
 * StartRoutine, so the log can hold entries before any frame is stepped. The last test measures
 * the memory that starting a routine takes.
 */
using System.Collections;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Behavior;

public class RoutineTests
{
    /// <summary>
    /// Logs "step0", "step1" and so on before each yield, and "end" when resumed after the last
    /// one. A single null must be passed as [null], because a bare null would be taken as the array
    /// itself and fail on Length.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] yields)
    {
        for (int i = 0; i < yields.Length; i++)
        {
            log.Add($"step{i}");
            yield return yields[i];
        }
        log.Add("end");
    }

    [Fact]
    public void FirstStep_RunsSynchronously()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var log = new List<string>();
        probe.StartRoutine(Steps(log, [null]));
        Assert.Equal(["step0"], log);
        host.Step(1);
        Assert.Equal(["step0", "end"], log);
    }

    /// <summary>
    /// Waits in a row add up: one frame for null plus five for 0.5 s at 0.1 s per frame gives 6.
    /// The fifth frame must count as reaching 0.5 s, whatever float rounding does to the sum.
    /// </summary>
    public static TheoryData<string, Func<object?[]>, int> WaitKinds => new()
    {
        // name, yield values, frames (at 0.1 s each) until the routine ends
        { "null", () => [null], 1 },
        { "frames 3", () => [new WaitFrames(3)], 3 },
        { "scaled 0.5 s", () => [new WaitSeconds(0.5f)], 5 },
        { "real 0.3 s", () => [new WaitRealSeconds(0.3f)], 3 },
        { "null, then scaled 0.5 s", () => [null, new WaitSeconds(0.5f)], 6 },
        { "null, then frames 2", () => [null, new WaitFrames(2)], 3 },
    };

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void EachWaitKind_ResumesOnTheExpectedFrame(string name, Func<object?[]> waits, int frames)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var probe = host.Create<Probe>();
        var log = new List<string>();
        var routine = probe.StartRoutine(Steps(log, waits()));
        // Stops one frame short to show the wait does not end early. For a wait of one frame this
        // steps zero frames.
        host.Step(frames - 1);
        Assert.True(routine.IsRunning, name);
        host.Step(1);
        Assert.False(routine.IsRunning, name);
        Assert.Equal("end", log[^1]);
    }

    [Fact]
    public void WaitUntil_AndNestedRoutines()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => gate);
            log.Add("gate");
            // The nested body starts in the frame that yields it, so "step0" follows "gate" at
            // once. Its end resumes the outer body in that same frame too, without a frame lost at
            // either edge.
            yield return Steps(log, null, null);
            log.Add("after nested");
        }
        probe.StartRoutine(Outer());
        host.Step(3);
        Assert.Empty(log);
        gate = true;
        host.Step(1);
        Assert.Equal(["gate", "step0"], log);
        host.Step(2);
        Assert.Equal(["gate", "step0", "step1", "end", "after nested"], log);
    }

    [Fact]
    public void YieldingARoutine_WaitsForItsEnd()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var log = new List<string>();
        var inner = probe.StartRoutine(Steps(log, new WaitFrames(2)));
        IEnumerator Outer()
        {
            // Waits on a routine that was started separately and is already running, through its
            // handle, instead of on a nested iterator.
            yield return inner;
            log.Add("outer done");
        }
        probe.StartRoutine(Outer());
        host.Step(1);
        Assert.Equal(["step0"], log);
        // The waiting routine resumes in the frame the awaited one ends.
        host.Step(1);
        Assert.Equal(["step0", "end", "outer done"], log);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledWaitsButNotRealOnes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var probe = host.Create<Probe>();
        var log = new List<string>();
        var scaled = probe.StartRoutine(Steps(log, new WaitSeconds(0.2f)));
        // Logs to a list of its own that is not read; only its handle matters here.
        var real = probe.StartRoutine(Steps(new List<string>(), new WaitRealSeconds(0.2f)));
        host.Runtime.Time.TimeScale = 0;
        // Ten frames are one second of real time, well past the 0.2 s wait, while scaled time
        // stands still. The scaled wait then needs its full two frames.
        host.Step(10);
        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);
        host.Runtime.Time.TimeScale = 1;
        host.Step(2);
        Assert.False(scaled.IsRunning);
    }

    [Fact]
    public void Deactivating_StopsRoutinesForGood()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var log = new List<string>();
        var routine = probe.StartRoutine(Steps(log, null, null, null));
        probe.Object.SetActive(false);
        // Reactivated before any frame is stepped, so the routine must have ended at the
        // deactivation itself and is not revived.
        probe.Object.SetActive(true);
        host.Step(5);
        Assert.False(routine.IsRunning);
        Assert.Equal(["step0"], log);
    }

    [Fact]
    public void StartOnInactiveObject_IsRefusedWithAWarning()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        probe.Object.SetActive(false);
        var log = new List<string>();
        // A refused start still returns a handle, one that is not running, and the body is not run
        // even to its first yield.
        var routine = probe.StartRoutine(Steps(log, [null]));
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
        Assert.True(host.Log.Contains("Routine not started", LogLevel.Warning));
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedAndEnds_OthersGoOn()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        IEnumerator Bad()
        {
            // Puts the throw into a later frame, so it happens while the host is resuming routines
            // and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine boom");
        }
        var log = new List<string>();
        var bad = probe.StartRoutine(Bad());
        var good = probe.StartRoutine(Steps(log, null, null));
        host.Step(3);
        Assert.False(bad.IsRunning);
        Assert.Equal("end", log[^1]);
        Assert.True(host.Log.Contains("routine boom", LogLevel.Error));
    }

    [Fact]
    public void Stop_EndsTheRoutine()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var log = new List<string>();
        var r = probe.StartRoutine(Steps(log, null, null));
        // The step already run stays in the log; the body is just never resumed.
        r.Stop();
        host.Step(3);
        Assert.Equal(["step0"], log);
        probe.StartRoutine(Steps(log, [null]));
        probe.StopAllRoutines();
        host.Step(1);
        Assert.Equal(["step0", "step0"], log);
    }

    [Fact]
    public void NestedTwoDeep_ResumesEachOuterBodyInTurn()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var log = new List<string>();
        probe.StartRoutine(Outer());
        host.Step(5);
        Assert.Equal(["outer", "middle", "step0", "end", "middle after", "outer after"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Middle();
            log.Add("outer after");
        }

        IEnumerator Middle()
        {
            log.Add("middle");
            yield return Steps(log, [null]);
            log.Add("middle after");
        }
    }

    private sealed class OneFrame : IEnumerator
    {
        private bool _done;
        public object? Current => null;
        /// <summary>
        /// True on the first call and false afterwards, until Reset: one yield of null, then the
        /// end.
        /// </summary>
        public bool MoveNext() => !_done && (_done = true);
        public void Reset() => _done = false;
    }

    [Fact]
    public void StartingARoutine_AllocatesOnlyTheRoutineHandle()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        // One body is reused for all starts, so the measurement holds no iterator allocations. The
        // step in the loop ends each routine before the body is reset for the next.
        var body = new OneFrame();
        void Run()
        {
            for (int i = 0; i < 100; i++)
            {
                body.Reset();
                probe.StartRoutine(body);
                host.Step(1);
            }
        }
        // A first unmeasured run keeps one-time costs out of the figure.
        Run();

        long allocated = Skyhop.Engine.Tests.Support.Allocations.Fewest(Run);

        // One small handle per start, no bookkeeping objects beside it.
        Assert.True(allocated <= 100 * 80, $"{allocated} bytes for 100 starts");
    }
}
