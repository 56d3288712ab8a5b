using System.Text.Json;
using System.Text.Json.Nodes;
using _Game.GameModule.ModCtrl;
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

    public JsonNode? _jObject_levelConfig;
    public Dictionary<int, LevelConfigInfo> levelConfigInfoDict = new();
    private readonly List<int> _order = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        isOpenDeadSign = new ESBool("isOpenDeadSign", true, true);
        if (levelConfig is not null) _jObject_levelConfig = JsonNode.Parse(levelConfig.Text);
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
        var values = Member(Member(_jObject_levelConfig, "levelConfig"), "Values") as JsonArray
            ?? throw new InvalidOperationException("The tuning table's \"Values\" is not an array.");
        foreach (var row in values)
        {
            var r = row as JsonArray ?? throw new InvalidOperationException("A tuning row is not an array.");
            if (r.Count < 10) throw new InvalidOperationException($"A tuning row has {r.Count} columns, not 10.");
            var info = new LevelConfigInfo
            {
                levelIndex = Int(r[0]),
                add_speed_n = Int(r[1]),
                add_speed = Float(r[2]),
                max_speed = Float(r[3]),
                cam_turn_start_k = Int(r[4]),
                cam_turn_type = Int(r[5]),
                cam_turn_const_n = Int(r[6]),
                cam_distance_type = Int(r[7]),
                tile_gen_bool = Int(r[8]),
                tile_gen_distance = Int(r[9]),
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

    private static JsonNode? Member(JsonNode? node, string name) =>
        node is JsonObject o ? o[name] ?? throw new KeyNotFoundException($"The tuning table has no member \"{name}\".")
            : throw new InvalidOperationException($"Cannot read \"{name}\" from a non-object.");

    private static int Int(JsonNode? n)
    {
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i)) return i;
        throw new FormatException($"Tuning column '{n?.ToJsonString()}' is not a whole number.");
    }

    private static float Float(JsonNode? n)
    {
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d)) return (float)d;
        throw new FormatException($"Tuning column '{n?.ToJsonString()}' is not a number.");
    }
}
