using System.Numerics;
using Game.ModUse;
using Skyhop.Engine;

namespace Game.Widget;

/// <summary>
/// A laid course object. Touched by the runner, it raises the block linked to it into place and,
/// when the level's tuning asks for it, falls away <c>MapDestroySpeed</c> seconds later.
/// </summary>
/// <remarks>
/// Blocks live in <see cref="MapPool"/>. Every enable (a spawn) shows the current world's gem and
/// stops any motion left from an earlier use; every disable (a despawn, a fall's end) stops its
/// motions and forgets its link, so a reused block neither moves by an old tween nor reveals a block
/// of another level.
/// </remarks>
public sealed class CubeBlock : Behaviour
{
    /// <summary>Units a hidden or falling block sits below its resting position.</summary>
    public const float HiddenDepth = 3f;

    public bool isCube = true;
    public bool isCube_Cube;
    public SceneObject? line;
    public SceneObject?[] GemObjects = [];
    public Vector3 targetPos;
    public CubeBlock? nextCube;
    public Vector3 qua;
    public bool _istransformNotNull;

    /// <summary>The fall tween, made on the first fall and restarted for later ones.</summary>
    public Tweener<Vector3>? _tweener;

    /// <summary>The tween raising this block into place after an earlier block revealed it; kept like the fall tween.</summary>
    public Tweener<Vector3>? _riseTweener;

    private static int _reportedWorld = int.MinValue;

    private Func<Vector3>? _getPosition;
    private Action<Vector3>? _setPosition;
    private Action? _hide;

    // The pending fall: seconds of scaled time left, counted while the block is active.
    private bool _dropPending;
    private float _dropIn;

    protected override void OnCreated()
    {
        _getPosition = () => Transform.Position;
        _setPosition = p => Transform.Position = p;
        _hide = () => Object.SetActive(false);
    }

    public void SetNextPos(Vector3 target) => targetPos = target;

    public void SetNextCube(CubeBlock? block) => nextCube = block;

    /// <summary>Turns the stripe of a plain block along the heading <paramref name="dir"/>.</summary>
    public void SetLineDir(Vector3 dir)
    {
        if (!isCube || isCube_Cube) return;
        float angle = dir == new Vector3(-1, 0, 0) || dir == new Vector3(1, 0, 0) ? 0f : 90f;
        qua = new Vector3(0, angle, 0);
        if (line.IsAlive()) line.Transform.LocalRotation = Rotations.Euler(qua);
    }

    protected override void OnEnabled()
    {
        if (isCube && !isCube_Cube) ShowWorldGem();
        KillMotions();
    }

    protected override void OnDisabled()
    {
        KillMotions();
        nextCube = null;
    }

    protected override void OnUpdate()
    {
        if (!_dropPending) return;
        _dropIn -= Runtime.Time.DeltaTime;
        if (_dropIn > 0) return;
        _dropPending = false;
        Fall();
    }

    protected override void OnFirstFrame() => _istransformNotNull = Transform is not null;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!isCube || other.Object.Tag != "Player") return;
        MoveToTargetPos();
        DropTileCube();
    }

    /// <summary>Activates the linked block and moves it to its resting position over 0.5 s.</summary>
    public void MoveToTargetPos()
    {
        var next = nextCube;
        if (!next.IsAlive()) return;
        next.Object.SetActive(true);
        next.RiseTo(next.targetPos);
    }

    /// <summary>
    /// With falling tiles on, the block falls <c>MapDestroySpeed</c> seconds of scaled time from now
    /// (at the earliest next frame); deactivating the block first cancels the fall.
    /// </summary>
    public void DropTileCube()
    {
        if (ModConfig.cutLevelConfig.tile_gen_bool <= 0 || _dropPending) return;
        _dropPending = true;
        _dropIn = (MapGenController.Ins?.Settings ?? UI.Config.Ins).MapDestroySpeed;
    }

    private void RiseTo(Vector3 target)
    {
        if (_riseTweener is null)
            _riseTweener = TweenManager.Of(Runtime).To(_getPosition!, _setPosition!, target, 0.5f).SetTarget(Transform);
        else
            _riseTweener.Restart(target);
    }

    private void Fall()
    {
        if (!_istransformNotNull) return;
        var end = Transform.Position + new Vector3(0, -HiddenDepth, 0);
        if (_tweener is null)
            _tweener = TweenManager.Of(Runtime).To(_getPosition!, _setPosition!, end, 1f)
                .SetEase(Ease.Flash)
                .SetTarget(Transform)
                .OnComplete(_hide);
        else
            _tweener.Restart(end);
    }

    private void KillMotions()
    {
        _dropPending = false;
        _tweener?.Kill();
        _riseTweener?.Kill();
    }

    /// <summary>Shows only the gem of the run's world; a world without a gem shows none.</summary>
    private void ShowWorldGem()
    {
        var gems = GemObjects;
        for (int i = gems.Length - 1; i >= 0; i--)
            if (gems[i].IsAlive()) gems[i]!.SetActive(false);
        int world = RunProgress.World;
        int index = world - 1;
        if ((uint)index < (uint)gems.Length)
        {
            if (gems[index].IsAlive()) gems[index]!.SetActive(true);
        }
        else if (gems.Length > 0 && world != _reportedWorld)
        {
            _reportedWorld = world;
            Runtime.Log.Error($"COURSE: no gem for world {world}; blocks show none.", Object);
        }
    }
}
