using System.Numerics;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Makes a parentless instance of a template (or a live object) at a world placement.</summary>
public delegate SceneObject InstantiateFunc(EngineObject template, Vector3 position, Quaternion rotation);

internal static class PoolInstantiation
{
    /// <summary>The engine's instantiation of a template asset, a live object or a component's object.</summary>
    internal static readonly InstantiateFunc Default = static (template, position, rotation) =>
    {
        var made = Clone(template);
        made.Transform.SetPositionAndRotation(position, rotation);
        return made;
    };

    /// <summary>A parentless instance of a template asset, a live object or a component's object.</summary>
    internal static SceneObject Clone(EngineObject? template) => template switch
    {
        null => throw new ArgumentNullException(nameof(template), "The object to instantiate is missing."),
        Template t => Runtime.Current.Instantiate(t),
        SceneObject o => o.Runtime.Instantiate(o),
        Component c => c.Runtime.Instantiate(c.Object),
        _ => throw new ArgumentException($"'{template}' is neither a template nor a scene object.", nameof(template)),
    };
}
