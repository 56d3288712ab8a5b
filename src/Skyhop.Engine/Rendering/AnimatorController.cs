using System.Numerics;

namespace Skyhop.Engine;

/// <summary>The states an animator chooses from, first match wins; shareable between animators.</summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorState> States { get; set; } = new();
}
