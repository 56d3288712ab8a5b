using System.Collections;
using System.Numerics;
using Game.ModUse;
using Skyhop.Engine;

namespace Game;

/// <summary>
/// The runner: moves forward on its own, performs the level's next move on each tap, speeds up and
/// asks for camera turns by the tap count, and dies when it drops below the course.
/// </summary>
public sealed partial class PlayerController : Singleton<PlayerController>
{
    public Rigidbody? _Rigidbody;
    public Animator? mAnimator;
    public bool IsStartMove;
    /// <summary>Dust under the feet.</summary>
    public ParticleSystem? system;
    /// <summary>Burst played at each speed-up.</summary>
    public ParticleSystem? addSpeed;
    public TrailRenderer? trail_render;
    public int clickCount;
    /// <summary>Forward impulse of a jump.</summary>
    public float forwardLen = 1.5f;
    /// <summary>Upward impulse of a jump.</summary>
    public float jumpHeight = 2.5f;
    /// <summary>True during the jump window.</summary>
    public bool stopMove;
    public float speed_ori;
    /// <summary>Run speed, units per second.</summary>
    public float speed_run;
    public bool is_K_mode;
    public bool is_in_tutorial;
    public int k_value;
    public List<int> OpPointType = new();
    public ModConfig.LevelConfigInfo cutLevelConfig;
    public LevelInfo? cutLevelInfo;
    public int deadCount;
    public int deadCount_showInter;
    public float jump_timer;
    public bool _isaddSpeedNotNull;
    /// <summary>True until a tap has performed a move (the tutorial waits on it).</summary>
    public bool wait = true;

    // The tuning asset and the tap clip are looked up once per runner: lookups by path cost every tap.
    private UI.Config? _config;
    private bool _levelChangedInJump;
    private bool _stopping;
    private AudioClip? _tapClip;

    private static readonly int SpeedF = Animator.StringToHash("Speed_f");
    private static readonly Vector3 DeadSignEuler = new(90, 0, 0);

    /// <summary>Seconds after a jump during which taps are ignored.</summary>
    public const float JumpWindow = 0.5f;

    /// <summary>Taps in the current level; setting it runs the speed-up and camera-turn rules.</summary>
    public int ClickCount
    {
        get => clickCount;
        set
        {
            clickCount = value;
            SpeedChange();
            CameraChange(value);
        }
    }

    /// <summary>Run speed; outside the jump window the trail shows exactly at or above the trail speed.</summary>
    public float SpeedRun
    {
        get => speed_run;
        set
        {
            speed_run = value;
            if (!stopMove && trail_render is not null)
                trail_render.Object.SetActive(speed_run >= (_config ??= UI.Config.Ins).trailFxSpeed);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _Rigidbody ??= GetComponent<Rigidbody>();
        mAnimator ??= GetComponent<Animator>();
        deadCount_showInter = DeadCountShowInter();
    }

    protected override void OnFirstFrame() => _isaddSpeedNotNull = addSpeed is not null;

    /// <summary>Starts the run of <paramref name="levelInfo"/>.</summary>
    public void SetPlayerRun(LevelInfo levelInfo, GameMode gameMode)
    {
        cutLevelConfig = ModConfig.GetCutLevelInfo(levelInfo.levelIndex);
        cutLevelInfo = levelInfo;
        ReadK_value();
        IsStartMove = true;
        mAnimator?.SetFloat(SpeedF, 1f);
        if (trail_render is not null) trail_render.Object.SetActive(false);
        SpeedRun = gameMode == GameMode.Slow ? 2f : levelInfo.animalSpeed;
    }

    /// <summary>Takes the speed and tuning of the current level after an end block.</summary>
    public void ChangeAnimSpeed()
    {
        // An escape run keeps its level in CutLevel alone.
        var info = CurrentMode() == GameMode.Escape
            ? GameController.CutLevel
            : GameController.GetCutLevelInfo(GameController.CutLevelIndex);
        if (info is null) return;
        if (stopMove) _levelChangedInJump = true;
        SpeedRun = info.animalSpeed;
        cutLevelConfig = ModConfig.GetCutLevelInfo(info.levelIndex);
        cutLevelInfo = info;
        ReadK_value();
    }

    /// <summary>The hold-back rule: a positive start tap count holds camera turns back until it is reached.</summary>
    public void ReadK_value()
    {
        if (cutLevelConfig.cam_turn_start_k > 0)
        {
            k_value = cutLevelConfig.cam_turn_start_k;
            is_K_mode = true;
        }
    }

    /// <summary>The moves become <paramref name="list"/> without its leading start move.</summary>
    public void SwitchOpList(List<int> list)
    {
        OpPointType.Clear();
        for (int i = 1; i < list.Count; i++) OpPointType.Add(list[i]);
    }

    public void SetAnimalOpList(List<int> list) => SwitchOpList(list);

    /// <summary>Puts the runner on local x <paramref name="_xAxis"/> (a ring's centre line).</summary>
    public void SetPlayerPos(float _xAxis) => StartRoutine(SetPos(_xAxis));

    private IEnumerator SetPos(float x)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        yield return null;
    }

    /// <summary>Slows the runner to a halt over 2 seconds, then ends the run.</summary>
    /// <remarks>
    /// A runner brought to a halt has finished its run: it may come to rest on a block that falls away,
    /// and that fall is not booked as a death.
    /// </remarks>
    public void StopAnimal()
    {
        _stopping = true;
        StartRoutine(StopRoutine());
    }

    private IEnumerator StopRoutine()
    {
        var tween = Tween.To(() => speed_run, v => speed_run = v, 0f, 2f).SetTarget(this).OnComplete(() =>
        {
            mAnimator?.SetFloat(SpeedF, 0f);
            FireEvent(TGameStateCtrl.TFsmEventId.ToOverState);
        });
        yield return tween;
    }

    protected override void OnUpdate()
    {
        if (!IsStartMove || is_in_tutorial)
        {
            StopDust();
            return;
        }
        if (Transform.Position.Y > 0.1f) StopDust();
        if (system is not null && !system.IsPlaying) system.Play();

        if (Runtime.Input.PrimaryPressed)
        {
            if (stopMove) return;
            ClickCount = clickCount + 1;
            PlayTapSound();
            if (OpPointType.Count > 0)
            {
                RotateAnim(OpPointType[0]);
                OpPointType.RemoveAt(0);
                wait = false;
            }
        }

        if (stopMove)
        {
            jump_timer += Runtime.Time.DeltaTime;
            if (jump_timer > JumpWindow)
            {
                // A level passed during the jump keeps its new speed instead of the one saved at the jump.
                if (!_levelChangedInJump) SpeedRun = speed_ori;
                jump_timer = 0f;
                stopMove = false;
                _levelChangedInJump = false;
                SpeedRun = speed_run;
            }
        }

        if (Transform.Position.Y < 0f && !_stopping && GameController.Ins is { IsInPlayState: true }) Dead();
    }

    protected override void OnPhysicsStep()
    {
        if (!IsStartMove || _Rigidbody is null) return;
        _Rigidbody.MovePosition(_Rigidbody.Position + Transform.Forward * (speed_run * Runtime.Time.FixedDeltaTime));
    }

    private void StopDust()
    {
        if (system is not null && system.IsEmitting) system.Stop(true, false);
    }

    /// <summary>Performs one move: a quarter turn for ∓1, a jump for 0.</summary>
    public void RotateAnim(int op)
    {
        switch (op)
        {
            case (int)DirType.Left:
                Transform.LocalRotation = Rotations.Euler(Transform.LocalEulerAngles + new Vector3(0, -90, 0));
                break;
            case (int)DirType.Right:
                Transform.LocalRotation = Rotations.Euler(Transform.LocalEulerAngles + new Vector3(0, 90, 0));
                break;
            case (int)DirType.Forward:
                stopMove = true;
                _levelChangedInJump = false;
                speed_ori = speed_run;
                SpeedRun = 2f;
                _Rigidbody?.AddForce(Vector3.UnitY * jumpHeight, ForceMode.Impulse);
                _Rigidbody?.AddForce(Transform.Forward * forwardLen, ForceMode.Impulse);
                break;
        }
    }

    private void SpeedChange()
    {
        if (CurrentMode() == GameMode.Slow) return;
        int n = cutLevelConfig.add_speed_n;
        if (n == 0 || clickCount % n != 0) return;
        SpeedRun = speed_run + cutLevelConfig.add_speed;
        if (_isaddSpeedNotNull && addSpeed is not null) addSpeed.Play();
        if (speed_run >= cutLevelConfig.max_speed) SpeedRun = cutLevelConfig.max_speed;
    }

    /// <summary>
    /// Whether tap <paramref name="count"/> of a level asks for a camera turn: never while the hold-back
    /// lasts (it ends at tap <paramref name="kValue"/>, which does not turn), else at every multiple of
    /// <paramref name="constN"/> (0: never).
    /// </summary>
    public static bool IsCameraTurnTap(int count, ref bool isKMode, int kValue, int constN)
    {
        if (isKMode)
        {
            if (count == kValue) isKMode = false;
            return false;
        }
        return constN != 0 && count % constN == 0;
    }

    private void CameraChange(int count)
    {
        if (!IsCameraTurnTap(count, ref is_K_mode, k_value, cutLevelConfig.cam_turn_const_n)) return;
        var cam = CameraCtrl.Ins;
        switch (cutLevelConfig.cam_turn_type)
        {
            case 0: cam?.SetCamType(CameraType.Random); break;
            case 1: cam?.SetCamType(CameraType.Clockwise); break;
            case -1: cam?.SetCamType(CameraType.Anticlockwise); break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cutLevelConfig.cam_turn_type), cutLevelConfig.cam_turn_type,
                    "A camera turn type is -1, 0 or 1.");
        }
    }

    private void PlayTapSound()
    {
        if (UI.AudioManager.Ins?.SfxPlayer is not { } player) return;
        _tapClip ??= CorvanPlugin.Update.UResources.Load<AudioClip>("Audio/Tap/2");
        player.Play(_tapClip);
    }

    private static GameMode CurrentMode() => GameController.Ins?._GlobalData?.CutGameMode ?? GameMode.Level;

    private static TGameStateCtrl? StateCtrl => GameController.Ins?._TGameStateCtrl;

    private static void FireEvent(TGameStateCtrl.TFsmEventId id) => StateCtrl?.FireEvent(id);
}
