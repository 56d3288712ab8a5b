using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>Source of the resources built into the app, registered as a service of the runtime.</summary>
public interface IBuiltInResources
{
    /// <summary>The resource at <paramref name="path"/> (no extension) of <paramref name="type"/>, or null.</summary>
    Asset? Load(string path, Type type);
}

/// <summary>The built-in resources of the current runtime; null for anything missing.</summary>
public static class BuiltInResources
{
    public static Asset? Load(string path, Type type)
    {
        var source = Runtime.CurrentOrNull?.TryGetService<IBuiltInResources>();
        var asset = source?.Load(path, type);
        return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
    }

    public static T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));
}
