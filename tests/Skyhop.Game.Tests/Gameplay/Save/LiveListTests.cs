/*
 * Checks how the pet and trail lists are built from the preset tables and the saved maps. The
 * first GetInfomation call builds the list and unlocks the free rows, and later calls refresh the
 * same list from the maps. The constructor installs small preset tables before it creates the
 * controller, and each test then adds a pet or trail controller to that object.
 */
using Game;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Gameplay.Save;

public sealed class LiveListTests : IDisposable
{
    private readonly FlowFixture _f = new();
    private readonly GameController _gc;

    public LiveListTests()
    {
        var pets = new PetInfoPreset();
        // Count is read before the row is added, so the indexes run from 0 to 3. Rows 0 and 2 have
        // code 0 and are free; codes 1 and 6 start locked.
        foreach (int code in new[] { 0, 1, 0, 6 }) pets.PetInfos.Add(new PetInfo { index = pets.PetInfos.Count, unLockCondition = code, level = 3 });
        PetInfoPreset.value = pets;
        var trails = new TrailInfoPreset();
        foreach (int code in new[] { 0, 2 }) trails.TrailInfos.Add(new TrailInfo { index = trails.TrailInfos.Count, unLockCondition = code });
        TrailInfoPreset.value = trails;
        _gc = _f.CreateController();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void FirstBuild_UnlocksAndChoosesTheFreeRows_AndCountsThemAsOwnedPets()
    {
        var pets = _gc.Object.AddComponent<PetController>();
        var list = pets.GetInfomation();

        Assert.Equal([true, false, true, false], list.Select(p => p.isActive));
        Assert.Equal([true, false, true, false], list.Select(p => p.isChecked));
        Assert.Equal(2, pets.PetCheckedCount);
        // The two free pets are counted in both places, the sundry data and the unlock conditions.
        Assert.Equal(2, _gc._GlobalData!.SundryData.petCount);
        Assert.Equal(2, _gc._GlobalData.Conditions.petCount);
    }

    [Fact]
    public void LaterReads_RefreshFromTheSavedMaps_WithoutCountingAgain()
    {
        var pets = _gc.Object.AddComponent<PetController>();
        var first = pets.GetInfomation();
        _gc._GlobalData!.SetPetInfoIsActive(3, true);
        _gc._GlobalData.SetPetInfoIsChecked(0, false);

        var again = pets.GetInfomation();

        Assert.Same(first, again);
        Assert.True(again[3].isActive);
        Assert.False(again[0].isChecked);
        // Row 3 is now active too, yet the count stays at 2: neither the setter nor a refresh
        // raises it, only the first build.
        Assert.Equal(2, _gc._GlobalData.SundryData.petCount);
    }

    [Fact]
    public void TrailList_UnlocksTheFreeRow_AndRaisesNoPetCount()
    {
        var trails = _gc.Object.AddComponent<TrailController>();
        var list = trails.GetInfomation();
        Assert.Equal([true, false], list.Select(t => t.isActive));
        Assert.Equal(1, trails.TrailCheckedCount);
        // Pets and trails are unlocked in the same way, so this makes sure that a free trail is
        // not counted as a pet.
        Assert.Equal(0, _gc._GlobalData!.SundryData.petCount);
    }

    [Fact]
    public void BuildAndRefresh_ReadTheSavedMapsByRowIndex_NotByListPosition()
    {
        var pets = new PetInfoPreset();
        // The row with index 1 comes first, so position and index differ. A refresh by position
        // would give index 1 the flag of index 0 and swap the two results.
        pets.PetInfos.Add(new PetInfo { index = 1, unLockCondition = 0 });
        pets.PetInfos.Add(new PetInfo { index = 0, unLockCondition = 1 });
        PetInfoPreset.value = pets;
        var ctrl = _gc.Object.AddComponent<PetController>();
        _gc._GlobalData!.PetInfoIsActive = new() { [0] = false, [1] = false };
        _gc._GlobalData.PetInfoIsChecked = new() { [0] = false, [1] = false };

        // The flags are copied into tuples at once, because the second call refreshes the same
        // entries and would change what the first result shows.
        var built = ctrl.GetInfomation().Select(p => (p.index, p.isActive)).ToList();
        var refreshed = ctrl.GetInfomation().Select(p => (p.index, p.isActive)).ToList();

        Assert.Equal([(1, true), (0, false)], built);
        Assert.Equal(built, refreshed);
    }

    /// <summary>
    /// The mask 17 is 16 + 1, so bits 4 and 0 are set and bit 1 is not. Index 36 wraps to bit 4,
    /// the same rule by which unlocks are written.
    /// </summary>
    [Theory]
    [InlineData(17, 4, true)]
    [InlineData(17, 36, true)]
    [InlineData(17, 1, false)]
    [InlineData(1, 0, true)]
    public void TrailMaskBit_IsReadModulo32(int mask, int index, bool set)
    {
        var pets = _gc.Object.AddComponent<PetController>();
        Assert.Equal(set, pets.IsTrailUnLock(mask, index));
    }
}
