/*
 * Keeps one trail list, which UnlockList builds from the trail table on first use and later only
 * refreshes from the saved maps.
 */
using Skyhop.Engine;

namespace Game;

/// <summary>The live trail list over the trail table and the saved trail maps.</summary>
public sealed class TrailController : Behaviour
{
    public List<TrailInformation>? trailInformation;
    public static TrailController? Ins;
    public int TrailCheckedCount;

    protected override void OnCreated() => Ins = this;

    protected override void OnDestroyed()
    {
        // A controller destroyed after another has registered leaves the newer one in place.
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public List<TrailInformation> GetInfomation()
    {
        var data = GameController.Ins?._GlobalData;
        if (data is null) return trailInformation ??= [];
        return UnlockList.GetInfomation(ref trailInformation, ref TrailCheckedCount,
            TrailInfoPreset.ins?.TrailInfos ?? [], row => new TrailInformation(row),
            data.TrailInfoIsActive, data.TrailInfoIsChecked, index =>
        {
            // UnlockList reads the item's flags right after this callback returns.
            data.SetTrailInfoIsActive(index, true);
            data.SetTrailInfoIsChecked(index, true);
        });
    }
}
