using Tamber.Fsm;

namespace Game;

public sealed partial class TGameStateCtrl
{
    public sealed class TMenuState : TGameStateBase
    {
        protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm)
        {
            base.OnEnter(fsm);
            SubscribeEvent((int)TFsmEventId.ToPrepareState, SwitchToPrepare);
        }

        private void SwitchToPrepare(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TPrepareState>(fsm);

        protected internal override void OnLeave(IFsm<TGameStateCtrl> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            UnsubscribeEvent((int)TFsmEventId.ToPrepareState, SwitchToPrepare);
        }
    }

    public sealed class TPrepareState : TGameStateBase
    {
        protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm)
        {
            base.OnEnter(fsm);
            SubscribeEvent((int)TFsmEventId.ToPlayState, SwitchToPlayState);
            var owner = fsm.Owner;
            owner.gameMode = GameController.Ins?._GlobalData?.CutGameMode ?? GameMode.Level;
            owner.cutLevel = GameController.CutLevel;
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
            SubscribeEvent((int)TFsmEventId.ToOverState, SwitchToOverState);
            if (GameController.Ins is { } gc) gc.IsInPlayState = true;
        }

        private void SwitchToOverState(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TOverState>(fsm);

        protected internal override void OnLeave(IFsm<TGameStateCtrl> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            if (GameController.Ins is { } gc) gc.IsInPlayState = false;
            UnsubscribeEvent((int)TFsmEventId.ToOverState, SwitchToOverState);
        }
    }

    public sealed class TOverState : TGameStateBase
    {
        protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm)
        {
            base.OnEnter(fsm);
            SubscribeEvent((int)TFsmEventId.RestartGame, OnReStartGame);
            SubscribeEvent((int)TFsmEventId.Over_to_Menu, ToMenuState);
            SubscribeEvent((int)TFsmEventId.Over_to_Play, ToPlayState);
        }

        private void OnReStartGame(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TPrepareState>(fsm);

        private void ToMenuState(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TMenuState>(fsm);

        private void ToPlayState(IFsm<TGameStateCtrl> fsm, object? sender, object? userdata) =>
            ChangeState<TPlayState>(fsm);

        protected internal override void OnLeave(IFsm<TGameStateCtrl> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            UnsubscribeEvent((int)TFsmEventId.RestartGame, OnReStartGame);
            UnsubscribeEvent((int)TFsmEventId.Over_to_Menu, ToMenuState);
            UnsubscribeEvent((int)TFsmEventId.Over_to_Play, ToPlayState);
        }
    }
}
