/*
 * Drives the sample state machine, data table and beat-driven ball inside a headless host that
 * advances 1/64 s per step. Each test builds its objects, or loads the FrameworkSamples scene,
 * then queues input, steps frames and reads back the state, log and velocities. Misuse of the
 * state machine shows up only as logged errors, so the theory compares the host's error log with
 * an expected list. The host belongs to one test instance, while the Messenger is static and has
 * to be emptied after each test.
 */
using System.Numerics;
using DruvUtil;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;
using static DruvUtil.FsmSystem;

namespace Skyhop.Game.Tests.Core.Samples;

/// <summary>
/// Play registers handlers in the static Messenger, so this class joins the collection that has
/// parallel running switched off.
/// </summary>
[Collection(StaticHubCollection.Name)]
public sealed class FrameworkSamplesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions
    {
        Delta = 1f / 64,
        AssetsRoot = Path.Combine(FlowFixture.RepoRoot, "assets"),
    });

    /// <summary>
    /// xUnit calls this after each test. Without the cleanup, handlers registered by one test's
    /// play state would still be in the static Messenger when the next test starts.
    /// </summary>
    public void Dispose()
    {
        Messenger.Cleanup();
        _host.Dispose();
    }

    private string[] Errors() => _host.Log.Errors.Select(e => e.Message).ToArray();

    /// <summary>
    /// Each row names a scenario for the switch below and lists the error texts in the order they
    /// must be logged. The odd spacing, as in "MenuToPlayImpossible", is part of the text compared.
    /// </summary>
    public static TheoryData<string, string[]> MachineMisuse => new()
    {
        { "transition twice", ["FSMState ERROR: State Menu already has transition MenuToPlayImpossible to assign to another state"] },
        { "null transition and null target", ["FSMState ERROR: NullTransition is not allowed for a real transition", "FSMState ERROR: NullStateID is not allowed for a real ID"] },
        { "delete transitions", ["FSMState ERROR: NullTransition is not allowed", "FSMState ERROR: Transition MenuToPlay passed to Pause was not on the state's transition list"] },
        { "add states", ["FSM ERROR: Null reference is not allowed", "FSM ERROR: Impossible to add state Pause because state has already been added"] },
        { "delete states", ["FSM ERROR: NullStateID is not allowed for a real state", "FSM ERROR: Impossible to delete state GameOver. It was not on the list of states"] },
        { "transitions without target", ["FSM ERROR: NullTransition is not allowed for a real transition", "FSM ERROR: State Pause does not have a target state  for transition MenuToPlay"] },
    };

    [Theory]
    [MemberData(nameof(MachineMisuse))]
    public void SimpleMachine_ReportsMisuseByErrorLogs_AndGoesOn(string scenario, string[] errors)
    {
        var menu = _host.Create<MenuState>("Menu");
        var pause = _host.Create<PauseState>("Pause");
        var play = _host.Create<PlayState>("Play");
        var fsm = new FSMSystem();
        switch (scenario)
        {
            case "transition twice":
                // The menu state already maps MenuToPlay to Play, so adding it again with Pause is
                // refused and the first target stays.
                menu.AddTransition(Transition.MenuToPlay, StateID.Pause);
                Assert.Equal(StateID.Play, menu.GetOutputState(Transition.MenuToPlay));
                break;
            case "null transition and null target":
                pause.AddTransition(Transition.NullTransition, StateID.Menu);
                // A null target is refused as well: nothing is stored, so looking up MenuToPlay
                // still answers NullStateID.
                pause.AddTransition(Transition.MenuToPlay, StateID.NullStateID);
                Assert.Equal(StateID.NullStateID, pause.GetOutputState(Transition.MenuToPlay));
                break;
            case "delete transitions":
                menu.DeleteTransition(Transition.NullTransition);
                pause.DeleteTransition(Transition.MenuToPlay);
                // This delete is valid and logs nothing. The expected list therefore holds two
                // errors for three calls, and the lookup afterwards finds no target.
                menu.DeleteTransition(Transition.MenuToPlay);
                Assert.Equal(StateID.NullStateID, menu.GetOutputState(Transition.MenuToPlay));
                break;
            case "add states":
                fsm.AddState(null);
                fsm.AddState(pause);
                // States are told apart by their ID and not by object: a second PauseState counts
                // as already added, and the first one stays current.
                fsm.AddState(_host.Create<PauseState>("Pause2"));
                Assert.Same(pause, fsm.CurrentState);
                break;
            case "delete states":
                fsm.AddState(pause);
                fsm.DeleteState(StateID.NullStateID);
                fsm.DeleteState(StateID.GameOver);
                // Pause is on the list, so this removal succeeds silently after the two that log.
                fsm.DeleteState(StateID.Pause);
                break;
            case "transitions without target":
                fsm.AddState(pause);
                fsm.AddState(play);
                fsm.PerformTransition(Transition.NullTransition);
                // The state added first, Pause, is current. It has no target for MenuToPlay, so
                // the machine logs the error and stays where it is, although Play is on its list.
                fsm.PerformTransition(Transition.MenuToPlay);
                Assert.Equal(StateID.Pause, fsm.CurrentStateID);
                break;
        }
        // Compares the whole list, so an extra, missing or reordered error fails too.
        Assert.Equal(errors, Errors());
    }

    [Fact]
    public void SamplesScene_ReadsItsTable_GoesFromMenuToPlayOnAPress_AndFiresVolleysWhileHeld()
    {
        _host.LoadScene("FrameworkSamples");
        _host.Step(2);
        Assert.Empty(Errors());

        var table = _host.Runtime.FindFirst<DataTableUseExmaple>()!;
        Assert.Equal(2, table.MaxMadeSpeedLevel);
        Assert.Equal([1, 2], table.LevelMadeSpeedDataMap.Keys);
        // The first value of an entry repeats its key in the map, here level 2 and in the gear map
        // below level 3.
        Assert.Equal(new ComponentData<float>(2, 20, 3f), table.LevelMadeSpeedDataMap[2]);
        // Levels may have gaps: the gear map has 1 and 3 but no 2.
        Assert.Equal([1, 3], table.LevelGearCountDataMap.Keys);
        Assert.Equal(new ComponentData<int>(3, 8, 4), table.LevelGearCountDataMap[3]);
        Assert.Empty(table.LevelDropSpeedDataMap);

        var control = _host.Runtime.FindFirst<Control>()!;
        var play = _host.Runtime.FindFirst<PlayState>()!;
        Assert.Equal(StateID.Menu, control.fsm!.CurrentStateID);
        Assert.Equal((3, true, 1f), (play.cutBulletCountPerRow, play.odd, play.offsetCountForOdd));
        Assert.Equal(10f, play.bulletWave);

        // One pressed frame and 69 idle ones cover the 70 steps, so the pointer stays held for the
        // whole run.
        _host.Input.PointerDown(new Vector2(100, 100)).Idle(69);
        _host.Step(70);
        Assert.Equal(StateID.Play, control.fsm.CurrentStateID);
        Assert.Same(play, control.fsm.CurrentState);
        var infos = _host.Log.Entries.Select(e => e.Message).ToList();
        Assert.True(infos.IndexOf("Level MenuState..") < infos.IndexOf("进到PlayState..."));
        Assert.True(Messenger.HasEntry((uint)MessageId.DesPawnBullet));

        // Seven frames of 1/64 s pass 0.1 s: a volley of three every seven held frames.
        Assert.InRange(play.VolleyCount, 9, 10);
        // The three bullets of a volley lie 0.5 apart around x = 0 and share the same y and z.
        Assert.Equal([new Vector3(-0.5f, 1, 2), new Vector3(0, 1, 2), new Vector3(0.5f, 1, 2)], play.LastVolley.ToArray());

        // With the pointer released, 30 more frames would be time for four volleys, so an
        // unchanged count shows that firing follows the hold.
        int volleys = play.VolleyCount;
        _host.Input.PointerUp();
        _host.Step(30);
        Assert.Equal(volleys, play.VolleyCount);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Ball_TakesItsVerticalSpeedOnEachBeatOfItsId_KeepingItsSideways()
    {
        var ballObj = _host.Runtime.CreateObject("Ball");
        var body = ballObj.AddComponent<Rigidbody>();
        // Without gravity the vertical speed can change only through the beat, so exact comparison
        // works.
        body.UseGravity = false;
        var ball = ballObj.AddComponent<Ball>();
        ball.eventId = "jump";
        ball.speedY = 5;
        var player = _host.Create<BeatPlayer>();
        var map = new BeatMap();
        map.events.AddRange([new BeatEvent { time = 0.1f, id = "jump" }, new BeatEvent { time = 0.2f, id = "other" }]);
        player.Load(map);
        _host.Step(1);
        body.Velocity = new Vector3(2, -3, 1);

        player.Play();
        // Three frames are about 0.047 s, short of the beat at 0.1 s, so the velocity is
        // untouched. Five more reach 0.125 s, and only Y becomes speedY.
        _host.Step(3);
        Assert.Equal(new Vector3(2, -3, 1), body.Velocity);
        _host.Step(5);
        Assert.Equal(new Vector3(2, 5, 1), body.Velocity);

        // The speed is set back so that a second change would show. Ten more frames reach about
        // 0.28 s and pass the beat "other" at 0.2 s, which this ball ignores.
        body.Velocity = new Vector3(2, -3, 1);
        _host.Step(10);
        Assert.Equal(new Vector3(2, -3, 1), body.Velocity);
    }

    [Fact]
    public void PlayState_ShowsTheTestToastOnTheKeyW()
    {
        _host.LoadScene("FrameworkSamples");
        _host.Step(2);
        // A press and release is enough to leave the menu. The key is tapped only after Play is
        // confirmed as the current state.
        _host.Input.PointerDown(new Vector2(100, 100)).PointerUp();
        _host.Step(5);
        Assert.Equal(StateID.Play, _host.Runtime.FindFirst<Control>()!.fsm!.CurrentStateID);
        _host.Input.TapKey(KeyCode.W);
        _host.Step(3);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("test Text....", StringComparison.Ordinal));
    }
}
