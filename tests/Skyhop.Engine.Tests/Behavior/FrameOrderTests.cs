/*
 * Checks that a frame runs its stages in the order given by FrameOrder, and that the runtime
 * controls when systems and services may be added or removed. The ordering tests append names to a
 * list from inside system callbacks and StageRecorder hooks, step a headless host by whole frames,
 * then compare the list with the expected order. The list is cleared between frames wherever only
 * the later frame matters. One test reads the README instead and compares its frame-order line
 * with the same table.
 */
using System.Collections;

namespace Skyhop.Engine.Tests.Behavior;

public class FrameOrderTests
{
    [Fact]
    public void SystemsLeavingOrJoiningDuringAStage_TakeEffectWhenItEnds()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var ran = new List<string>();
        IDisposable? a = null, b = null, c = null;
        a = rt.AddSystem(FrameStage.Tweens, () =>
        {
            ran.Add("a");
            // The system removes itself while the stage is still going through its systems; b, d
            // and e must still get their turn in this frame.
            a!.Dispose();
            // Joins the stage that is running now, so c first runs in the next frame, after d and
            // e.
            c ??= rt.AddSystem(FrameStage.Tweens, () => ran.Add("c"));
        });
        b = rt.AddSystem(FrameStage.Tweens, () => ran.Add("b"));
        // b has already run when d removes it, so it is missing only from the second frame. There
        // d disposes b again, which must change nothing.
        var d = rt.AddSystem(FrameStage.Tweens, () => { ran.Add("d"); b.Dispose(); });
        var e = rt.AddSystem(FrameStage.Tweens, () => ran.Add("e"));

        host.Step(1);
        Assert.Equal(["a", "b", "d", "e"], ran);
        ran.Clear();
        host.Step(1);
        Assert.Equal(["d", "e", "c"], ran);
    }

    [Fact]
    public void SystemLeftBeforeItsTurn_IsNotCalledAgain()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        IDisposable? later = null;
        // The later system is removed before its turn in the very first frame, so it must not run
        // even once. Removal therefore counts at once for a system still waiting, although joining
        // waits for the stage to end.
        host.Runtime.AddSystem(FrameStage.Tweens, () => { ran.Add("first"); later!.Dispose(); });
        later = host.Runtime.AddSystem(FrameStage.Tweens, () => ran.Add("later"));
        host.Step(2);
        Assert.Equal(["first", "first"], ran);
    }

    [Fact]
    public void AFrame_RunsHooksAndSystemsInTheTable()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.02f });
        var rt = host.Runtime;
        var ran = new List<string>();
        var systems = Enum.GetValues<FrameStage>().Where(FrameOrder.IsSystemStage).ToArray();
        foreach (var stage in systems) rt.AddSystem(stage, () => ran.Add(stage.ToString()));
        var hooks = rt.CreateObject("Hooks").AddComponent<StageRecorder>();
        hooks.Ran = ran;
        // This frame uses up the first-frame hook of the recorder and starts its routine, so the
        // measured frame shows the hooks and routine of an object already running.
        host.Step(1);
        ran.Clear();
        var newcomer = rt.CreateObject("Newcomer").AddComponent<StageRecorder>();
        newcomer.Ran = ran;
        // Only the newcomer still has a first-frame hook to run. Muting its other hooks keeps each
        // hook name to a single entry in the list.
        newcomer.FirstFrameOnly = true;
        host.Step(1); // one fixed step of 0.02 s
        var expected = new List<string>();
        foreach (var stage in FrameOrder.Frame)
        {
            // The table holds the fixed steps as one entry, which is replaced by the stages inside
            // a step. They appear once because a frame of 0.02 s owes exactly one step.
            if (stage == FrameStage.FixedSteps) expected.AddRange(FrameOrder.FixedStep.Select(Name));
            else expected.Add(Name(stage));
        }
        // Nothing in this test writes an entry for these two stages, so they are taken out of the
        // expected list.
        expected.RemoveAll(s => s is "Input" or "Destruction");
        Assert.Equal(expected, ran);

        static string Name(FrameStage s) => s switch
        {
            FrameStage.PhysicsHooks => "physics hook",
            FrameStage.FirstFrameHooks => "first-frame hook",
            FrameStage.UpdateHooks => "update hook",
            FrameStage.Routines => "routine",
            FrameStage.LateUpdateHooks => "late hook",
            _ => s.ToString(),
        };
    }

    [Fact]
    public void AddingASystemToAHookStage_OrTheServicesTwice_IsRefused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => host.Runtime.AddSystem(FrameStage.UpdateHooks, () => { }));
        // The host has already added the services to its runtime, so this second call must throw
        // instead of replacing them.
        var e = Assert.Throws<InvalidOperationException>(() => EngineServices.AddTo(host.Runtime));
        Assert.Contains("already has a Resources", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ServicesNotAddedAtSetUp_AreAClearError_NotMadeOnFirstTouch()
    {
        using var rt = new Runtime(new RuntimeOptions { AddServices = null });
        var e = Assert.Throws<InvalidOperationException>(() => PhysicsWorld.Of(rt));
        Assert.Contains("RuntimeOptions.AddServices", e.Message, StringComparison.Ordinal);
        // The failed lookup above must not have created anything, and TryGetService reports a
        // missing service as null instead of throwing.
        Assert.Null(rt.TryGetService<TweenManager>());
        EngineServices.AddTo(rt);
        Assert.Same(PhysicsWorld.Of(rt), PhysicsWorld.Of(rt));
    }

    [Fact]
    public void TheReadme_DocumentsTheFrameOrderOfTheTable()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var line = File.ReadLines(Path.Combine(dir.FullName, "README.md"))
            .SingleOrDefault(l => l.StartsWith("Frame order: ", StringComparison.Ordinal));
        Assert.Equal("Frame order: " + FrameOrder.Describe() + ".", line);
    }

    private sealed class StageRecorder : Behaviour
    {
        public List<string> Ran = null!;
        public bool FirstFrameOnly;
        private bool _routineStarted;

        protected internal override void OnFirstFrame()
        {
            if (FirstFrameOnly) Ran.Add("first-frame hook");
        }

        protected internal override void OnPhysicsStep() => Note("physics hook");
        protected internal override void OnLateUpdate() => Note("late hook");

        private void Note(string what)
        {
            if (!FirstFrameOnly) Ran.Add(what);
        }

        protected internal override void OnUpdate()
        {
            if (FirstFrameOnly) return;
            Ran.Add("update hook");
            if (_routineStarted) return;
            _routineStarted = true;
            // Runs Loop up to its first yield within this call, so "routine" is first recorded
            // when the routine resumes, not here.
            StartRoutine(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                Ran.Add("routine");
            }
        }
    }
}
