using System.Numerics;
using Game.ModUse;
using Skyhop.Engine;

namespace Game;

public sealed partial class PlayerController
{
    /// <summary>Books the death, shows the effect and mark, may show an interstitial, and ends the run.</summary>
    private void Dead()
    {
        deadCount += 1;
        var ctrl = StateCtrl;
        if (ctrl is not null)
        {
            ctrl.playerDeadNum += 1;
            ctrl.playerDeadNum_inter += 1;
        }
        var pos = Transform.Position;
        SpawnDeadEffect(pos);
        Runtime.Destroy(Object);
        if (ModConfig.IsOpenDeadSignNew) PlaceDeadSign(pos);
        int inter = ctrl?.playerDeadNum_inter ?? deadCount;
        Runtime.Log.Info(string.Format("死亡次数:{0}", inter), this);
        if (IsInterDue(inter, deadCount_showInter)) ShowInter("AnimalDead");
        FireEvent(TGameStateCtrl.TFsmEventId.ToOverState);
    }

    /// <summary>Whether death number <paramref name="deaths"/> shows an interstitial: every <paramref name="every"/>-th, −1 every one, 0 never.</summary>
    internal static bool IsInterDue(int deaths, int every) => every != 0 && deaths % every == 0;

    private void SpawnDeadEffect(Vector3 pos) { }

    private void PlaceDeadSign(Vector3 pos) { }

    private static int DeadCountShowInter() => GameClient.Client.Ins?.Config.DeadCountShowInter ?? 5;

    private static void ShowInter(string placement) => ModAd.Instance?.ShowInter(placement);

    private static void PlaySound(string path) => UI.AudioManager.Ins?.SfxPlayer?.Play(path);
}
