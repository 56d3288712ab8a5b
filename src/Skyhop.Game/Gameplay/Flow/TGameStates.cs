/*
 * Takes a run through the "game_state" machine: menu to prepare, prepare to play, play to over,
 * and from over back to prepare, to the menu or straight to play. Each state subscribes its
 * handlers on entry and removes them on leave, so an event acts only in a state that waits for it.
 * Prepare leaves the mode, level and player on the owner, where play picks them up. Over books the
 * result through BookRun and opens the dialog that it chooses.
 */
using Game.ModUse;
using Skyhop.Engine;
using Tamber.Fsm;
using UI;

namespace Game;

public sealed partial class TGameStateCtrl
{
    public sealed class TMenuState : TGameStateBase
    {
        protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm)
        {
            base.OnEnter(fsm);
            fsm.Owner._MapGenController?.OnInit();
            SubscribeEvent((int)TFsmEventId.ToPrepareState, SwitchToPrepare);
            MainBoard.Show();
        }

        private void SwitchToPrepare(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TPrepareState>(fsm);

        protected internal override void OnLeave(IFsm<TGameStateCtrl> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            UnsubscribeEvent((int)TFsmEventId.ToPrepareState, SwitchToPrepare);
            // At shutdown the menu's screens go with the scene; only a level choice closes them.
            if (isShutdown) return;
            var stack = fsm.Owner.MenuStack;
            // Each call pops one screen, so the number of calls has to match the screens that are
            // open when a level is chosen.
            stack?.Back(true);
            stack?.Back(true);
            if (GameController.Ins is { isComeFromDialy: true }) EscapeMainBoard._Group?.Despawn(false);
        }
    }

    public sealed class TPrepareState : TGameStateBase
    {
        protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm)
        {
            base.OnEnter(fsm);
            var owner = fsm.Owner;
            var level = GameController.CutLevel;
            if (level is null)
            {
                // Past a world's last level there is nothing to lay: the run ends in the menu.
                owner.Runtime.Log.Error("No level record to prepare; back to the menu.");
                ChangeState<TMenuState>(fsm);
                // Going on would use the null level after the machine had already been sent to the
                // menu.
                return;
            }
            // The direct change from over to play does not pass through here, so a continued run
            // does not get this reset.
            GemAutoAction3D.ClearScore();
            AudioManager.Ins?.MusicPlayer?.Play("Audio/youxi/" + owner.Runtime.Random.Range(1, 5));
            SubscribeEvent((int)TFsmEventId.ToPlayState, SwitchToPlayState);
            var mode = GameController.Ins?._GlobalData?.CutGameMode ?? GameMode.Level;
            InGameBoard.Show(mode == GameMode.Escape);
            // Must be set before the map is laid and the camera placed: the camera distance below
            // comes from it, and CubeBlock reads it to decide whether touched tiles fall.
            ModConfig.cutLevelConfig = ModConfig.GetCutLevelInfo(level.levelIndex);
            owner.gameMode = mode;
            owner.cutLevel = level;
            var gen = owner._MapGenController;
            // The callback lays the following level, giving the runner course beyond the first
            // one; after that, DataUpdateCtrl.DespawnAndSpawn lays further levels as end blocks
            // are passed.
            gen?.GenMapByLevel(level, () => gen.GenNextLevelMap(level));
            if (owner._PlayerGen is { } spawner)
            {
                spawner.GenPlayer(p => owner.cutPlayerCtrl = p, mode);
                spawner.UseGravity();
            }
            if (owner._CameraCtrl is { } cam)
            {
                // Needs the player spawned above, since the target is read from the singleton at
                // this moment; without a player it is null.
                cam.SetCamFollowTar(PlayerController.Ins?.Transform);
                cam.SetCamFarOrNear(ModConfig.cutLevelConfig.cam_distance_type);
                cam.ResetCameraPos();
            }
        }

        private void SwitchToPlayState(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TPlayState>(fsm);

        protected internal override void OnLeave(IFsm<TGameStateCtrl> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            UnsubscribeEvent((int)TFsmEventId.ToPlayState, SwitchToPlayState);
        }
    }

    public sealed class TPlayState : TGameStateBase
    {
        protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm)
        {
            base.OnEnter(fsm);
            var owner = fsm.Owner;
            SubscribeEvent((int)TFsmEventId.ToOverState, SwitchToOverState);
            if (GameController.Ins is { } gc) gc.IsInPlayState = true;
            // Both values were stored by TPrepareState, and a continued run uses them again.
            // Without a live player the state is still entered, but no run starts.
            if (owner.cutLevel is { } level && owner.cutPlayerCtrl.IsAlive())
            {
                owner.cutPlayerCtrl!.SetPlayerRun(level, owner.gameMode);
                if (level is { levelIndex: 1, levelWorldIndex: 1 })
                    owner.cutPlayerCtrl.StartRoutine(owner.cutPlayerCtrl.SetPlayerRunTutorial());
            }
        }

        private void SwitchToOverState(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TOverState>(fsm);

        protected internal override void OnLeave(IFsm<TGameStateCtrl> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            // Pops a screen at shutdown too, unlike TMenuState, which returns early then.
            fsm.Owner.MenuStack?.Back(true);
            if (GameController.Ins is { } gc) gc.IsInPlayState = false;
            UnsubscribeEvent((int)TFsmEventId.ToOverState, SwitchToOverState);
        }
    }

    public sealed class TOverState : TGameStateBase
    {
        protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm)
        {
            base.OnEnter(fsm);
            var owner = fsm.Owner;
            SubscribeEvent((int)TFsmEventId.RestartGame, OnReStartGame);
            SubscribeEvent((int)TFsmEventId.Over_to_Menu, ToMenuState);
            // Over_to_Play and To_Prepare_With_Level are both 6, so firing either one in this
            // state calls ToPlayState.
            SubscribeEvent((int)TFsmEventId.Over_to_Play, ToPlayState);
            int score = GemAutoAction3D.Score();
            // The global mode comes first because it can change during a run: OnReachEndOfLevel
            // turns Slow into Level, while owner.gameMode keeps the mode set at prepare.
            var mode = GameController.Ins?._GlobalData?.CutGameMode ?? owner.gameMode;
            // BookRun calls this back after booking the score but before setting world progress
            // and saving, so an exception thrown in here would skip both.
            owner.BookRun(mode, score, owner.Runtime.WallClock.UnixSeconds, (dialog, showRestart) =>
            {
                switch (dialog)
                {
                    case OverDialog.EscapeResult:
                        GameOverEscapeDialog.Show(_Game.GameModule.ModCtrl.ModUse.ModEscape.CalcEscapePro());
                        break;
                    case OverDialog.SlowDownOffer:
                        FreePropDialog.Show(showRestart);
                        break;
                    default:
                        // The score is the value captured on entry, whereas the highest-score
                        // check and the level index are read a second later, when the timer fires.
                        DruvTool.Timer.WaitToDo(owner, 1f, () =>
                            GameOverBreakThroughDialog.Show(GemAutoAction3D.IsHighestScore4Dialog(), score, GameController.CutLevelIndex));
                        break;
                }
                owner._CameraCtrl?.StopFollow();
            });
        }

        /// <summary>
        /// Has to run before the state change, because TPrepareState lays the new course on entry
        /// and clearing afterwards would take it away again. ClearData also raises the run epoch,
        /// which makes a lay-and-release step still waiting from the old run drop itself.
        /// </summary>
        private static void ClearRun(IFsm<TGameStateCtrl> fsm)
        {
            fsm.Owner._MapGenController?.ResetNextPos();
            DataUpdateCtrl.Ins?.DespawnAllCube();
            DataUpdateCtrl.Ins?.ClearData();
            PassALevel.Clear();
        }

        private void OnReStartGame(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata)
        {
            ClearRun(fsm);
            ChangeState<TPrepareState>(fsm);
        }

        private void ToMenuState(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata)
        {
            ClearRun(fsm);
            ChangeState<TMenuState>(fsm);
        }

        /// <summary>
        /// Skips ClearRun on purpose of continuing: the laid course and its bookkeeping stay in
        /// place for the same run.
        /// </summary>
        private void ToPlayState(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TPlayState>(fsm);

        protected internal override void OnLeave(IFsm<TGameStateCtrl> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            fsm.Owner.MenuStack?.Back(true);
            UnsubscribeEvent((int)TFsmEventId.RestartGame, OnReStartGame);
            UnsubscribeEvent((int)TFsmEventId.Over_to_Menu, ToMenuState);
            UnsubscribeEvent((int)TFsmEventId.Over_to_Play, ToPlayState);
        }
    }
}
