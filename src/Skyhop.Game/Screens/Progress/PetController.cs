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
        if (data is null) return petInformation ??= [];
        return UnlockList.GetInfomation(ref petInformation, ref PetCheckedCount,
            PetInfoPreset.ins?.PetInfos ?? [], row => new PetInformation(row),
            data.PetInfoIsActive, data.PetInfoIsChecked, index =>
        {
            data.SetPetInfoIsActive(index, true);
            data.SetPetInfoIsChecked(index, true);
            data.SundryDataSet(SundryDa.petCount, data.SundryData.petCount + 1);
            data.ConditionsSet(UnLockCon.petCount, data.SundryData.petCount);
        });
    }
}
