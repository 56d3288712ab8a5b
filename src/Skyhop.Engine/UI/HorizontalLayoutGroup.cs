/*
 * Lays children out left to right by making x the main axis.
 */
using System.Numerics;

namespace Skyhop.Engine;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
