using System.Diagnostics.CodeAnalysis;

namespace Skyhop.Engine;

/// <summary>
/// Base of everything the runtime can destroy. A destroyed object is <em>missing</em>: every engine
/// API treats it as absent, and <see cref="EngineObjectExtensions.IsAlive"/> is false for it just as for null.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>Display name; never null.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once destruction has run; the object must not be used after that.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects alike.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
