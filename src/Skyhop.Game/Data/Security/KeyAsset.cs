using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.Security;

/// <summary>A cipher key and IV kept as texts in a built-in data asset.</summary>
public abstract class KeyAsset : Asset
{
    public string key = "";
    public string iv = "";

    /// <summary>The asset named <paramref name="keyName"/>, read afresh on every call.</summary>
    /// <exception cref="InvalidOperationException">No such asset.</exception>
    private protected static T Find<T>(string keyName) where T : KeyAsset
        => BuiltInResources.Load<T>(keyName)
           ?? throw new InvalidOperationException($"SECURITY: no {typeof(T).Name} asset \"{keyName}\" among the built-in resources; add it under assets/Resources.");
}
