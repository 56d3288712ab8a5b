using System.Collections;
using System.Numerics;
using Skyhop.Engine;

namespace Game.Widget;

/// <summary>
/// Preview builder: lays a course in the scene from a level's move codes and segment lengths, one
/// move per frame, blocks one unit apart, each flying in from the pool to its place. The course
/// never heads backward: a turn that would head −z turns toward +z.
/// </summary>
public sealed class MapGenInEditor : Behaviour
{
    /// <summary>Where a block starts its fly-in, relative to its place, and how long it takes.</summary>
    public static readonly Vector3 FlyInFrom = new(-5, 0, -3);
    public const float FlyInSeconds = 0.3f;
    public const string DoneLog = "地图生成成功";

    public Template? Cube;
    public Template? StartCir;
    public MusicInfo? cutMusicInfo;
    public OperateType? _Type;
    public MainDir Main_forward;
    public MainDir Main_left;
    public MainDir Main_down;
    public MainDir Main_right;
    public MainDir CurrentMainDir;
    public List<MainDir> FourBasicDir = new();
    public Vector3 nextPos;
    public List<float> OpPointLen = new();
    public List<int> OpPointType = new();
    public int[] optyNumArr = [1, 2, 0, 1];
    public List<List<int>> optylistlist = new();
    public List<List<int>> optyLen_list_list = new();

    private Routine? _routine;

    /// <summary>True while moves are still being laid.</summary>
    public bool IsGenerating => _routine is { IsRunning: true };

    protected override void OnCreated()
    {
        var random = Runtime.Random;
        for (int i = 0; i < 10; i++)
        {
            var moves = ReadOnlyData.GenMapOpTyList(optyNumArr);
            optylistlist.Add(moves);
            var lens = new List<int>(moves.Count);
            for (int m = 0; m < moves.Count; m++) lens.Add(random.Range(1, 5));
            optyLen_list_list.Add(lens);
        }
    }

    protected override void OnFirstFrame()
    {
        Main_forward = MainDir.MainForward;
        Main_left = MainDir.MainLeft;
        Main_down = MainDir.MainDown;
        Main_right = MainDir.MainRight;
        FourBasicDir = [.. CourseCursor.FourBasicDir];
        CurrentMainDir = Main_forward;
        StartGenMap();
    }

    /// <summary>Lays the level's moves again, from the first, where the last laying left off.</summary>
    public void StartGenMap()
    {
        StopGenMap();
        if (cutMusicInfo is null || _Type is null)
        {
            Runtime.Log.Error("MapGenInEditor: the segment lengths or the move codes are missing; nothing is laid.", Object);
            return;
        }
        OpPointLen = new List<float>(cutMusicInfo.musicInfo);
        OpPointType = _Type.GetOpTypeList();
        if (OpPointLen.Count != OpPointType.Count)
            Runtime.Log.Error($"MapGenInEditor: {OpPointType.Count} moves but {OpPointLen.Count} lengths; only the moves with a length are laid.", Object);
        _routine = StartRoutine(Lay());
    }

    public void StopGenMap()
    {
        _routine?.Stop();
        _routine = null;
    }

    private IEnumerator Lay()
    {
        int count = Math.Min(OpPointLen.Count, OpPointType.Count);
        for (int i = 0; i < count; i++)
        {
            GenMapByType(OpPointType[i], OpPointLen[i]);
            yield return null;
        }
        Runtime.Log.Info(DoneLog, Object);
    }

    /// <summary>Lays one move of length <paramref name="len"/>; a code outside −2..1 lays nothing.</summary>
    public void GenMapByType(int type, float len)
    {
        switch (type)
        {
            case (int)DirType.Start:
                CurrentMainDir = Main_forward;
                Spawn(StartCir, nextPos, flyIn: false);
                for (int i = 0; i < 3; i++) Step();
                GenCubes(len);
                break;
            case (int)DirType.Forward:
                nextPos += CurrentMainDir.Forward;
                if (MathF.Floor(len) >= 1)
                {
                    GenCubes(len);
                }
                else
                {
                    nextPos += CurrentMainDir.Forward * (1.5f * len);
                    var block = Spawn(Cube, nextPos, flyIn: true);
                    if (block is not null) NarrowTo(block, len);
                }
                break;
            case (int)DirType.Right:
            case (int)DirType.Left:
                Turn(type);
                if (len > 0.5f) GenCubes(len - 0.5f);
                break;
        }
    }

    /// <summary>
    /// The block run without a caller in the preview: a block at <see cref="nextPos"/>, then the
    /// blocks of <paramref name="len"/>.
    /// </summary>
    public void GenCubeRun(float len)
    {
        Spawn(Cube, nextPos, flyIn: true);
        GenCubes(len);
    }

    // ⌊len⌋ blocks one unit apart, then one at the fractional remainder (none when there is none:
    // it would stand on the last block).
    private void GenCubes(float len)
    {
        int whole = (int)MathF.Floor(len);
        for (int i = 0; i < whole; i++) Step();
        float rest = len - whole;
        if (rest <= 0) return;
        nextPos += CurrentMainDir.Forward * rest;
        Spawn(Cube, nextPos, flyIn: true);
    }

    private void Step()
    {
        nextPos += CurrentMainDir.Forward;
        Spawn(Cube, nextPos, flyIn: true);
    }

    // A right turn while heading +x and a left turn while heading −x both turn toward +z.
    private void Turn(int type)
    {
        var forward = CurrentMainDir.Forward;
        if (type == (int)DirType.Right && forward == Main_right.Forward) type = (int)DirType.Left;
        else if (type == (int)DirType.Left && forward == Main_left.Forward) type = (int)DirType.Right;
        var dir = type == (int)DirType.Right ? CurrentMainDir.Right : CurrentMainDir.Left;
        CurrentMainDir = Main_forward;
        foreach (var frame in FourBasicDir)
        {
            if (frame.Forward != dir) continue;
            CurrentMainDir = frame;
            break;
        }
    }

    // The width across the heading shrinks to len: heading ±x its z scale, +z its x scale.
    private void NarrowTo(SceneObject block, float len)
    {
        var s = block.Transform.LocalScale;
        var forward = CurrentMainDir.Forward;
        if (forward.X != 0) block.Transform.ScaleTo(s with { Z = len }, FlyInSeconds);
        else if (forward.Z > 0) block.Transform.ScaleTo(s with { X = len }, FlyInSeconds);
    }

    private SceneObject? Spawn(Template? template, Vector3 place, bool flyIn)
    {
        var pool = MapPool.Ins;
        if (pool is null || template is null)
        {
            Runtime.Log.Error("MapGenInEditor: the course pool or a course template is missing.", Object);
            return null;
        }
        if (!flyIn) return pool.Spawn(template, place);
        var obj = pool.Spawn(template, place + FlyInFrom);
        obj.Transform.MoveTo(place, FlyInSeconds);
        return obj;
    }
}
