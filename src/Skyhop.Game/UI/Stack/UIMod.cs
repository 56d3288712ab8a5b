using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanUI;

/// <summary>A screen stack that opens screens by resource path ("UI/MainBoard").</summary>
public class UIMod : UIStack
{
    public string? Current { get; set; }

    /// <summary>The screen template at <paramref name="path"/>, the current language's folder first; null when there is none.</summary>
    public static Template? GetTemplate(string path) => LResources.Load<Template>(path);

    public virtual UIGroup Overlay(IEnumerable<string> names, object[]? args) => Overlay(LoadAll(names), args);

    public virtual UIGroup Cover(IEnumerable<string> names, bool destroyBefore, object[]? args) => Cover(LoadAll(names), destroyBefore, args);

    /// <exception cref="InvalidOperationException">No screen template at <paramref name="name"/>.</exception>
    public virtual SceneObject Spawn(string name) => Spawn(GetTemplate(name) ?? throw Missing(name));

    private static List<Template> LoadAll(IEnumerable<string> names)
    {
        var list = new List<Template>();
        foreach (var name in names) list.Add(GetTemplate(name) ?? throw Missing(name));
        return list;
    }

    private static InvalidOperationException Missing(string name) =>
        new($"UI: no screen template at '{name}'; add Resources/{name}.json.");
}

/// <summary>A screen module reached through the static <see cref="Ins"/>.</summary>
public abstract class UIMod<T> : UIMod where T : UIMod<T>
{
    private static T? _instance;

    public static T? Ins => _instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (this is T t) _instance = t;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
