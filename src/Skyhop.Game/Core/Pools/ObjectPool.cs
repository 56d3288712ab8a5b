using System.Numerics;
using Skyhop.Engine;

namespace _Game.DruvUtil.DruvPool.Pool;

/// <summary>A pool of templates loaded from the resource folder by name.</summary>
public class ObjectPool : Behaviour
{
    /// <summary>Folder of the templates under the resource root; empty for the root itself.</summary>
    public string ResourceDir = "";

    private readonly Dictionary<string, SubPool> m_pools = new();

    /// <summary>How a template is loaded by resource path; the engine's resource folder unless replaced (tests).</summary>
    internal Func<string, EngineObject?>? Loader { get; set; }

    internal MervikUtility.InstantiateFunc? Instantiator { get; set; }

    /// <summary>An active instance of the template named <paramref name="name"/>, registering it on first use.</summary>
    public SceneObject Spawn(string name)
    {
        if (!m_pools.ContainsKey(name)) RegisterNew(name);
        return m_pools[name].Spawn();
    }

    /// <summary>Deactivates <paramref name="go"/> when a sub-pool holds it; other objects are left alone.</summary>
    public void UnSpawn(SceneObject go)
    {
        foreach (var pool in m_pools.Values)
        {
            if (!pool.Contains(go)) continue;
            pool.UnSpawn(go);
            return;
        }
    }

    public void UnSpawnAll()
    {
        foreach (var pool in m_pools.Values) pool.UnSpawnAll();
    }

    /// <summary>Loads the template at <c>ResourceDir/name</c> and keeps it under the loaded object's name.</summary>
    public void RegisterNew(string name)
    {
        string path = string.IsNullOrEmpty(ResourceDir.Trim()) ? name : ResourceDir + "/" + name;
        var template = (Loader is { } load ? load(path) : Resources.Of(Runtime).Load<Template>(path)) ?? throw new InvalidOperationException($"No template was found at '{path}'.");
        var pool = new SubPool(Transform, template, Instantiator);
        m_pools[pool.Name] = pool;
    }
}

/// <summary>The instances of one template of an <see cref="ObjectPool"/>.</summary>
public sealed class SubPool
{
    private readonly Transform m_parent;
    private readonly EngineObject m_template;
    private readonly List<SceneObject> m_objects = new();
    private readonly MervikUtility.InstantiateFunc _instantiate;

    public SubPool(Transform parent, EngineObject template) : this(parent, template, null) { }

    internal SubPool(Transform parent, EngineObject template, MervikUtility.InstantiateFunc? instantiate)
    {
        m_parent = parent;
        m_template = template;
        _instantiate = instantiate ?? MervikUtility.PoolInstantiation.Default;
    }

    public string Name => m_template.Name;

    /// <summary>Reuses the first instance whose own active flag is off, else makes one under the parent.</summary>
    public SceneObject Spawn()
    {
        SceneObject? go = null;
        foreach (var o in m_objects)
        {
            if (o.IsAlive() && !o.ActiveSelf)
            {
                go = o;
                break;
            }
        }
        if (go is null)
        {
            go = _instantiate(m_template, Vector3.Zero, Quaternion.Identity);
            go.Transform.SetParent(m_parent, worldPositionStays: true);
            m_objects.Add(go);
        }
        go.SetActive(true);
        return go;
    }

    public bool Contains(SceneObject go) => m_objects.Contains(go);

    public void UnSpawn(SceneObject go)
    {
        if (Contains(go)) go.SetActive(false);
    }

    public void UnSpawnAll()
    {
        foreach (var o in m_objects)
            if (o.IsAlive() && o.ActiveSelf) o.SetActive(false);
    }
}

/// <summary>Makes name-keyed pools.</summary>
public static class ObjectPoolManager
{
    /// <summary>A new object named <paramref name="poolName"/> + "_Pool" carrying a pool of the templates under <paramref name="templatePath"/>.</summary>
    public static ObjectPool CreatePool(string poolName, string templatePath)
    {
        var obj = Runtime.Current.CreateObject(poolName + "_Pool");
        var pool = obj.AddComponent<ObjectPool>();
        pool.ResourceDir = templatePath;
        return pool;
    }
}

public interface IReusable
{
    void OnSpawn();
    void OnUnspawn();
}

/// <summary>Base of components that want to hear when a pool reuses their object.</summary>
public abstract class ReusbleObject : Behaviour, IReusable
{
    public abstract void OnSpawn();
    public abstract void OnUnspawn();
}
