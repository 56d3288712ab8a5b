/*
 * Runs a runner inside a simulated host and checks its spawning, pet and trail choice, deaths and
 * tutorial. A test gets its runner from the fixture's Spawn or Run, or from a PlayerGen when
 * spawning itself is under test, then moves it or edits saved data, steps frames and reads the
 * result. Outcomes are read partly from the runner and partly from shared places: the state
 * counters, the log, PlayerController.Ins and the preset tables. A fall counts as a death only
 * when IsInPlayState was set before the frame is stepped.
 */
using System.Numerics;
using CorvanPlugin.Update;
using Game;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Runner;

/// <summary>Spawning, templates, death, the escape stop and the tutorial.</summary>
public sealed class RunnerLifeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row starts
    /// with its own fixture and Dispose ends it.
    /// </summary>
    private readonly RunnerFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string> Templates => new() { "Pets/Cat", "Pets/Chick", "Pets/Dog", "Pets/Rabbit", "Pets/Fox", "Pets/Pig" };

    [Theory]
    [MemberData(nameof(Templates))]
    public void RunnerTemplate_RestsJustAboveTheBlock_AndRunsAndIdlesBySpeedF(string path)
    {
        var block = _f.Runtime.CreateObject("Block");
        var box = block.AddComponent<BoxCollider>();
        // With height 1 and its centre at -0.5 the box spans y from -1 to 0. Its top face lies at
        // 0, so the runner's final y reads directly as its gap above the block.
        box.Size = new Vector3(1.2f, 1, 3);
        box.Center = new Vector3(0, -0.5f, 0);
        var pc = _f.Spawn(path, gravity: true);
        pc.Transform.Position = new Vector3(0, 0.2f, 0);

        _f.Host.StepSeconds(1);

        Assert.Equal("Player", pc.Tag);
        var rb = pc._Rigidbody!;
        Assert.Equal(1f, rb.Mass);
        Assert.True(rb.FreezeRotation);
        // Dropped from 0.2, the runner must have fallen to at most 0.1, yet not have sunk to or
        // below the block's top at 0.
        Assert.InRange(pc.Transform.Position.Y, 0.001f, 0.1f);
        Assert.NotNull(pc.system);
        Assert.NotNull(pc.addSpeed);
        Assert.NotNull(pc.trail_render!.Object.GetComponent<ChangeStyle>());
        // A chosen trail picks its gradient by position in gcs, so the runner needs one gradient
        // for each row of the trail table.
        Assert.Equal(TrailInfoPreset.ins!.TrailInfos.Count, pc.trail_render.Object.GetComponent<ChangeStyle>()!.gcs.Length);

        var anim = pc.mAnimator!;
        Assert.Equal("Idle", anim.CurrentClip!.Name);
        // The clip follows the Speed_f parameter alone here: no run has been started, and one
        // frame is enough to switch from Idle to Run.
        anim.SetFloat("Speed_f", 1);
        _f.Host.Step(1);
        Assert.Equal("Run", anim.CurrentClip!.Name);
    }

    [Fact]
    public void PetTable_NamesAtLeastThreePets_EachRowAtItsPlace_WithARunner()
    {
        var table = PetInfoPreset.ins!;
        Assert.True(table.PetInfos.Count >= 3);
        for (int i = 0; i < table.PetInfos.Count; i++)
        {
            // The spawner tests use the same number as a list position and as a key of the saved
            // maps, which works only while index and position agree.
            Assert.Equal(i, table.PetInfos[i].index);
            Assert.NotNull(table.PetInfos[i].runnerTemplate);
        }
        Assert.NotNull(table.Chick);
        Assert.NotNull(table.DefalutCat);
        // Rows with unlock code 0 are unlocked when the pet list is first built, so one such row
        // gives a new save a pet to run with.
        Assert.Contains(table.PetInfos, p => p.unLockCondition == 0);
    }

    [Fact]
    public void RunClips_LoadAsPcmWaves()
    {
        string[] paths = ["Audio/Tap/2", "Audio/Item/2", "Audio/youxi/1", "Audio/youxi/2", "Audio/youxi/3", "Audio/youxi/4"];
        foreach (var path in paths)
        {
            var clip = UResources.Load<AudioClip>(path);
            // The path is passed as the failure message, since one loop checks all the clips and
            // the assertion alone would not tell which one failed.
            Assert.True(clip is not null, path);
            Assert.Equal("wav", clip!.Format);
            // A wave file begins with the four letters RIFF, so this tests the bytes themselves
            // and not just the declared format. The length check below rules out a clip with a
            // header and hardly any sound.
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(clip.Data, 0, 4));
            Assert.True(clip.Data.Length > 1000, path);
        }
    }

    [Fact]
    public void Dust_PlaysWhileTheRunnerMoves_AndStopsWhenItDoesNot()
    {
        var pc = _f.Run(RunnerFixture.Level());
        _f.Host.Step(2);
        Assert.True(pc.system!.IsEmitting);
        // Clearing the flag by hand halts the runner without a death or a stop routine, so the
        // dust has only IsStartMove to react to.
        pc.IsStartMove = false;
        _f.Host.Step(1);
        Assert.False(pc.system.IsEmitting);
    }

    [Fact]
    public void Spawner_MakesTheChickInSlowMode_AndAChosenPetOtherwise_AtTheStartPoint()
    {
        var gen = _f.Runtime.CreateObject("PlayerGen").AddComponent<PlayerGen>();
        PlayerController? handed = null;
        // The callback runs inside GenPlayer: no frame is stepped before handed is read below.
        gen.GenPlayer(p => handed = p, GameMode.Slow);
        Assert.Same(PetInfoPreset.ins!.Chick, gen.CutAnimal);
        Assert.Same(handed, gen._controller);
        Assert.Same(handed, PlayerController.Ins);
        Assert.Equal(new Vector3(0, 0.2f, 0.2f), handed!.Transform.Position);
        // A spawned runner has gravity off and keeps its start height until UseGravity is called
        // as a separate step.
        Assert.False(handed._Rigidbody!.UseGravity);
        gen.UseGravity();
        Assert.True(handed._Rigidbody.UseGravity);

        // without a pet list the default cat runs
        gen.GenPlayer(null, GameMode.Level);
        Assert.Same(PetInfoPreset.ins.DefalutCat, gen.CutAnimal);
    }

    [Fact]
    public void Spawner_ChoosesOnlyUnlockedAndChosenPets_AndSkipsRowsOutsideTheTable()
    {
        var gen = _f.Runtime.CreateObject("PlayerGen").AddComponent<PlayerGen>();
        var pets = _f.Runtime.CreateObject("Pets").AddComponent<PetController>();
        var table = PetInfoPreset.ins!;
        pets.petInformation =
        [
            new PetInformation(table.PetInfos[0]) { isActive = true, isChecked = false },
            new PetInformation(table.PetInfos[1]) { isActive = true, isChecked = true },
            new PetInformation(table.PetInfos[2]) { isActive = false, isChecked = true },
            new PetInformation(new PetInfo { index = 99 }) { isActive = true, isChecked = true },
        ];
        // GetInfomation refreshes the flags from the saved maps by row index:
        // row 0 unlocked but not chosen, row 2 chosen but locked, rows 1 and 99 both
        var d = _f.Flow.Data;
        d.PetInfoIsActive[0] = true;
        d.PetInfoIsChecked[2] = true;
        // These rows go straight into the maps because SetPetInfoIsActive ignores an index outside
        // the table, so row 99 could not be saved through it.
        foreach (int i in new[] { 1, 99 })
        {
            d.PetInfoIsActive[i] = true;
            d.PetInfoIsChecked[i] = true;
        }
        // The choice is random, so one draw proves little. If a second row were wrongly allowed in
        // an even draw, twenty hits on row 1 would have a chance of about one in a million.
        for (int draw = 0; draw < 20; draw++)
            Assert.Same(table.PetInfos[1].runnerTemplate, gen.ChooseAnim(GameMode.Level));
        // The log entry shows that row 99 passed both flags and was skipped only because the table
        // has no such row.
        Assert.True(_f.Host.Log.Contains("Pet row 99"));
    }

    [Fact]
    public void Spawner_DrawsEachRunAmongAllChosenPets()
    {
        var gen = _f.Runtime.CreateObject("PlayerGen").AddComponent<PlayerGen>();
        var pets = _f.Runtime.CreateObject("Pets").AddComponent<PetController>();
        var table = PetInfoPreset.ins!;
        pets.petInformation = [.. table.PetInfos.Take(3).Select(p => new PetInformation(p))];
        // Rows 0 and 2 leave a gap at row 1, so a draw that used a place among the chosen pets as
        // a table index would return the wrong template.
        foreach (int i in new[] { 0, 2 })
        {
            _f.Flow.Data.SetPetInfoIsActive(i, true);
            _f.Flow.Data.SetPetInfoIsChecked(i, true);
        }
        var drawn = Enumerable.Range(0, 40).Select(_ => gen.ChooseAnim(GameMode.Level)).Distinct().ToHashSet();
        // SetEquals checks both directions: no template other than those of rows 0 and 2 was
        // drawn, and each of them came up at least once in the 40 draws.
        Assert.True(drawn.SetEquals([table.PetInfos[0].runnerTemplate!, table.PetInfos[2].runnerTemplate!]));
    }

    public static TheoryData<int[]> TrailChoices => new()
    {
        // chosen trails; none keeps the runner's own gradient
        Array.Empty<int>(),
        new[] { 4 },
        new[] { 0, 5 }, // the first and last of the shipped six
    };

    [Theory]
    [MemberData(nameof(TrailChoices))]
    public void Trail_TakesTheGradientOfOneChosenTrail_EachTimeItShows(int[] chosen)
    {
        var pc = _f.Spawn();
        var trail = pc.trail_render!;
        var style = trail.Object.GetComponent<ChangeStyle>()!;
        // The gradient is kept by reference before any choice is saved, so that the loop can tell
        // an untouched trail from a chosen one.
        var own = trail.ColorGradient;
        // Every gradient index gets an entry, true only when chosen. With six gradients and the
        // choice 0 and 5, the map is true at 0 and 5 and false at 1 to 4.
        _f.Flow.Data.TrailInfoIsChecked = Enumerable.Range(0, style.gcs.Length).ToDictionary(i => i, i => chosen.Contains(i));

        var shown = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // The gradient is picked when the trail object becomes active, so it has to be
            // switched off before each new draw.
            trail.Object.SetActive(false);
            trail.Object.SetActive(true);
            // -1 stands for the runner's own gradient. IndexOf also gives -1 for a gradient
            // outside gcs, which would fail the cases that expect chosen indexes.
            shown.Add(ReferenceEquals(trail.ColorGradient, own) ? -1 : Array.IndexOf(style.gcs, trail.ColorGradient));
        }
        // The sorted set must match exactly, so for 0 and 5 both have to appear within 40 draws
        // and nothing else may.
        Assert.Equal(chosen.Length == 0 ? [-1] : chosen, shown.Order());
        Assert.DoesNotContain(_f.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Trail_FollowsAChangedChoice_AtItsNextShowing()
    {
        var pc = _f.Spawn();
        var trail = pc.trail_render!;
        var gcs = trail.Object.GetComponent<ChangeStyle>()!.gcs;
        foreach (int only in new[] { 2, 3 })
        {
            // The map is replaced while the same runner lives on. A choice remembered from the
            // first pass would still show gradient 2 in the second and fail there.
            _f.Flow.Data.TrailInfoIsChecked = Enumerable.Range(0, gcs.Length).ToDictionary(i => i, i => i == only);
            for (int i = 0; i < 20; i++)
            {
                trail.Object.SetActive(false);
                trail.Object.SetActive(true);
                Assert.Same(gcs[only], trail.ColorGradient);
            }
        }
    }

    [Fact]
    public void Trail_ChosenBeyondTheRunnersGradients_KeepsItsGradient_AndLogs()
    {
        var pc = _f.Spawn();
        var trail = pc.trail_render!;
        int count = trail.Object.GetComponent<ChangeStyle>()!.gcs.Length;
        var own = trail.ColorGradient;
        // Valid gradient indexes end at count - 1, so the one chosen key lies just past them. With
        // six gradients the keys run from 0 to 6 and only 6 is true.
        _f.Flow.Data.TrailInfoIsChecked = Enumerable.Range(0, count + 1).ToDictionary(i => i, i => i == count);
        trail.Object.SetActive(false);
        trail.Object.SetActive(true);
        Assert.Same(own, trail.ColorGradient);
        Assert.True(_f.Host.Log.Contains($"Trail {count} has no gradient on this runner.", LogLevel.Error));
    }

    [Fact]
    public void StoppedEscapeRunner_IsRemovedWhenTheNextRunnerIsSpawned()
    {
        var gen = _f.Runtime.CreateObject("PlayerGen").AddComponent<PlayerGen>();
        gen.GenPlayer(null, GameMode.Escape);
        var first = gen._controller!;
        // There is no block under this runner, so with gravity on it would fall during the two
        // seconds of stepping below.
        first._Rigidbody!.UseGravity = false;
        first.SetPlayerRun(RunnerFixture.Level(speed: 4), GameMode.Escape);
        first.StopAnimal();
        // StopAnimal does not have to halt the runner at once; speed and animation are checked
        // only after 2.1 seconds.
        _f.Host.StepSeconds(2.1f);
        Assert.Equal(0f, first.speed_run);
        Assert.Equal(0f, first.mAnimator!.GetFloat("Speed_f"));
        // A stopped runner still counts as moving and stays in the scene; only its zero speed
        // holds it in place. Its removal is left to the next GenPlayer.
        Assert.True(first.IsStartMove);
        Assert.True(first.IsAlive());

        gen.GenPlayer(null, GameMode.Escape);
        _f.Host.Step(1);
        Assert.False(first.IsAlive());
        Assert.True(gen._controller.IsAlive());
    }

    [Fact]
    public void Fall_BooksTheDeath_LogsTheCount_AndRemovesTheRunner_WithoutAMarkWhenNoBlocksAreRegistered()
    {
        var pc = _f.Run(RunnerFixture.Level());
        _f.Controller.IsInPlayState = true;
        // Starting at 4 keeps the two death counters apart: playerDeadNum goes from 0 to 1 and
        // this one from 4 to 5, and the 5 in the log line shows which of them is written.
        _f.States.playerDeadNum_inter = 4;
        pc.Transform.Position = new Vector3(0, -0.5f, 0);
        _f.Host.Step(1);

        Assert.Equal(1, pc.deadCount);
        Assert.Equal(1, _f.States.playerDeadNum);
        Assert.Equal(5, _f.States.playerDeadNum_inter);
        Assert.True(_f.Host.Log.Contains("死亡次数:5"));
        Assert.False(pc.IsAlive());
        // The static reference must be empty after the death, so that later code does not reach a
        // removed runner through it.
        Assert.Null(PlayerController.Ins);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Fall_LeavesAMarkOnlyWhenTheLevelHasAThirdLaidObject(int laid, bool marked)
    {
        _f.Runtime.CreateObject("FxPool").AddComponent<FxPool>();
        _f.Runtime.CreateObject("ModResources").AddComponent<global::Game.ModUse.ModResources>();
        var data = _f.Runtime.CreateObject("DataUpdateCtrl").AddComponent<DataUpdateCtrl>();
        var level = RunnerFixture.Level(index: 1);
        GameController.CutLevel = level;
        var objects = new List<SceneObject>();
        for (int i = 0; i < laid; i++)
        {
            var o = _f.Runtime.CreateObject("Laid" + i);
            // The objects lie at z = 0, 1.5 and 3, so the third one, when laid, is at z = 3.
            o.Transform.Position = new Vector3(0, 0, 1.5f * i);
            objects.Add(o);
        }
        // The key is the level index, the same 1 that was given to RunnerFixture.Level above.
        data.levelCubeDict[1] = objects;
        var pc = _f.Run(level);
        _f.Controller.IsInPlayState = true;
        // Measured from the third object at z = 3, this point gives the offset (0.5, -0.2, 1)
        // expected below. With two objects there is nothing to measure from, and neither a mark
        // nor a saved offset appears.
        pc.Transform.Position = new Vector3(0.5f, -0.2f, 4f);
        _f.Host.Step(1);

        Assert.False(pc.IsAlive());
        Assert.True(_f.Host.Log.Contains("死亡次数:1"));
        var marks = _f.Runtime.FindAll<global::Game.ModUse.DeadSign>().Where(d => d.Object.ActiveInHierarchy).ToList();
        var saved = global::Game.ModUse.ModSpeed.GetLevelDeadInfo(1, 1);
        if (marked)
        {
            var mark = Assert.Single(marks);
            Assert.Equal(90f, mark.Transform.EulerAngles.X, 2);
            // The saved value is relative to the third object. A world position would have z near
            // 4 and miss the tolerance by far.
            var offset = Assert.Single(saved);
            Assert.True(Vector3.Distance(new Vector3(0.5f, -0.2f, 1f), offset) < 0.15f, $"offset {offset}"); // one physics step of running
        }
        else
        {
            Assert.Empty(marks);
            Assert.Empty(saved);
        }
    }

    [Fact]
    public void Fall_OutsideThePlayState_IsNoDeath()
    {
        var pc = _f.Run(RunnerFixture.Level());
        // This is the same drop as in the fall that books a death. IsInPlayState is not set here,
        // and that flag decides.
        pc.Transform.Position = new Vector3(0, -0.5f, 0);
        _f.Host.Step(2);
        Assert.True(pc.IsAlive());
        Assert.Equal(0, pc.deadCount);
    }

    /// <summary>
    /// A positive interval shows on its multiples, so 5 gives deaths 5, 10 and 15. The value -1
    /// shows on every death and 0 on none.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 5, 10, 15 })]
    [InlineData(3, new[] { 3, 6, 9, 12, 15 })]
    [InlineData(-1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(0, new int[0])]
    public void Interstitials_FollowTheDeathCount(int every, int[] shownAt)
    {
        var shown = Enumerable.Range(1, 15).Where(d => PlayerController.IsInterDue(d, every)).ToArray();
        Assert.Equal(shownAt, shown);
    }

    [Fact]
    public void Tutorial_SlowsToAHaltTwice_WaitsForATapEachTime_ThenRunsAtTwo()
    {
        var pc = _f.Run(RunnerFixture.Level(speed: 5, moves: [(int)DirType.Right, (int)DirType.Left, (int)DirType.Right]));
        // The routine runs up to its first wait inside StartRoutine, so the flag and the speed of
        // 3.3, which replaces the level's 5, are already set before a frame is stepped.
        pc.StartRoutine(pc.SetPlayerRunTutorial());
        Assert.True(pc.is_in_tutorial);
        Assert.Equal(3.3f, pc.speed_run);

        _f.Tap(); // taps during the slow-down are ignored
        Assert.Equal(0, pc.ClickCount);
        _f.Host.StepSeconds(3.6f);
        // The flag covers only the slow-down. It is false once the runner stands still, and that
        // is when a tap is accepted again.
        Assert.False(pc.is_in_tutorial);
        Assert.Equal(0f, pc.speed_run);
        // Half a minute is not needed to show the wait: 30 frames without a tap must leave the
        // speed at 0.
        _f.Host.Step(30);
        Assert.Equal(0f, pc.speed_run);

        _f.Tap();
        Assert.Equal(1, pc.ClickCount);
        Assert.True(pc.is_in_tutorial);
        // The tap starts the second slow-down, and a range is used because the speed may already
        // have dropped a little when it is read.
        Assert.InRange(pc.speed_run, 2.5f, 3.2f);
        _f.Host.StepSeconds(2.1f);
        Assert.False(pc.is_in_tutorial);

        _f.Tap();
        // The second accepted tap ends the pattern: the runner goes on at 2, not at the level's 5,
        // and the flag stays off because no third slow-down begins.
        Assert.Equal(2f, pc.speed_run);
        Assert.False(pc.is_in_tutorial);
    }
}
