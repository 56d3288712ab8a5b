/*
 * Keeps the player's progress in memory and decides when it reaches storage. Each record or map is
 * loaded by the first read of its property, and SaveData later writes just those that were loaded.
 * The setters change memory only, except that ConditionsSet saves its record at once when a
 * world's progress rises, and the chosen pet goes straight to the preferences through an ESInt.
 * The class also looks up levels by world and number, joins the move lists of several levels into
 * one, and builds the translated name tables.
 */
using _UI.GameScript.Util.Core;
using CorvanPlugin.Localization;
using Skyhop.Engine;

namespace Game;

/// <summary>
/// The player's saved progress: counters, pet and trail maps, the chosen pet, the current mode and
/// the level worlds. Records load lazily and are written at the save points (pause, resume, quit,
/// destruction, and the end of a run); a world's progress is also written as soon as it rises.
/// </summary>
public sealed class GlobalData : Behaviour
{
    private const string BadIndex = "\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD";

    public int LevelCount;
    public List<LevelWorld> LevelWorlds = new();
    public List<Color> BgColors = new();
    public GameMode CutGameMode;
    public ESInt? cutAnimalId;
    /// <summary>
    /// Null means not loaded yet. SaveData relies on that to skip the record, so code should go
    /// through the SundryData property, which fills this field.
    /// </summary>
    public SundryData? sundryData;
    public LoginData? loginData;
    public LevelInfo? _dailyLevel;
    /// <summary>
    /// This map and the three after it are null until their properties are read, with the same
    /// meaning for SaveData as a null record.
    /// </summary>
    public Dictionary<int, bool>? _petInfo_isActive;
    public Dictionary<int, bool>? _petInfo_isChecked;
    public Dictionary<int, bool>? _trailInfo_isActive;
    public Dictionary<int, bool>? _trailInfo_isChecked;
    public UnLockCondition? conditions;
    public Dictionary<int, string> mapNames = new();
    public Dictionary<int, string> petNames = new();
    public Dictionary<int, string> trailNames = new();
    public Dictionary<int, float> levelPro = new();

    private SaveStore Store => SaveStore.Of(Runtime);

    /// <summary>
    /// Passes a result from Raised to ConditionsSet within one call; it is back to false once the
    /// save is done.
    /// </summary>
    private bool _progressRose;

    /// <summary>Creates the stored chosen-pet value; called by the game controller at its creation.</summary>
    public void OnInit()
    {
        // The last argument turns on AutoSave, so on a first start the 0 is stored at once and
        // every later set is written immediately.
        cutAnimalId = new ESInt("cutAnimalId", 0, true);
    }

    public SundryData SundryData => sundryData ??= LoadOrNew<SundryData>("sundryData");

    public UnLockCondition Conditions => conditions ??= LoadOrNew<UnLockCondition>("pet_unlockComndition");

    public LoginData LoginData => loginData ??= LoadOrNew<LoginData>("loginData");

    public Dictionary<int, bool> PetInfoIsActive
    {
        // The row count matters only when no map is stored, so the pet table has to be available
        // before the first read; without it the new map has no rows and SetIfKnown ignores every
        // index.
        get => _petInfo_isActive ??= LoadMap("pet_information", PetRowCount());
        // Replaces the map in memory; storage sees it at the next SaveData.
        set => _petInfo_isActive = value;
    }

    public Dictionary<int, bool> PetInfoIsChecked
    {
        get => _petInfo_isChecked ??= LoadMap("pet_informationchecked", PetRowCount());
        set => _petInfo_isChecked = value;
    }

    public Dictionary<int, bool> TrailInfoIsActive
    {
        get => _trailInfo_isActive ??= LoadMap("trail_information", TrailRowCount());
        set => _trailInfo_isActive = value;
    }

    public Dictionary<int, bool> TrailInfoIsChecked
    {
        get => _trailInfo_isChecked ??= LoadMap("trail_informationchecked", TrailRowCount());
        set => _trailInfo_isChecked = value;
    }

    /// <summary>World names, keys 1 to 6, in the current language.</summary>
    public Dictionary<int, string> MapNames
    {
        get
        {
            // The same dictionary is emptied and refilled on every read, so names follow a
            // language change. Don't read the property again while enumerating an earlier result,
            // since both are one object.
            mapNames.Clear();
            mapNames[1] = "MAPINFOCELL_AWAKE".T();
            // The text keys lag the world number by one, because world 1 has no suffix: world 2
            // uses suffix 1 and world 6 uses suffix 5.
            for (int k = 2; k <= 6; k++) mapNames[k] = ("MAPINFOCELL_AWAKE_" + (k - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).T();
            return mapNames;
        }
    }

    /// <summary>Pet names, keys 0 to 21, in the current language.</summary>
    public Dictionary<int, string> PetNames => Numbered(petNames, "PETINFOCELL_AWAKE_", 22);

    /// <summary>Trail names, keys 0 to 14, in the current language.</summary>
    public Dictionary<int, string> TrailNames => Numbered(trailNames, "TRAILINFOCELL_AWAKE_", 15);

    /// <summary>
    /// Here the text keys run one ahead of the map keys: with a count of 22, key 0 uses suffix 1
    /// and key 21 uses suffix 22. The map passed in is reused, not replaced.
    /// </summary>
    private static Dictionary<int, string> Numbered(Dictionary<int, string> map, string prefix, int count)
    {
        map.Clear();
        for (int k = 0; k < count; k++) map[k] = (prefix + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).T();
        return map;
    }

    /// <summary>The chosen pet, read from and written to the preference store on every access.</summary>
    public int CutAnimalId
    {
        // Creates the stored value if OnInit has not run yet, with the same key and default, so
        // the order of the two does not matter. Load is called rather than Value in order to read
        // the store and not the copy in memory.
        get => (cutAnimalId ??= new ESInt("cutAnimalId", 0, true)).Load();
        set => (cutAnimalId ??= new ESInt("cutAnimalId", 0, true)).Value = value;
    }

    /// <summary>
    /// Changes the loaded record only; the new value reaches storage at the next SaveData. A value
    /// of sd without a case changes nothing.
    /// </summary>
    public void SundryDataSet(SundryDa sd, int value)
    {
        var d = SundryData;
        switch (sd)
        {
            case SundryDa.currentPower: d.currentPower = value; break;
            case SundryDa.maxPower: d.maxPower = value; break;
            case SundryDa.item1Count: d.item1Count = value; break;
            case SundryDa.item2Count: d.item2Count = value; break;
            case SundryDa.item1CountMax: d.item1CountMax = value; break;
            case SundryDa.item2CountMax: d.item2CountMax = value; break;
            case SundryDa.petCount: d.petCount = value; break;
            case SundryDa.flushRank: d.flushRank = value; break;
            case SundryDa.escapeMapIndex: d.escapeMapIndex = value; break;
            case SundryDa.rank1: d.rank1 = value; break;
            case SundryDa.rank2: d.rank2 = value; break;
            case SundryDa.rank3: d.rank3 = value; break;
            case SundryDa.rank4: d.rank4 = value; break;
            case SundryDa.rank5: d.rank5 = value; break;
            case SundryDa.rank6: d.rank6 = value; break;
            case SundryDa.rank7: d.rank7 = value; break;
            case SundryDa.rank8: d.rank8 = value; break;
            case SundryDa.rank9: d.rank9 = value; break;
            case SundryDa.world: d.world = value; break;
            case SundryDa.trailIndex: d.trailIndex = value; break;
            // The one case that adds instead of replacing: value is a trail's bit number, and bits
            // already set stay set. From the initial 1, value 3 gives 1 | 8 = 9. The mask keeps
            // the shift within the 32 bits of an int, so 32 lands on bit 0 again.
            case SundryDa.trailUnlock: d.trailUnlock |= 1 << (value & 31); break;
            case SundryDa.process: d.process = value; break;
        }
    }

    /// <summary>
    /// The six lastLevel counters can only go up, through Raised, and a rise is saved before the
    /// method returns. The other counters take any value, lower ones included, and wait for the
    /// next SaveData.
    /// </summary>
    public void ConditionsSet(UnLockCon ulc, int value)
    {
        var c = Conditions;
        switch (ulc)
        {
            case UnLockCon.watchVideoCount: c.watchVideoCount = value; break;
            case UnLockCon.levelPassCount: c.levelPassCount = value; break;
            case UnLockCon.lastLevel1: c.lastLevel1 = Raised(c.lastLevel1, value); break;
            case UnLockCon.lastLevel2: c.lastLevel2 = Raised(c.lastLevel2, value); break;
            case UnLockCon.lastLevel3: c.lastLevel3 = Raised(c.lastLevel3, value); break;
            case UnLockCon.lastLevel4: c.lastLevel4 = Raised(c.lastLevel4, value); break;
            case UnLockCon.lastLevel5: c.lastLevel5 = Raised(c.lastLevel5, value); break;
            case UnLockCon.lastLevel6: c.lastLevel6 = Raised(c.lastLevel6, value); break;
            case UnLockCon.worldIndex: c.worldIndex = value; break;
            case UnLockCon.escapePercent: c.escapePercent = value; break;
            case UnLockCon.itemCount: c.itemCount = value; break;
            case UnLockCon.cumulativeLogin: c.cumulativeLogin = value; break;
            case UnLockCon.continuousLogin: c.continuousLogin = value; break;
            case UnLockCon.score: c.score = value; break;
            case UnLockCon.petCount: c.petCount = value; break;
        }
        // Written at once, so that a killed process keeps every passed level.
        if (_progressRose) Store.Save("pet_unlockComndition", c);
        // Cleared so that a later call for an ordinary counter does not cause a save.
        _progressRose = false;
    }

    // A world's progress never falls; a rise is written once the record holds it.
    private int Raised(int held, int value)
    {
        // With 5 held, a value of 3 or 5 returns 5 and asks for no save; 6 returns 6 and sets the
        // flag. Replaying an old level therefore costs no write.
        if (value <= held) return held;
        _progressRose = true;
        return value;
    }

    /// <summary>Stores the first element of <paramref name="value"/>: an int for the counters, text for the dates.</summary>
    public void LoginDataSet(LoginDa ld, object[] value)
    {
        // A null or empty array is ignored, and elements after the first are not looked at.
        if (value is not { Length: > 0 }) return;
        var l = LoginData;
        object v = value[0];
        switch (ld)
        {
            // Accepts an int or its text form; null becomes 0, and text that is not a number
            // throws. The invariant culture keeps the result independent of the device's language.
            case LoginDa.currentContinusLogin: l.currentContinusLogin = Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture); break;
            case LoginDa.continuousLogin: l.continuousLogin = Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture); break;
            case LoginDa.cumulativeLogin: l.cumulativeLogin = Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture); break;
            case LoginDa.lastTime: l.lastTime = Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? ""; break;
            case LoginDa.thisTime: l.thisTime = Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? ""; break;
        }
    }

    /// <summary>
    /// Reading the property loads the map first if needed. An index the map does not hold is
    /// dropped without a message.
    /// </summary>
    public void SetPetInfoIsActive(int index, bool value) => SetIfKnown(PetInfoIsActive, index, value);

    public void SetPetInfoIsChecked(int index, bool value) => SetIfKnown(PetInfoIsChecked, index, value);

    public void SetTrailInfoIsActive(int index, bool value) => SetIfKnown(TrailInfoIsActive, index, value);

    public void SetTrailInfoIsChecked(int index, bool value) => SetIfKnown(TrailInfoIsChecked, index, value);

    /// <summary>Level <paramref name="levelIndex"/> of world <paramref name="worldIndex"/>, both from 1; null (logged) when out of range.</summary>
    public LevelInfo? GetCutLevelInfo(int worldIndex, int levelIndex)
    {
        // An empty slot in the world list counts as out of range too, so the level list below is
        // never taken from null.
        if (worldIndex < 1 || worldIndex > LevelWorlds.Count || LevelWorlds[worldIndex - 1] is null)
        {
            Runtime.Log.Error($"{BadIndex}worldIndex:{worldIndex}");
            return null;
        }
        var levels = LevelWorlds[worldIndex - 1].LevelInfoSet;
        if (levelIndex < 1 || levelIndex > levels.Count)
        {
            Runtime.Log.Error($"{BadIndex}levelIndex:{levelIndex}");
            return null;
        }
        return levels[levelIndex - 1];
    }

    /// <summary>The progress counter of the current world, or the current level when the world has none.</summary>
    public int GetCutWorldMaxLevel()
    {
        var c = Conditions;
        return GameController.CutWorleEnum switch
        {
            UnLockCon.lastLevel1 => c.lastLevel1,
            UnLockCon.lastLevel2 => c.lastLevel2,
            UnLockCon.lastLevel3 => c.lastLevel3,
            UnLockCon.lastLevel4 => c.lastLevel4,
            UnLockCon.lastLevel5 => c.lastLevel5,
            UnLockCon.lastLevel6 => c.lastLevel6,
            _ => GameController.CutLevelIndex,
        };
    }

    public List<int> GetLostsofLevelOpty(List<LevelInfo> levels) => Joined(levels, l => l.opty);

    /// <summary>
    /// The result starts with the Start value here as well, though the rest are lengths. That keeps
    /// index i matched to index i of the joined moves, as long as each level's two lists are
    /// equally long.
    /// </summary>
    public List<int> GetLostsofLevelOptyLen(List<LevelInfo> levels) => Joined(levels, l => l.optyLen);

    /// <summary>Writes every record and map loaded in this run.</summary>
    public void SaveData()
    {
        // The fields are tested rather than the properties, because reading a property would load
        // its record. A null one was not used in this run, and its stored copy stays untouched.
        var store = Store;
        if (_petInfo_isActive is not null) store.Save("pet_information", _petInfo_isActive);
        if (_petInfo_isChecked is not null) store.Save("pet_informationchecked", _petInfo_isChecked);
        if (_trailInfo_isActive is not null) store.Save("trail_information", _trailInfo_isActive);
        if (_trailInfo_isChecked is not null) store.Save("trail_informationchecked", _trailInfo_isChecked);
        if (conditions is not null) store.Save("pet_unlockComndition", conditions);
        if (sundryData is not null) store.Save("sundryData", sundryData);
        if (loginData is not null) store.Save("loginData", loginData);
    }

    /// <summary>
    /// Saves on both calls, whatever paused says.
    /// </summary>
    protected override void OnPaused(bool paused) => SaveData();

    protected override void OnQuitting() => SaveData();

    protected override void OnDestroyed() => SaveData();

    private T LoadOrNew<T>(string key) where T : class, new()
    {
        var store = Store;
        // A missing key and a stored null both give a new record with its field initialisers, such
        // as maxPower 15. The new record is not stored here.
        return store.KeyExists(key) ? store.Load<T?>(key, null) ?? new T() : new T();
    }

    private Dictionary<int, bool> LoadMap(string key, int rows)
    {
        var store = Store;
        // A stored map is returned as it is, without comparing it to rows. Otherwise each row from
        // 0 to rows - 1 starts as false.
        if (store.KeyExists(key) && store.Load<Dictionary<int, bool>?>(key, null) is { } saved) return saved;
        var map = new Dictionary<int, bool>();
        for (int i = 0; i < rows; i++) map[i] = false;
        return map;
    }

    private static void SetIfKnown(Dictionary<int, bool> map, int index, bool value)
    {
        if (map.ContainsKey(index)) map[index] = value;
    }

    private static int PetRowCount() => PetInfoPreset.ins?.PetInfos.Count ?? 0;

    private static int TrailRowCount() => TrailInfoPreset.ins?.TrailInfos.Count ?? 0;

    private static List<int> Joined(List<LevelInfo> levels, Func<LevelInfo, List<int>> pick)
    {
        // One Start move leads the whole list, and each level's own first element is skipped.
        // Levels [s, 0, 1] and [s, -1] become [Start, 0, 1, -1], the shape SwitchOpList expects
        // when it drops the first entry. An empty level list adds nothing.
        var all = new List<int> { (int)DirType.Start };
        foreach (var level in levels)
        {
            var list = pick(level);
            for (int i = 1; i < list.Count; i++) all.Add(list[i]);
        }
        return all;
    }
}
