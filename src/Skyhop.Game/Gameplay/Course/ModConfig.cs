using _Game.GameModule.ModCtrl;
using CorvanPlugin.Data.Json;
using _UI.GameScript.Util.Core;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace Game.ModUse;

/// <summary>The per-level tuning table, keyed by the level number alone.</summary>
public sealed class ModConfig : global::Singleton<ModConfig>, IMod
{
    /// <summary>One tuning row.</summary>
    [Serializable]
    public struct LevelConfigInfo
    {
        public int levelIndex;
        public int add_speed_n;
        public float add_speed;
        public float max_speed;
        public int cam_turn_const_n;
        public int cam_turn_start_k;
        public int cam_turn_type;
        public int cam_distance_type;
        public int tile_gen_bool;
        public int tile_gen_distance;
    }

    public ESBool? isOpenDeadSign;

    /// <summary>The row of the level being played.</summary>
    public static LevelConfigInfo cutLevelConfig;

    /// <summary>The tuning table text, set in the scene.</summary>
    public TextAsset? levelConfig;

    public JObject? _jObject_levelConfig;
    public Dictionary<int, LevelConfigInfo> levelConfigInfoDict = new();
    private readonly List<int> _order = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        isOpenDeadSign = new ESBool("isOpenDeadSign", true, true);
        if (levelConfig is not null) _jObject_levelConfig = JObject.Parse(levelConfig.Text);
    }

    public bool IsOpenDeadSign
    {
        get => isOpenDeadSign?.Value ?? true;
        set { if (isOpenDeadSign is not null) isOpenDeadSign.Value = value; }
    }

    /// <summary>Whether death marks are saved and shown; stored in the encrypted preferences.</summary>
    public static bool IsOpenDeadSignNew
    {
        get => EncryptedPrefs.GetBool("IsOpenDeadSignNew", true);
        set => EncryptedPrefs.SetBool("IsOpenDeadSignNew", value);
    }

    /// <summary>Builds the row map from the parsed table; a bad row stops the load with the rows read so far.</summary>
    public void Load()
    {
        levelConfigInfoDict = new Dictionary<int, LevelConfigInfo>();
        _order.Clear();
        var table = _jObject_levelConfig ?? throw new InvalidOperationException("The tuning table text is not a JSON object.");
        var values = table["levelConfig"]["Values"].AsArray();
        for (int i = 0; i < values.Count; i++)
        {
            var r = values[i].AsArray();
            var info = new LevelConfigInfo
            {
                levelIndex = r[0].AsInt(),
                add_speed_n = r[1].AsInt(),
                add_speed = r[2].AsFloat(),
                max_speed = r[3].AsFloat(),
                cam_turn_start_k = r[4].AsInt(),
                cam_turn_type = r[5].AsInt(),
                cam_turn_const_n = r[6].AsInt(),
                cam_distance_type = r[7].AsInt(),
                tile_gen_bool = r[8].AsInt(),
                tile_gen_distance = r[9].AsInt(),
            };
            levelConfigInfoDict.Add(info.levelIndex, info);
            _order.Add(info.levelIndex);
        }
    }

    public void Save() { }

    /// <summary>The row of level <paramref name="levelIndex"/>, or the table's first row when it has none.</summary>
    public static LevelConfigInfo GetCutLevelInfo(int levelIndex)
    {
        var ins = Ins ?? throw new InvalidOperationException("No tuning table is loaded.");
        if (ins.levelConfigInfoDict.TryGetValue(levelIndex, out var row)) return row;
        return ins.levelConfigInfoDict[ins._order.First()];
    }
}
