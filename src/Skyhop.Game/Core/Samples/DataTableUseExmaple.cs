using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace DruvUtil;

/// <summary>
/// Sample data-table reader: rows of <c>level.Values</c> are [level, speed cost, speed, gear cost,
/// gear count]; a null cost leaves that value out.
/// </summary>
/// <remarks>A missing member or a value of the wrong kind raises the JSON library's error; a level
/// given twice raises the map's duplicate-key error.</remarks>
public sealed class DataTableUseExmaple : Behaviour
{
    public TextAsset? config;
    private JObject? _jObject;
    public int MaxMadeSpeedLevel;

    public Dictionary<int, ComponentData<float>> LevelMadeSpeedDataMap = new();
    public Dictionary<int, ComponentData<int>> LevelGearCountDataMap = new();
    public Dictionary<int, ComponentData<float>> LevelGearSpeedDataMap = new();
    public Dictionary<int, ComponentData<float>> LevelGearRadiusDataMap = new();
    public Dictionary<int, ComponentData<float>> LevelHammerHeightDataMap = new();
    public Dictionary<int, ComponentData<float>> LevelHammerSpeedDataMap = new();
    public Dictionary<int, ComponentData<float>> LevelDropSpeedDataMap = new();

    protected override void OnCreated()
    {
        if (config is null) throw new InvalidOperationException("DataTableUseExmaple: set 'config' to the table's text asset.");
        _jObject = JObject.Parse(config.Text)
                   ?? throw new JsonException($"DataTableUseExmaple: '{config.Name}' does not hold a JSON object.");
    }

    protected override void OnFirstFrame()
    {
        if (_jObject is null) return;
        foreach (var row in _jObject["level"]["Values"].AsArray())
        {
            int level = row[0].AsInt();
            if (!row[1].IsNull)
            {
                MaxMadeSpeedLevel = level;
                LevelMadeSpeedDataMap.Add(level, new ComponentData<float>(level, row[1].AsDouble(), row[2].AsFloat()));
            }
            if (!row[3].IsNull)
                LevelGearCountDataMap.Add(level, new ComponentData<int>(level, row[3].AsDouble(), row[4].AsInt()));
        }
    }
}
