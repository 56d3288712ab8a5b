using System.Globalization;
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
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "死亡次数:{0}", inter), this);
        if (IsInterDue(inter, deadCount_showInter)) ShowInter("AnimalDead");
        FireEvent(TGameStateCtrl.TFsmEventId.ToOverState);
    }

    /// <summary>Whether death number <paramref name="deaths"/> shows an interstitial: every <paramref name="every"/>-th, −1 every one, 0 never.</summary>
    internal static bool IsInterDue(int deaths, int every) => every != 0 && deaths % every == 0;

    private void SpawnDeadEffect(Vector3 pos)
    {
        var pool = FxPool.Ins;
        var fx = ModResources.Ins?.FxDead;
        if (pool is null || fx is null) return;
        var obj = pool.Spawn(fx, pos);
        obj.GetComponent<DruvTool.AutoDespawn>()?.Despawn_pool(pool);
    }

    /// <summary>
    /// Leaves a mark where the runner fell and saves its offset from the level's third laid object.
    /// Without that object (list not registered yet, or fewer than three objects) no mark is left.
    /// </summary>
    private void PlaceDeadSign(Vector3 pos)
    {
        var level = cutLevelInfo;
        var cut = GameController.CutLevel;
        var pool = FxPool.Ins;
        var sign = ModResources.Ins?.DeadSign;
        if (level is null || cut is null || pool is null || sign is null) return;
        if (DataUpdateCtrl.Ins is not { } data || !data.levelCubeDict.TryGetValue(cut.levelIndex, out var laid)
            || laid.Count < 3 || !laid[2].IsAlive())
        {
            Runtime.Log.Warning("No reference block for a death mark in this level; none is left.", this);
            return;
        }
        pool.Spawn(sign, pos, Rotations.Euler(DeadSignEuler));
        var list = ModSpeed.GetLevelDeadInfo(level.levelWorldIndex, level.levelIndex);
        list.Add(pos - laid[2].Transform.Position);
        ModSpeed.SetLevelDeadInfo(level.levelWorldIndex, level.levelIndex, list);
    }

    private static int DeadCountShowInter() => GameClient.Client.Ins?.Config.DeadCountShowInter ?? 5;

    private static void ShowInter(string placement) => ModAd.Instance?.ShowInter(placement);
}
