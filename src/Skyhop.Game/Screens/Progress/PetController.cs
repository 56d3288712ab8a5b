using Skyhop.Engine;

namespace Game;

/// <summary>The live pet list over the pet table and the saved pet maps.</summary>
public sealed class PetController : Behaviour
{
    public List<PetInformation>? petInformation;
    public static PetController? Ins;
    public int PetCheckedCount;

    protected override void OnCreated() => Ins = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>Whether bit <paramref name="index"/> (modulo 32) of the trail mask <paramref name="info"/> is set.</summary>
    public bool IsTrailUnLock(int info, int index) => ((info >> (index & 31)) & 1) != 0;

    /// <summary>
    /// The live list: built on first use (free rows unlocked and chosen, each raising the pet count),
    /// afterwards refreshed from the saved maps.
    /// </summary>
    public List<PetInformation> GetInfomation()
    {
        var data = GameController.Ins?._GlobalData;
        var rows = PetInfoPreset.ins?.PetInfos ?? [];
        if (data is null) return petInformation ??= [];
        var active = data.PetInfoIsActive;
        var chosen = data.PetInfoIsChecked;
        if (petInformation is not null)
        {
            for (int i = 0; i < rows.Count && i < petInformation.Count; i++)
            {
                petInformation[i].isActive = active.GetValueOrDefault(i);
                petInformation[i].isChecked = chosen.GetValueOrDefault(i);
            }
            return petInformation;
        }
        petInformation = new List<PetInformation>();
        PetCheckedCount = 0;
        foreach (var row in rows)
        {
            var item = new PetInformation(row);
            if (row.unLockCondition == 0 && !active.GetValueOrDefault(row.index))
            {
                data.SetPetInfoIsActive(row.index, true);
                data.SetPetInfoIsChecked(row.index, true);
                data.SundryDataSet(SundryDa.petCount, data.SundryData.petCount + 1);
                data.ConditionsSet(UnLockCon.petCount, data.SundryData.petCount);
            }
            item.isActive = active.GetValueOrDefault(row.index);
            item.isChecked = chosen.GetValueOrDefault(row.index);
            if (item.isChecked) PetCheckedCount++;
            petInformation.Add(item);
        }
        return petInformation;
    }
}
