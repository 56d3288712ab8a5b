namespace Skyhop.Engine;

/// <summary>Base of loaded assets. The same resource path gives the same asset object.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>Resource path without extension ("Materials/Block"), or null for assets made at run time.</summary>
    public string? ResourcePath { get; init; }
}
