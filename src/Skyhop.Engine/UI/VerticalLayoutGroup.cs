/*
 * Picks axis 1 (Y) as the main axis for the shared base layout.
 */
using System.Numerics;

namespace Skyhop.Engine;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
