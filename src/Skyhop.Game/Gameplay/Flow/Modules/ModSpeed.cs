/*
 * Keeps death positions in the save store in two layouts: one list per level under its own key,
 * and one nested dictionary of worlds and levels under "DeadPosDict". Writing one layout leaves
 * the other as it was. The static methods go to the store on each call, which is why Load and Save
 * are empty.
 */
using System.Globalization;
using System.Numerics;
using _Game.GameModule.ModCtrl;
using _UI.GameScript.Util.Core;
using Skyhop.Engine;

namespace Game.ModUse;

/// <summary>Saved death positions per level and the time of the last free slow-down use.</summary>
public sealed class ModSpeed : global::Singleton<ModSpeed>, IMod
{
    public int deadSignMaxNum = 20;
    public int clickCount;
    public float speed_run;
    public Vector3 deadPos;
    public ESLong? freePropUseTime;
    public Dictionary<int, Dictionary<int, List<Vector3>>>? _allDeadPosDict;

    protected override void OnCreated()
    {
        base.OnCreated();
        freePropUseTime = new ESLong("freePropUseTime", 0, true);
        _allDeadPosDict = new Dictionary<int, Dictionary<int, List<Vector3>>>();
    }

    public void Load() { }

    public void Save() { }

    /// <summary>Unix seconds of the last free slow-down use (0 when never used).</summary>
    public static long FreePropUseTime
    {
        // Without an instance the same preference key is read directly. A stored 0 makes the
        // elapsed time in BookRun the whole Unix time, which puts any shorter cool-down in the
        // past.
        get => Ins?.freePropUseTime?.Value ?? CorvanPlugin.Security.EncryptedPrefs.GetLong("freePropUseTime", 0);
        set
        {
            if (Ins?.freePropUseTime is { } v) v.Value = value;
            else CorvanPlugin.Security.EncryptedPrefs.SetLong("freePropUseTime", value);
        }
    }

    /// <summary>
    /// The separator keeps pairs apart: world 1, level 12 gives "1_12", while world 11, level 2
    /// gives "11_2".
    /// </summary>
    private static string Key(int world, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", world, level);

    private static SaveStore Store => SaveStore.Of(Runtime.Current);

    /// <summary>The saved death positions of a level; a new empty list is saved at once when there is none.</summary>
    public static List<Vector3> GetLevelDeadInfo(int world, int level)
    {
        string k = Key(world, level);
        var store = Store;
        // A key that exists but loads as null yields a new list that is not saved.
        if (store.KeyExists(k)) return store.Load<List<Vector3>?>(k, null) ?? new List<Vector3>();
        var list = new List<Vector3>();
        store.Save(k, list);
        return list;
    }

    /// <summary>Saves a level's death positions; a list of more than 19 is emptied first.</summary>
    public static void SetLevelDeadInfo(int world, int level, List<Vector3> _list)
    {
        // Empties the caller's own list, not a copy: 19 positions are saved as they are, 20 leave
        // both the caller and the store with none.
        if (_list.Count > 19) _list.Clear();
        Store.Save(Key(world, level), _list);
    }

    public static List<Vector3> GetLevelDeadPos(int worldIndex, int levelIndex)
    {
        var store = Store;
        var map = store.KeyExists("DeadPosDict")
            ? store.Load<Dictionary<int, Dictionary<int, List<Vector3>>>?>("DeadPosDict", null)
            : null;
        if (map is null)
        {
            map = new Dictionary<int, Dictionary<int, List<Vector3>>>();
            // The first use creates worlds 1 to 6 with levels 1 to 100, which makes 600 empty
            // lists.
            for (int w = 1; w <= 6; w++)
            {
                var levels = new Dictionary<int, List<Vector3>>();
                for (int l = 1; l <= 100; l++) levels[l] = new List<Vector3>();
                map[w] = levels;
            }
            store.Save("DeadPosDict", map);
        }
        // Throws KeyNotFoundException for a world or level the map does not hold, such as world 7
        // in a newly made map.
        return map[worldIndex][levelIndex];
    }

    public static void SetDeadPosDict(int worldIndex, int levelIndex, List<Vector3> _list)
    {
        var store = Store;
        var map = store.Load<Dictionary<int, Dictionary<int, List<Vector3>>>?>("DeadPosDict", null)
                  ?? new Dictionary<int, Dictionary<int, List<Vector3>>>();
        int max = Ins?.deadSignMaxNum ?? 20;
        if (map.TryGetValue(worldIndex, out var world) && map.Count >= max)
        {
            if (world.TryGetValue(levelIndex, out var l)) l.Clear();
            return;
        }
        // Replaces only an entry that already exists; for an unknown world or level the map is
        // saved unchanged.
        if (world is not null && world.ContainsKey(levelIndex)) world[levelIndex] = _list;
        store.Save("DeadPosDict", map);
    }
}
