namespace Skyhop.Engine;

/// <summary>Base of the box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
