/*
 * Checks MapGenInEditor, which lays a course from a list of moves and a list of lengths, along
 * with the random move lists of ReadOnlyData and the preview tool. A builder is set up while its
 * object is inactive, then works one move per frame, and its blocks appear as children of the
 * shared MapPool, where Laid reads them. Blocks start away from their place and fly in, so final
 * positions are compared only after FlyInSeconds have passed.
 */
using System.Numerics;
using CorvanPlugin.Update;
using Game;
using Game.Widget;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;
using Skyhop.Tools.Levels;

namespace Skyhop.Game.Tests.Gameplay.Course;

public sealed class MapGenInEditorTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { AssetsRoot = Path.Combine(FlowFixture.RepoRoot, "assets") });
    private readonly MapPool _pool;

    public MapGenInEditorTests()
    {
        _host.Runtime.MakeCurrent();
        _pool = _host.Create<MapPool>("MapPool");
    }

    public void Dispose() => _host.Dispose();

    private MapGenInEditor Builder(int[] moves, float[] lens)
    {
        // The object stays inactive until the templates and lists are assigned; activating it
        // earlier could start the builder without them.
        var obj = _host.CreateObject("MapGenInEditor", active: false);
        var b = obj.AddComponent<MapGenInEditor>();
        b.Cube = UResources.Load<Template>("Cube");
        b.StartCir = UResources.Load<Template>("Start");
        b.cutMusicInfo = new MusicInfo { musicInfo = lens.ToList() };
        b._Type = new OperateType { operateType = moves.ToList() };
        obj.SetActive(true);
        return b;
    }

    private List<SceneObject> Laid()
    {
        var list = new List<SceneObject>();
        // Child order is taken as laying order, which the expected lists and index lookups such as
        // Laid()[5] rely on.
        for (int i = 0; i < _pool.Object.ChildCount; i++)
            if (_pool.Object.GetChild(i).ActiveSelf) list.Add(_pool.Object.GetChild(i));
        return list;
    }

    private static (float X, float Z) Flat(Vector3 p) => (MathF.Round(p.X, 3), MathF.Round(p.Z, 3));

    // The start always lays the ring and three blocks (z 0..3); what follows is each case's last move.
    public static TheoryData<string, int[], float[], (float X, float Z)[]> Cases => new()
    {
        { "start: whole and fractional length", [-2], [1.5f], [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 4.5f)] },
        { "jump: gap, whole blocks, no second block on a whole length", [-2, 0], [0, 2], [(0, 0), (0, 1), (0, 2), (0, 3), (0, 5), (0, 6)] },
        { "short jump: one block at 1.5 len past the gap", [-2, 0], [0, 0.5f], [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4.75f)] },
        { "right turn: len - 0.5 along +x", [-2, 1], [0, 2], [(0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (1.5f, 3)] },
        { "right while heading +x turns toward +z", [-2, 1, 1], [0, 1.5f, 1.5f], [(0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (1, 4)] },
        { "left while heading -x turns toward +z", [-2, -1, -1], [0, 1.5f, 1.5f], [(0, 0), (0, 1), (0, 2), (0, 3), (-1, 3), (-1, 4)] },
        { "turn of 0.5 or less lays nothing; unknown code lays nothing", [-2, 1, 7, 0], [0, 0.5f, 3, 1], [(0, 0), (0, 1), (0, 2), (0, 3), (2, 3)] },
    };

    /// <summary>
    /// A right turn of length 2 covers 2 - 0.5 = 1.5: a block at x 1 and one for the remaining half
    /// at 1.5. A jump of 0.5 from z 3 lands at 3 + 1 + 1.5 * 0.5 = 4.75. In the last case the turn
    /// of 0.5 lays nothing but still sets the heading, so the jump goes along +x to x 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void LaysEachMoveByTheBuilderRules(string name, int[] moves, float[] lens, (float X, float Z)[] expected)
    {
        var b = Builder(moves, lens);
        // One frame must pass first, so that the wait below does not read IsGenerating before the
        // builder has begun.
        _host.Step();
        Assert.True(_host.StepUntil(() => !b.IsGenerating, 50), name);
        _host.StepSeconds(MapGenInEditor.FlyInSeconds + 0.05f);
        Assert.Equal(expected, Laid().Select(o => Flat(o.Transform.Position)).ToArray());
        Assert.Contains(_host.Log.Entries, e => e.Message == MapGenInEditor.DoneLog);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void OneMovePerFrame_BlocksFlyIn_AndAShortJumpNarrowsAcrossTheHeading()
    {
        var b = Builder([-2, 1, 0], [0, 1.5f, 0.5f]);
        _host.Step(); // first frame: the start is laid at once
        Assert.Equal(4, Laid().Count);
        var block = Laid()[1];
        Assert.Equal(new Vector3(0, 0, 1) + MapGenInEditor.FlyInFrom, block.Transform.Position);
        Assert.Equal(Vector3.Zero, Laid()[0].Transform.Position); // the ring does not fly in
        // The turn's 1.5 less 0.5 gives a single block, the fifth piece; the jump of 0.5 adds the
        // sixth on the next frame.
        _host.Step();
        Assert.Equal(5, Laid().Count);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message == MapGenInEditor.DoneLog);
        _host.Step();
        Assert.Equal(6, Laid().Count);
        _host.StepSeconds(MapGenInEditor.FlyInSeconds + 0.05f);
        Assert.False(b.IsGenerating);
        var narrow = Laid()[5];
        // Heading +x: the jump's block is at x 1 + 1 + 0.75, its z scale shrunk to the length.
        Assert.Equal((2.75f, 3f), Flat(narrow.Transform.Position));
        Assert.Equal(0.5f, narrow.Transform.LocalScale.Z, 3);
        Assert.Equal(Laid()[4].Transform.LocalScale.X, narrow.Transform.LocalScale.X);
    }

    [Fact]
    public void MismatchedOrMissingLists_LayWhatTheyCan_WithAnError()
    {
        // Three moves meet two lengths: the start gives 4 pieces, the jump of 2 gives 2, and the
        // third move is given up with one error.
        var b = Builder([-2, 0, 0], [0, 2]);
        _host.Step(5);
        Assert.False(b.IsGenerating);
        Assert.Equal(6, Laid().Count); // the move without a length is not laid
        Assert.Single(_host.Log.Errors);

        // With no lists assigned the builder lays nothing and adds one more error, which makes two
        // in this host's log.
        var none = _host.CreateObject("Empty").AddComponent<MapGenInEditor>();
        _host.Step(2);
        Assert.False(none.IsGenerating);
        Assert.Equal(2, _host.Log.Errors.Count());
    }

    [Fact]
    public void RandomMoveLists_DrawThePairsOfEachGroup()
    {
        var b = Builder([-2], [0]);
        Assert.Equal(10, b.optylistlist.Count);
        Assert.All(b.optyLen_list_list.SelectMany(l => l), len => Assert.InRange(len, 1, 4));

        // The numbers say how many pairs to draw from each group: 1 + 2 + 0 + 1 = 4 pairs, or 8
        // moves, and the start makes 9.
        var moves = ReadOnlyData.GenMapOpTyList([1, 2, 0, 1]);
        Assert.Equal(9, moves.Count);
        Assert.Equal((int)DirType.Start, moves[0]);
        // Pairs stay whole: each odd/even position pair is one of the group tables' pairs.
        var allPairs = ReadOnlyData.opGroupType.Values.SelectMany(g => g).Select(p => (p[0], p[1])).ToHashSet();
        for (int i = 1; i < moves.Count; i += 2) Assert.Contains((moves[i], moves[i + 1]), allPairs);
        // One Jump_Turn and two Turn_Jump pairs hold three jumps; the Turn_Turn pair none.
        Assert.Equal(3, moves.Skip(1).Count(m => m == 0));

        int[][] given = [[0, 0], [1, -1]];
        var pairs = given.ToList();
        // Two pairs and the start give 5 moves; the caller's list must still hold both pairs
        // afterwards, so the drawing may not consume it.
        Assert.Equal(5, ReadOnlyData.GenTypeList(pairs).Count);
        Assert.Equal(2, pairs.Count);

        for (int i = 0; i < 50; i++) Assert.InRange(ReadOnlyData.GemWorldMapMaxWidth(2), 0.5f, 0.8f);
        Assert.Throws<KeyNotFoundException>(() => ReadOnlyData.GemWorldMapMaxWidth(7));
    }

    [Fact]
    public void ToolCommand_LaysAShippedLevel_AndItsCourseValidates()
    {
        var outDir = Directory.CreateTempSubdirectory("skyhop-preview-").FullName;
        try
        {
            string resources = Path.Combine(FlowFixture.RepoRoot, "assets", "Resources");
            var result = EditorPreview.Run(resources, 2, 40, outDir);
            Assert.Empty(result.Faults);
            Assert.True(File.Exists(Path.Combine(outDir, "preview.json")));

            // The editor lengths make the builder lay the game's blocks per move (the start at least three).
            var level = LevelFiles.ReadWorld(LevelFiles.WorldPath(resources, 2))[39];
            var row = LevelFiles.ReadTuning(LevelFiles.TuningPath(resources))[40];
            var game = new Counter();
            new CourseCursor().LayLevel(level, row.TileGenDistance, game);
            int startBlocks = game.Blocks.Count(n => n == 1);
            int moveBlocks = game.Blocks.Count(n => n >= 1 && n <= level.opty.Count);
            // One ring, at least three start blocks, then the blocks of the other moves. With 2
            // start blocks among 14 that is 1 + 3 + 14 - 2 = 16.
            Assert.Equal(1 + Math.Max(3, startBlocks) + moveBlocks - startBlocks, result.Pieces.Count);

            // A course whose blocks overlap is reported.
            Assert.NotEmpty(LevelValidator.CourseFaults("x", [Vector3.Zero, new Vector3(0, 0, 0.5f)], 1f));
        }
        finally
        {
            Directory.Delete(outDir, recursive: true);
        }
    }

    /// <summary>
    /// Records the nextType of each plain or framed block, where 1 marks the start's blocks. Other
    /// pieces are skipped, so the expected count has to add the ring itself.
    /// </summary>
    private sealed class Counter : ICourseSink
    {
        public readonly List<int> Blocks = new();
        public void Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType)
        {
            if (piece is CoursePiece.Plain or CoursePiece.Framed) Blocks.Add(nextType);
        }
    }
}
