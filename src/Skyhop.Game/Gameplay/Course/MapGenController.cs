using System.Collections;
using System.Globalization;
using System.Numerics;
using _Game.GameModule.ModCtrl.ModUse;
using Game.ModUse;
using Game.Widget;
using Skyhop.Engine;

namespace Game;

/// <summary>
/// Lays the floating course of a level, one move per frame, from the course pool. The running
/// position and heading carry over, so each level continues where the previous one ended.
/// </summary>
/// <remarks>
/// Levels asked for while one is being laid wait their turn, so two levels never share the running
/// position at once. <see cref="ResetNextPos"/> drops the level being laid and the waiting ones.
/// </remarks>
public sealed class MapGenController : global::Singleton<MapGenController>, ICourseSink
{
    /// <summary>Objects <see cref="PrepareCube"/> makes ready in the pools.</summary>
    public const int PlainWarm = 200, FramedWarm = 50, DeadSignWarm = 10;

    public Template? Cube;
    public Template? EndCube;
    public Template? StartCir;
    public Template? CubeWithCubeFrame;
    public MainDir Main_forward;
    public MainDir Main_left;
    public MainDir Main_down;
    public MainDir Main_right;
    public List<MainDir> FourBasicDir = new();
    public ModConfig.LevelConfigInfo cutLevelConfig;
    public bool isDoTileAnim;

    private readonly CourseCursor _cursor = new();
    private readonly Queue<(LevelInfo Level, Action? Finish)> _waiting = new();
    private Routine? _laying;

    // The level being laid, read by the cursor's callbacks.
    private LevelInfo? _level;
    private List<SceneObject>? _objects;

    /// <summary>The "config" asset, read once per level laid (every read is a resource look-up).</summary>
    internal UI.Config Settings { get; private set; } = null!;

    public MainDir CurrentMainDir
    {
        get => _cursor.CurrentMainDir;
        set => _cursor.CurrentMainDir = value;
    }

    /// <summary>The position of the object placed last, or the point the next step is taken from.</summary>
    public Vector3 nextPos
    {
        get => _cursor.nextPos;
        set => _cursor.nextPos = value;
    }

    /// <summary>True while a level is being laid.</summary>
    public bool IsLaying => _laying is { IsRunning: true };

    /// <summary>Heading frames, origin and templates; then warms the pools.</summary>
    public void OnInit()
    {
        Settings = UI.Config.Ins;
        Main_forward = MainDir.MainForward;
        Main_left = MainDir.MainLeft;
        Main_down = MainDir.MainDown;
        Main_right = MainDir.MainRight;
        FourBasicDir = [Main_forward, Main_left, Main_right, Main_down];
        CurrentMainDir = Main_forward;
        nextPos = Vector3.Zero;
        var res = ModResources.Ins;
        if (res is null)
        {
            Runtime.Log.Error("COURSE: no resource module; the course templates are missing.", Object);
        }
        else
        {
            Cube = res.Cube;
            EndCube = res.EndCube;
            StartCir = res.StartCir;
            CubeWithCubeFrame = res.Cube_Cube;
        }
        PrepareCube();
    }

    /// <summary>Makes the pools hold ready instances: 200 plain, 50 framed, 1 end, 1 ring, 10 marks.</summary>
    public void PrepareCube()
    {
        var map = MapPool.Ins;
        if (map is not null)
        {
            Warm(map, Cube, PlainWarm);
            Warm(map, CubeWithCubeFrame, FramedWarm);
            Warm(map, EndCube, 1);
            Warm(map, StartCir, 1);
        }
        if (FxPool.Ins is { } fx) Warm(fx, ModResources.Ins?.DeadSign, DeadSignWarm);
        DataUpdateCtrl.Ins?.DespawnAllCube();
    }

    public void GenMapByLevel(LevelInfo? levelInfo, Action? finish) => GenMapByLevelInfo(levelInfo, finish);

    /// <summary>Lays level <paramref name="levelIndex"/> of the current world.</summary>
    public void GenMapByLevel(int levelIndex) => GenMapByLevelInfo(GameController.GetCutLevelInfo(levelIndex), null);

    public void GenMapByLevel(int levelIndex, Action? finish) => GenMapByLevelInfo(GameController.GetCutLevelInfo(levelIndex), finish);

    public void GenNextLevelMap(LevelInfo cutLevel) =>
        GenMapByLevelInfo(GameController.GetCutLevelInfo(cutLevel.levelWorldIndex, cutLevel.levelIndex + 1), null);

    public void StartGenMap(int worldIndex, int levelIndex) =>
        GenMapByLevelInfo(GameController.GetCutLevelInfo(worldIndex, levelIndex), null);

    /// <summary>Back to the origin for a restart or the menu; the heading stays. Laying in progress is dropped.</summary>
    public void ResetNextPos()
    {
        _waiting.Clear();
        _laying?.Stop();
        _laying = null;
        _level = null;
        _objects = null;
        nextPos = Vector3.Zero;
    }

    /// <summary>
    /// Lays a level: its first move at once, one more move per frame, then the closing turn, the end
    /// block and the next start point. <paramref name="finish"/> runs when the level is complete.
    /// A missing record lays nothing.
    /// </summary>
    public void GenMapByLevelInfo(LevelInfo? levelInfo, Action? finish)
    {
        if (levelInfo is null) return;
        if (IsLaying)
        {
            _waiting.Enqueue((levelInfo, finish));
            return;
        }
        StartLevel(levelInfo, finish);
    }

    private void StartLevel(LevelInfo levelInfo, Action? finish)
    {
        Settings = UI.Config.Ins;
        var objects = new List<SceneObject>();
        var marks = new List<SceneObject>();
        _laying = StartRoutine(LayLevel(levelInfo, objects, finish));
        cutLevelConfig = ModConfig.GetCutLevelInfo(levelInfo.levelIndex);
        isDoTileAnim = cutLevelConfig.tile_gen_bool > 0;
        DataUpdateCtrl.Ins?.GenDeadSign(marks, objects, levelInfo);
    }

    private IEnumerator LayLevel(LevelInfo levelInfo, List<SceneObject> objects, Action? finish)
    {
        int count = levelInfo.opty.Count;
        for (int i = 0; i < count; i++)
        {
            GenMapByType(levelInfo.opty[i], i < levelInfo.optyLen.Count ? levelInfo.optyLen[i] : 0, levelInfo, objects, i + 1);
            yield return null;
        }
        Close(levelInfo, objects);
        _laying = null;
        if (_waiting.Count > 0)
        {
            var (level, then) = _waiting.Dequeue();
            StartLevel(level, then);
        }
        finish?.Invoke();
    }

    /// <summary>Lays one move; <paramref name="nextType"/> is the move's index + 1.</summary>
    public void GenMapByType(int type, int len, LevelInfo levelInfo, List<SceneObject> L, int nextType)
    {
        var row = ModConfig.GetCutLevelInfo(levelInfo.levelIndex);
        Begin(levelInfo, L);
        _cursor.LayMove(type, len, levelInfo.mapWidth, row.tile_gen_distance, nextType, levelInfo.opty.Count, this);
    }

    private void Close(LevelInfo levelInfo, List<SceneObject> objects)
    {
        Begin(levelInfo, objects);
        _cursor.Close(levelInfo.mapWidth, ModConfig.GetCutLevelInfo(levelInfo.levelIndex).tile_gen_distance, levelInfo.opty.Count, this);
        var books = DataUpdateCtrl.Ins;
        books?.levelCubeDict.TryAdd(levelInfo.levelIndex, objects);
        int d = cutLevelConfig.tile_gen_distance;
        for (int i = 0; d >= 0 && i < objects.Count - d; i++)
        {
            var block = objects[i].GetComponent<CubeBlock>();
            block?.SetNextCube(objects[i + d].GetComponent<CubeBlock>());
        }
        _level = null;
        _objects = null;
    }

    private void Begin(LevelInfo levelInfo, List<SceneObject> objects)
    {
        _level = levelInfo;
        _objects = objects;
    }

    void ICourseSink.Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType)
    {
        var level = _level!;
        var objects = _objects!;
        switch (piece)
        {
            case CoursePiece.StartRing: SpawnStart(level, StartCir, position, objects); break;
            case CoursePiece.Plain: SpawnCube(Cube, position, nextType, objects, level); break;
            case CoursePiece.Framed: SpawnCube(CubeWithCubeFrame, position, nextType, objects, level); break;
            case CoursePiece.End: SpawnEndCube(position, objects, level); break;
        }
    }

    private void SpawnCube(Template? template, Vector3 position, int nextType, List<SceneObject> L, LevelInfo levelInfo)
    {
        var obj = Spawn(template, position);
        if (obj is null) return;
        var block = obj.GetComponent<CubeBlock>();
        block?.SetNextPos(position);
        block?.SetLineDir(CurrentMainDir.Forward);
        if (isDoTileAnim && Settings.MapOriginalLen < nextType)
        {
            obj.Transform.Position = position + new Vector3(0, -CubeBlock.HiddenDepth, 0);
            obj.SetActive(false);
        }
        var scale = obj.Transform.LocalScale;
        obj.Transform.LocalScale = new Vector3(levelInfo.mapWidth, scale.Y, levelInfo.mapWidth);
        L.Add(obj);
    }

    private void SpawnEndCube(Vector3 position, List<SceneObject> L, LevelInfo levelInfo)
    {
        var obj = Spawn(EndCube, position);
        if (obj is null) return;
        obj.GetComponent<CubeBlock>()?.SetNextPos(position);
        var scale = obj.Transform.LocalScale;
        obj.Transform.LocalScale = new Vector3(levelInfo.mapWidth, scale.Y, scale.Z);
        L.Add(obj);
    }

    private void SpawnStart(LevelInfo levelInfo, Template? template, Vector3 position, List<SceneObject> L)
    {
        var obj = Spawn(template, position);
        if (obj is null) return;
        if (obj.GetComponent<StartCube>() is { } ring)
        {
            ring.SetLevelNum(SetStartContent(levelInfo));
            ring.SetWorldAndLevel(levelInfo.levelWorldIndex, levelInfo.levelIndex);
        }
        L.Add(obj);
    }

    /// <summary>The ring's label: the level number, or in an escape run the run's progress in percent.</summary>
    public static string SetStartContent(LevelInfo levelInfo)
    {
        if (!RunProgress.IsEscape) return levelInfo.levelIndex.ToString(CultureInfo.InvariantCulture);
        float p = (float)(levelInfo.levelIndex - ModEscape.DailyLevelStartIndex) / UI.Config.Ins.dailyLevelNum * 100f;
        // Seven significant digits, as single precision holds: 3 / 10 × 100 reads "30", not "30.000002".
        return p.ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Steps one block along <paramref name="dir"/> and spawns it there, without resting position,
    /// stripe or hiding; the block is halved across the heading.
    /// </summary>
    public void SpawnCubeWithWidth(Template? template, Vector3 dir, List<SceneObject> L, LevelInfo levelInfo)
    {
        nextPos += dir * levelInfo.mapWidth;
        var obj = Spawn(template, nextPos);
        if (obj is null) return;
        var s = obj.Transform.LocalScale;
        var forward = CurrentMainDir.Forward;
        if (forward.X != 0) obj.Transform.LocalScale = new Vector3(s.X, s.Y, levelInfo.mapWidth * 0.5f);
        else if (forward.Z > 0) obj.Transform.LocalScale = new Vector3(levelInfo.mapWidth * 0.5f, s.Y, s.Z);
        L.Add(obj);
    }

    /// <summary>
    /// The moves rewritten so that the course never heads backward: a turn that would head −z turns
    /// toward +z instead, and a course ending sideways gets a closing turn back to +z.
    /// </summary>
    public static List<int> GenOptyInfo_UseList(List<int> moves)
    {
        var result = new List<int>(moves.Count + 1);
        var heading = MainDir.MainForward;
        foreach (int move in moves)
        {
            int recorded = move;
            if (move == (int)DirType.Start) heading = MainDir.MainForward;
            else if (move == (int)DirType.Right && heading.Forward == MainDir.MainRight.Forward) recorded = (int)DirType.Left;
            else if (move == (int)DirType.Left && heading.Forward == MainDir.MainLeft.Forward) recorded = (int)DirType.Right;
            if (recorded == (int)DirType.Right) heading = FrameFacing(heading.Right);
            else if (recorded == (int)DirType.Left) heading = FrameFacing(heading.Left);
            result.Add(recorded);
        }
        if (heading.Forward == MainDir.MainLeft.Forward) result.Add((int)DirType.Right);
        else if (heading.Forward == MainDir.MainRight.Forward) result.Add((int)DirType.Left);
        return result;
    }

    /// <summary>The runner's move list for a level: its moves after the leading start; empty for no level.</summary>
    public static List<int> GenAnimalOpType(LevelInfo? levelInfo)
    {
        var moves = levelInfo?.opty;
        return moves is null || moves.Count == 0 ? [] : moves.GetRange(1, moves.Count - 1);
    }

    private static MainDir FrameFacing(Vector3 forward)
    {
        foreach (var frame in CourseCursor.FourBasicDir)
            if (frame.Forward == forward) return frame;
        return MainDir.MainForward;
    }

    private SceneObject? Spawn(Template? template, Vector3 position)
    {
        var map = MapPool.Ins;
        if (map is null || template is null)
        {
            Runtime.Log.Error("COURSE: the course pool or a course template is missing.", Object);
            return null;
        }
        return map.Spawn(template, position);
    }

    private static void Warm(MervikUtility.Pool pool, Template? template, int count)
    {
        if (template is null) return;
        for (int i = 0; i < count; i++) pool.Spawn(template);
    }
}
