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
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public List<TrailInformation> GetInfomation()
    {
        var data = GameController.Ins?._GlobalData;
        var rows = TrailInfoPreset.ins?.TrailInfos ?? [];
        if (data is null) return trailInformation ??= [];
        var active = data.TrailInfoIsActive;
        var chosen = data.TrailInfoIsChecked;
        if (trailInformation is not null)
        {
            for (int i = 0; i < rows.Count && i < trailInformation.Count; i++)
            {
                trailInformation[i].isActive = active.GetValueOrDefault(i);
                trailInformation[i].isChecked = chosen.GetValueOrDefault(i);
            }
            return trailInformation;
        }
        trailInformation = new List<TrailInformation>();
        TrailCheckedCount = 0;
        foreach (var row in rows)
        {
            var item = new TrailInformation(row);
            if (row.unLockCondition == 0 && !active.GetValueOrDefault(row.index))
            {
                data.SetTrailInfoIsActive(row.index, true);
                data.SetTrailInfoIsChecked(row.index, true);
            }
            item.isActive = active.GetValueOrDefault(row.index);
            item.isChecked = chosen.GetValueOrDefault(row.index);
            if (item.isChecked) TrailCheckedCount++;
            trailInformation.Add(item);
        }
        return trailInformation;
    }
}
