using System.Collections;
using Skyhop.Engine;
using Tamber.Fsm;

namespace Game;

/// <summary>The scene's owner of the game flow: builds the state machine and keeps the current world and level.</summary>
public sealed class GameController : Behaviour
{
    public static GameController? Ins;
    public static LevelInfo? CutLevel;
    public static int CutWorldIndex = 1;
    public static int CutLevelIndex;
    public static UnLockCon CutWorleEnum = UnLockCon.lastLevel1;
    private static FsmManager? _fsmManager;

    public bool IsInit;
    public GlobalData? _GlobalData;
    public TGameStateCtrl? _TGameStateCtrl;
    public bool isComeFromDialy;

    public static FsmManager? FsmManager => _fsmManager;

    /// <summary>True exactly while the play state is current.</summary>
    public bool IsInPlayState { get; set; }

    /// <summary>Puts the statics back to their start-up values (tests and a fresh client).</summary>
    internal static void ResetStatics()
    {
        Ins = null;
        CutLevel = null;
        CutWorldIndex = 1;
        CutLevelIndex = 0;
        CutWorleEnum = UnLockCon.lastLevel1;
        _fsmManager = null;
    }

    protected override void OnCreated()
    {
        Ins = this;
        _GlobalData ??= GetComponent<GlobalData>();
        _TGameStateCtrl ??= GetComponent<TGameStateCtrl>();
        _GlobalData?.OnInit();
    }

    /// <summary>Starts the machine manager, then builds the game's state machine.</summary>
    public void OnInit()
    {
        StartRoutine(InitFsm());
        _TGameStateCtrl?.OnInit();
    }

    public IEnumerator InitFsm()
    {
        var manager = new FsmManager();
        _fsmManager = manager;
        yield return manager.OnInit();
        IsInit = true;
        yield return null;
    }

    protected override void OnUpdate()
    {
        if (IsInit) _fsmManager?.OnUpdate(Runtime.Time.DeltaTime, Runtime.Time.UnscaledDeltaTime);
    }

    protected override void OnQuitting() => _fsmManager?.Shutdown();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public static LevelInfo? GetCutLevelInfo(int worldIndex, int levelIndex)
    {
        var data = Ins?._GlobalData;
        if (data is null)
        {
            Runtime.Current.Log.Error("No saved game data to look levels up in.");
            return null;
        }
        return data.GetCutLevelInfo(worldIndex, levelIndex);
    }

    public static LevelInfo? GetCutLevelInfo(int levelIndex) => GetCutLevelInfo(CutWorldIndex, levelIndex);

    public static LevelInfo? GetCutLevelInfo() => GetCutLevelInfo(CutWorldIndex, CutLevelIndex);

    /// <summary>Moves <see cref="CutLevel"/> to the next level of its own world (null past the last level).</summary>
    public static void UpdateCutLevel()
    {
        if (CutLevel is null) return;
        CutLevel = GetCutLevelInfo(CutLevel.levelWorldIndex, CutLevel.levelIndex + 1);
    }

    /// <summary>The world-progress counter of world <paramref name="worldIndex"/> (1–6).</summary>
    public static UnLockCon WorldEnum(int worldIndex) =>
        worldIndex is >= 1 and <= 6 ? UnLockCon.lastLevel1 + (worldIndex - 1) : UnLockCon.lastLevel1;
}
