using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Settings of a grid adapter (authoring data of each grid).</summary>
public sealed class GridParams
{
    /// <summary>The cell template; kept inactive, cloned per visible cell.</summary>
    public RectTransform? CellPrefab { get; set; }

    /// <summary>Template of one row (vertical grid) or column (horizontal grid); made when unset.</summary>
    public HorizontalOrVerticalLayoutGroup? GroupPrefab { get; set; }

    public RectTransform? Viewport { get; set; }
    public RectTransform? Content { get; set; }

    /// <summary>Scrolls vertically (rows of cells) when true, else horizontally (columns).</summary>
    public bool Vertical { get; set; } = true;

    public int CellsPerGroup { get; set; } = 1;

    /// <summary>Space between groups and at the content's two ends.</summary>
    public float GroupSpacing { get; set; }
    public float ContentPaddingStart { get; set; }
    public float ContentPaddingEnd { get; set; }
}
