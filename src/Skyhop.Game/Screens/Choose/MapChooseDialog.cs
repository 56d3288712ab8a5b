using Game;
using Skyhop.Engine;

/// <summary>The world list of the level-mode panel: one cell per row of the world table.</summary>
public sealed class MapChooseDialog : Behaviour
{
    public SimpleScroller? MapScroller;
    public GridSnapper? Snapper;

    /// <summary>True exactly while a world list is enabled.</summary>
    public static bool isActive;

    public int _currentMapIndex;
    public List<MapInfomation> _mapInfos = new();

    protected override void OnCreated()
    {
        _mapInfos.Clear();
        foreach (var row in MapInfoPreset.ins?.MapInfos ?? [])
            if (row is not null) _mapInfos.Add(new MapInfomation(row));
    }

    protected override void OnEnabled()
    {
        if (GameController.Ins?._GlobalData is { } data)
        {
            var c = data.Conditions;
            for (int i = 0; i < _mapInfos.Count; i++) _mapInfos[i].SetProcess(WorldProgress.Of(c, i + 1));
        }
        MapScroller?.SetDatas(_mapInfos);
        isActive = true;
    }

    protected override void OnDisabled() => isActive = false;

    /// <summary>The list's normalised scroll position (1 at the start, 0 at the end).</summary>
    public float GetProcess() => (Snapper?.Target ?? MapScroller as IGridSnapTarget)?.NormalizedPosition ?? 1f;

    internal static void ResetStatics() => isActive = false;
}
