using System.Numerics;
using System.Runtime.CompilerServices;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>
/// Hands out deactivated instances of templates again instead of destroying them. Templates are
/// keyed by identity; every live instance remembers its template's sets.
/// </summary>
public class Pool : Behaviour
{
    /// <summary>A spawned instance becomes a child of the pool's object.</summary>
    public bool _asParentWhenSpawn = true;

    /// <summary>A despawned instance is moved under the pool's object.</summary>
    public bool _asParentAfterDespawn = true;

    /// <summary>Call <see cref="IPoolObject"/> on spawn and despawn.</summary>
    public bool _sendPoolMsg;

    private readonly Dictionary<EngineObject, PoolObjList> _templateToList = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, PoolObjList> _insToList = new(ReferenceEqualityComparer.Instance);
    private List<SceneObject>? _despawnAllBuffer;

    /// <summary>How new instances are made; the engine's instantiation unless replaced (tests).</summary>
    internal InstantiateFunc? Instantiator { get; set; }

    public SceneObject Spawn(EngineObject template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public SceneObject Spawn(EngineObject template, Vector3 pos) => Spawn(template, pos, Quaternion.Identity);

    /// <summary>An active instance of <paramref name="template"/> at a world position and rotation.</summary>
    public SceneObject Spawn(EngineObject template, Vector3 pos, Quaternion rot)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_templateToList.TryGetValue(template, out var list))
        {
            list = new PoolObjList(Instantiator);
            _templateToList.Add(template, list);
        }
        var ins = list.Spawn(template, pos, rot);
        _insToList[ins] = list;
        if (_asParentWhenSpawn) ins.Transform.SetParent(Transform, worldPositionStays: true);
        ins.SetActive(true);
        if (_sendPoolMsg) ins.GetComponent<IPoolObject>()?.OnPoolSpawn();
        return ins;
    }

    /// <summary>
    /// Gives an instance back. One this pool does not know is destroyed with an error log; one already
    /// given back is ignored with an error log; one destroyed from outside is forgotten.
    /// </summary>
    public void Despawn(SceneObject ins)
    {
        if (ins is null) throw new ArgumentNullException("ins回收实例不能为空");
        if (!_insToList.TryGetValue(ins, out var list))
        {
            if (!ins.IsAlive()) return;
            if (IsIdle(ins))
            {
                Runtime.Log.Error(ins + " 已经回收过了,忽略这次回收 " + IdOf(ins), this);
                return;
            }
            Runtime.Log.Error(ins + " 没有找到回收实例对应的列表,将会直接销毁该物体" + IdOf(ins), this);
            Runtime.Destroy(ins);
            return;
        }
        if (!ins.IsAlive())
        {
            list.Spawned.Remove(ins);
            _insToList.Remove(ins);
            return;
        }
        list.Despawn(ins);
        if (_sendPoolMsg) ins.GetComponent<IPoolObject>()?.OnPoolDespawn();
        _insToList.Remove(ins);
        if (_asParentAfterDespawn && ins.IsAlive()) ins.Transform.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>Gives back every live instance of one template.</summary>
    public void DespawnAll(EngineObject template)
    {
        if (template is null || !_templateToList.TryGetValue(template, out var list))
            throw new ArgumentNullException("没有找到该模板对应的实例池:" + template);
        var copy = _despawnAllBuffer ?? new List<SceneObject>();
        _despawnAllBuffer = null;
        try
        {
            copy.AddRange(list.Spawned);
            foreach (var ins in copy) Despawn(ins);
        }
        finally
        {
            copy.Clear();
            _despawnAllBuffer = copy;
        }
    }

    /// <summary>Forgets every template; with <paramref name="destroy"/> also destroys every instance.</summary>
    public void Clean(bool destroy)
    {
        foreach (var list in _templateToList.Values) list.Clean(destroy);
        _templateToList.Clear();
        _insToList.Clear();
    }

    private bool IsIdle(SceneObject ins)
    {
        foreach (var list in _templateToList.Values)
            if (list.Despawned.Contains(ins)) return true;
        return false;
    }

    private static int IdOf(SceneObject ins) => RuntimeHelpers.GetHashCode(ins);
}

/// <summary>The singleton form of <see cref="Pool"/>: <see cref="Ins"/> is the last pool of class T created.</summary>
public abstract class Pool<T> : Pool where T : Pool<T>
{
    // ReSharper disable once InconsistentNaming
    private static T? _instance;

    public static T? Ins => _instance;

    protected override void OnCreated()
    {
        _instance = (T)this;
        base.OnCreated();
    }

    /// <summary>Empties <see cref="Ins"/>, also when a later pool of the class holds it.</summary>
    protected override void OnDestroyed()
    {
        _instance = null;
        base.OnDestroyed();
    }
}
