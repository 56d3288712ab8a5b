/*
 * Pins down which life-cycle hooks a behaviour receives, in what order and in which frame, as
 * objects are created, toggled, destroyed and shut down. Recorder writes its hooks to a journal
 * that several objects can share, so one list shows how their hooks interleave; Probe lets a test
 * plug in only the hooks it needs. Tests change the scene between frames or from inside a hook,
 * step the host, then compare the journal or counters. Destruction takes effect at the end of a
 * frame, so those tests step once more before checking it.
 */
using System.Collections;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Behavior;

/// <summary>Records every hook into a shared journal as "name:hook".</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal = null!;
    public string Label = "";
    public Action<Recorder, string>? OnHook;

    /// <summary>
    /// The entry is written before the callback runs. Hooks that the callback sets off, such as
    /// "a:disabled" from a deactivation in update, therefore land after "a:update" in the journal.
    /// </summary>
    private void Note(string hook)
    {
        Journal?.Add($"{Label}:{hook}");
        OnHook?.Invoke(this, hook);
    }

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDestroyed() => Note("destroyed");
}

public class LifeCycleTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. The tests do so with a using on the returned
    /// host, which ends after their assertions, so hooks run by shutdown cannot upset the compared
    /// journal.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) NewHost() => (new HeadlessHost(), new List<string>());

    /// <summary>
    /// Adds a Recorder and puts the object's own active flag back as it was. For an active object
    /// the created and enabled hooks run inside this call, when the object is switched on again; an
    /// inactive one stays inactive and records nothing yet.
    /// </summary>
    private static Recorder Add(SceneObject obj, List<string> journal, string label, Action<Recorder, string>? onHook = null)
    {
        // Journal is assigned before the object is active, so the creation hook is recorded too.
        var held = obj.ActiveSelf;
        if (held) obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        r.OnHook = onHook;
        if (held) obj.SetActive(true);
        return r;
    }

    /// <summary>
    /// Pairs a scenario name, which must match a case label in the test below, with the full
    /// journal it leaves. In the first row, creation gives created and enabled, frame one gives
    /// first, update and late, and frame two gives only update and late.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "active object, two frames", ["a:created", "a:enabled", "a:first", "a:update", "a:late", "a:update", "a:late"] },
        { "created inactive", [] },
        { "created inactive then activated", ["a:created", "a:enabled", "a:first", "a:update", "a:late"] },
        { "destroyed in the frame it was created", ["a:created", "a:enabled", "a:first", "a:update", "a:late", "a:disabled", "a:destroyed"] },
        { "deactivated in update", ["a:created", "a:enabled", "a:first", "a:update", "a:disabled"] },
        { "disabled then enabled", ["a:created", "a:enabled", "a:disabled", "a:enabled", "a:first", "a:update", "a:late"] },
        { "destroyed inside update", ["a:created", "a:enabled", "a:first", "a:update", "a:late", "a:disabled", "a:destroyed"] },
        { "never active then destroyed", [] },
        { "disabled, then its object reactivated", ["a:created", "a:enabled", "a:disabled"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_RunInTheDecidedOrder(string scenario, string[] expected)
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var rt = host.Runtime;
        switch (scenario)
        {
            case "active object, two frames":
                Add(rt.CreateObject("a"), journal, "a");
                host.Step(2);
                break;
            case "created inactive":
                Add(rt.CreateObject("a", active: false), journal, "a");
                host.Step(2);
                break;
            case "created inactive then activated":
            {
                var o = rt.CreateObject("a", active: false);
                Add(o, journal, "a");
                o.SetActive(true);
                host.Step(1);
                break;
            }
            case "destroyed in the frame it was created":
            {
                var o = rt.CreateObject("a");
                Add(o, journal, "a");
                // Destruction is only requested here, so the object still lives through a full
                // frame: first, update and late run before disabled and destroyed. The second step
                // shows that nothing follows.
                rt.Destroy(o);
                host.Step(1);
                host.Step(1);
                break;
            }
            case "deactivated in update":
                // Deactivation acts at once, unlike destruction: the disabled hook runs inside
                // update, and the late hook of the same frame is skipped.
                Add(rt.CreateObject("a"), journal, "a", (r, h) => { if (h == "update") r.Object.SetActive(false); });
                host.Step(2);
                break;
            case "disabled then enabled":
            {
                var r = Add(rt.CreateObject("a"), journal, "a");
                // Both toggles run their hooks immediately, before any frame. The created hook is
                // not repeated, and the first-frame hook still comes once, in the first step.
                r.Enabled = false;
                r.Enabled = true;
                host.Step(1);
                break;
            }
            case "destroyed inside update":
                // The late hook still runs after the request, because the object stays alive and
                // active until the frame ends.
                Add(rt.CreateObject("a"), journal, "a", (r, h) => { if (h == "update") r.Runtime.Destroy(r.Object); });
                host.Step(2);
                break;
            case "disabled, then its object reactivated":
            {
                var o = rt.CreateObject("a");
                var r = Add(o, journal, "a");
                r.Enabled = false;
                o.SetActive(false);
                // Switching the object back on must not override the component's own Enabled flag.
                // The component stays off, so not even its first-frame hook runs.
                o.SetActive(true);
                host.Step(2);
                Assert.False(r.IsActiveAndEnabled);
                break;
            }
            case "never active then destroyed":
            {
                var o = rt.CreateObject("a", active: false);
                Add(o, journal, "a");
                // An object that was never active never got its created hook, so it gets no
                // disabled or destroyed hook either.
                rt.Destroy(o);
                host.Step(1);
                break;
            }
        }
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Destroy_RunsDisableThenDestructionHooks_ChildrenFirst()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c", parent);
        Add(parent, journal, "p");
        Add(child, journal, "c");
        host.Step(1);
        // Drops the creation and first-frame entries. The update and late entries of the next
        // frame are filtered out below, leaving only the teardown order.
        journal.Clear();
        host.Runtime.Destroy(parent);
        host.Step(1);
        // The child finishes both of its hooks before the parent starts; the teardown does not
        // disable the whole tree first and destroy it afterwards.
        Assert.Equal(["c:disabled", "c:destroyed", "p:disabled", "p:destroyed"],
            journal.Where(j => j.EndsWith("disabled", StringComparison.Ordinal) || j.EndsWith("destroyed", StringComparison.Ordinal)));
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Empty(host.Runtime.RootObjects);
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var target = host.CreateObject("target");
        bool aliveAfterDestroyCall = false;
        var killer = host.Create<Probe>();
        killer.Update = () =>
        {
            host.Runtime.Destroy(target);
            // Read inside the same update as the request, this shows that the object stays usable
            // for the rest of the frame.
            aliveAfterDestroyCall = target.IsAlive();
        };
        host.Step(1);
        Assert.True(aliveAfterDestroyCall);
        Assert.False(target.IsAlive());
        Assert.Null(host.Runtime.Find("target"));
    }

    [Fact]
    public void DelayedDestroy_WaitsForTheDelayInScaledTime()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        host.Delta = 0.1f;
        var obj = host.Runtime.CreateObject("a");
        var other = host.Runtime.CreateObject("b");
        Add(obj, journal, "a");
        var component = Add(other, journal, "b");
        // With frames of 0.1 s, the component due at 0.15 s goes in the second frame, at 0.2 s.
        // The object due at 0.25 s survives that frame and the five frozen ones, then goes at 0.3
        // s once time runs again.
        host.Runtime.Destroy(obj, 0.25f);
        host.Runtime.Destroy(component, 0.15f);
        host.Step(1);
        Assert.True(obj.IsAlive());
        Assert.True(component.IsAlive());
        host.Step(1);
        Assert.False(component.IsAlive());
        // Destroying a component leaves its object alone.
        Assert.True(other.IsAlive());
        host.Runtime.Time.TimeScale = 0f;
        host.Step(5);
        Assert.True(obj.IsAlive());
        host.Runtime.Time.TimeScale = 1f;
        host.Step(1);
        Assert.False(obj.IsAlive());
        Assert.Equal(["b:disabled", "b:destroyed", "a:disabled", "a:destroyed"],
            journal.Where(j => j.EndsWith("disabled", StringComparison.Ordinal) || j.EndsWith("destroyed", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyedComponent_IsMissingForEveryLookup()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var obj = probe.Object;
        host.Runtime.Destroy(probe);
        host.Step(1);
        Assert.False(probe.IsAlive());
        Assert.Null(obj.GetComponent<Probe>());
        // IsAlive accepts a null reference and answers false, so callers need no null check of
        // their own.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void ActivatingInsideAHook_RunsTheOtherObjectsHooksAtOnce()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var other = host.CreateObject("b", active: false);
        // b is still inactive, so this records nothing; its created and enabled hooks wait for the
        // activation inside a's first-frame hook.
        Add(other, journal, "b");
        Add(host.CreateObject("a"), journal, "a", (r, h) => { if (h == "first") other.SetActive(true); });
        host.Step(2);
        // b is activated during the first-frame phase: its first-frame hook runs in that phase only
        // if it was registered before the phase began, so it comes in the next frame.
        Assert.Equal(["a:created", "a:enabled", "a:first", "b:created", "b:enabled", "a:update", "a:late",
            "b:first", "a:update", "b:update", "a:late", "b:late"], journal);
    }

    [Fact]
    public void ExceptionInOneBehaviour_DoesNotStopTheOthers()
    {
        using var host = new HeadlessHost();
        var bad = host.Create<Probe>("bad");
        // Throws in all three frames. The behaviour is not switched off after its first failure,
        // hence three log entries, and the error context must name the object.
        bad.Update = () => throw new InvalidOperationException("boom");
        var good = host.Create<Probe>("good");
        int goodUpdates = 0;
        good.Update = () => goodUpdates++;
        host.Step(3);
        Assert.Equal(3, goodUpdates);
        Assert.Equal(3, host.Log.Count("boom"));
        Assert.Contains(host.Log.Errors, e => e.Context is not null && e.Context.Contains("bad"));
    }

    [Fact]
    public void Shutdown_RunsQuitThenDestructionHooks()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        probe.Quit = () => journal.Add("quit");
        probe.Destroyed = () => journal.Add("destroyed");
        host.Step(1);
        // Called by hand instead of through a using, since the hooks that run during disposal are
        // what the test checks.
        host.Dispose();
        Assert.Equal(["quit", "destroyed"], journal);
    }

    [Fact]
    public void Pause_IsDeliveredToActiveBehaviours()
    {
        using var host = new HeadlessHost();
        var probe = host.Create<Probe>();
        var seen = new List<bool>();
        probe.Paused = p => seen.Add(p);
        host.Runtime.SetPaused(true);
        // Repeating the current state delivers nothing, so three calls give two notifications.
        // They arrive inside SetPaused, with no frame stepped.
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void AddedDuringUpdate_StartsNextFrame()
    {
        using var host = new HeadlessHost();
        var spawner = host.Create<Probe>();
        Probe? spawned = null;
        int spawnedUpdates = 0;
        spawner.Update = () =>
        {
            // Spawns only once; without this check the second frame would replace the counted
            // probe with a new one.
            if (spawned is not null) return;
            spawned = host.Create<Probe>("spawned");
            // Set right after creation, so an update of the new object in the same frame would be
            // counted and fail the zero check.
            spawned.Update = () => spawnedUpdates++;
        };
        host.Step(1);
        Assert.Equal(0, spawnedUpdates);
        host.Step(1);
        Assert.Equal(1, spawnedUpdates);
    }
}

/// <summary>A behaviour whose hooks are set by the test.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// A hook left null does nothing. Tests assign these after the probe is created, before the
    /// step or call that is to trigger them.
    /// </summary>
    public Action? Update, Quit, Destroyed;
    public Action<bool>? Paused;

    protected internal override void OnUpdate() => Update?.Invoke();
    protected internal override void OnQuitting() => Quit?.Invoke();
    protected internal override void OnDestroyed() => Destroyed?.Invoke();
    protected internal override void OnPaused(bool paused) => Paused?.Invoke(paused);
}
