using System.Globalization;
using System.Numerics;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>The live and idle instances of one template.</summary>
public sealed class PoolObjList
{
    /// <summary>Instances handed out and not yet given back.</summary>
    public readonly HashSet<SceneObject> Spawned = new(ReferenceEqualityComparer.Instance);

    /// <summary>Idle instances, inactive, ready for reuse.</summary>
    public readonly HashSet<SceneObject> Despawned = new(ReferenceEqualityComparer.Instance);

    private readonly InstantiateFunc _instantiate;

    public PoolObjList() : this(null) { }

    internal PoolObjList(InstantiateFunc? instantiate) => _instantiate = instantiate ?? PoolInstantiation.Default;

    /// <summary>
    /// Takes the first usable idle instance (dropping ones destroyed meanwhile, with an error log) or
    /// makes a new one; places it and records it as live. The pool activates it.
    /// </summary>
    public SceneObject Spawn(EngineObject template, Vector3 pos, Quaternion rot)
    {
        while (Despawned.Count > 0)
        {
            var ins = First(Despawned);
            Despawned.Remove(ins);
            if (!ins.IsAlive())
            {
                LogOf(template)?.Error(string.Format(CultureInfo.InvariantCulture, "生成物体:{0}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体", template.Name));
                continue;
            }
            ins.Transform.SetPositionAndRotation(pos, rot);
            Spawned.Add(ins);
            return ins;
        }
        var made = _instantiate(template, pos, rot);
        Spawned.Add(made);
        return made;
    }

    /// <summary>Moves a live instance to the idle set and deactivates it.</summary>
    public void Despawn(SceneObject ins)
    {
        Spawned.Remove(ins);
        Despawned.Add(ins);
        ins.SetActive(false);
    }

    /// <summary>Empties both sets; with <paramref name="destroy"/> also destroys every live, then every idle instance.</summary>
    public void Clean(bool destroy)
    {
        if (destroy)
        {
            foreach (var ins in Spawned) if (ins.IsAlive()) ins.Runtime.Destroy(ins);
            foreach (var ins in Despawned) if (ins.IsAlive()) ins.Runtime.Destroy(ins);
        }
        Spawned.Clear();
        Despawned.Clear();
    }

    private static SceneObject First(HashSet<SceneObject> set)
    {
        foreach (var item in set) return item;
        throw new InvalidOperationException("The set is empty.");
    }

    private static Log? LogOf(EngineObject template)
        => template is SceneObject o ? o.Runtime.Log : Runtime.CurrentOrNull?.Log;
}
