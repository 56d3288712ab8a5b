using CorvanPlugin.Security;
using Skyhop.Engine;

namespace CorvanPlugin.Security;

/// <summary>A cipher key and IV kept as texts in a built-in data asset.</summary>
public abstract class KeyAsset : DataAsset
{
    public string key = "";
    public string iv = "";

    /// <summary>The built-in asset named <paramref name="keyName"/>, asked of the resources on every call.</summary>
    /// <exception cref="InvalidOperationException">No such asset.</exception>
    private protected static T Find<T>(string keyName) where T : KeyAsset
        => Resources.Of(Runtime.Current).Load<T>(keyName)
           ?? throw new InvalidOperationException($"SECURITY: no {typeof(T).Name} asset \"{keyName}\" among the built-in resources; add it under assets/Resources.");
}
