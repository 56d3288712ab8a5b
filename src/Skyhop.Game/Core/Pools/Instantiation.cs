using System.Numerics;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Makes a parentless instance of a template (or a live object) at a world placement.</summary>
public delegate SceneObject InstantiateFunc(EngineObject template, Vector3 position, Quaternion rotation);

internal static class Instantiation
{
    // TODO: switch to the engine's template instantiation once it is available.
    internal static readonly InstantiateFunc Default = static (template, _, _) =>
        throw new NotSupportedException($"No instantiation is available for '{template}'.");
}
