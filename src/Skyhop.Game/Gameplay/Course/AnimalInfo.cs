using Skyhop.Engine;

namespace Game;

/// <summary>Runner templates (each carries a <see cref="PlayerController"/>).</summary>
public sealed class AnimalInfo : DataAsset
{
    public List<Template> Animals = new();
}
