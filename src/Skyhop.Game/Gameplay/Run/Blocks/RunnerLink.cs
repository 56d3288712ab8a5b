using System.Globalization;
using GameClient;
using Skyhop.Engine;

namespace Game;

/// <summary>The course's calls into the runner, the camera, the in-level board, sounds and statistics.</summary>
internal static class RunnerLink
{
    /// <summary>The runner of the run, or null when none is alive.</summary>
    public static PlayerController? Runner => PlayerController.Ins is { } p && p.IsAlive() ? p : null;

    public static bool IsRunnerAlive => Runner is not null;

    public static void StopAnimal() => Runner?.StopAnimal();

    /// <summary>
    /// The course ends at this block (no level follows): the runner halts where it stands, so it
    /// does not run off the last block and count a death, and the run ends.
    /// </summary>
    public static void HaltAtCourseEnd()
    {
        if (Runner is not { } r) return;
        r.IsStartMove = false;
        r.speed_run = 0;
        r.mAnimator?.SetFloat("Speed_f", 0f);
        GameController.Ins?._TGameStateCtrl?.FireEvent(TGameStateCtrl.TFsmEventId.ToOverState);
    }

    public static void SetPlayerPos(float x) => Runner?.SetPlayerPos(x);

    public static void SwitchOpList(List<int> moves) => Runner?.SwitchOpList(moves);

    public static void ChangeAnimSpeed() => Runner?.ChangeAnimSpeed();

    /// <summary>The tap count of the level starts again; no speed or camera reaction follows.</summary>
    public static void ResetClickCount()
    {
        if (Runner is { } r) r.clickCount = 0;
    }

    public static void SetCamFarOrNear(int type) => CameraCtrl.Ins?.SetCamFarOrNear(type);

    public static void UpdateLevelIndexShow()
    {
        if (InGameBoard.Ins is { } board && board.IsAlive()) board.UpdateLevelIndexShow();
    }

    public static void PassLevelStat(int world, int level) =>
        StatEvent.PassLevel.Trigger(new Dictionary<string, object>
        {
            [string.Format(CultureInfo.InvariantCulture, "世界{0} 关卡{1}", world, level)] = 1,
        });

    // The pickup clip, loaded once for the sound player that plays it.
    [ThreadStatic] private static UI.AudioPlayer? _itemSoundPlayer;
    [ThreadStatic] private static AudioClip? _itemClip;

    public static void PlayItemSound()
    {
        if (UI.AudioManager.Ins?.SfxPlayer is not { } player) return;
        if (!ReferenceEquals(player, _itemSoundPlayer) || _itemClip is null)
        {
            _itemSoundPlayer = player;
            _itemClip = CorvanPlugin.Update.UResources.Load<AudioClip>("Audio/Item/2");
        }
        player.Play(_itemClip);
    }
}
