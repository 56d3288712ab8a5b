/*
 * Adds the row's colours to the shared unlock state, referencing the row's own list.
 */
using Skyhop.Engine;

namespace Game;

/// <summary>A live trail list item.</summary>
public sealed class TrailInformation : UnlockItem
{
    public List<Color> color;

    public TrailInformation(TrailInfo row) : base(row.index, row.level, row.unLockCondition) => color = row.color;
}
