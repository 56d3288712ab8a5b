using Skyhop.Engine;

namespace CorvanUI;

/// <summary>Pools screen instances per template; free instances wait inactive under the pool's object.</summary>
public class UIPool : Behaviour
{
    public Dictionary<Template, UIPoolObjList> _templateToList = null!;
    public Dictionary<SceneObject, UIPoolObjList> _insToList = null!;

    protected override void OnCreated()
    {
        _templateToList = new Dictionary<Template, UIPoolObjList>(ReferenceEqualityComparer.Instance);
        _insToList = new Dictionary<SceneObject, UIPoolObjList>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Takes an instance of <paramref name="template"/>, activates it and tells its root's pool listeners.</summary>
    public SceneObject Spawn(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_templateToList.TryGetValue(template, out var list))
        {
            list = new UIPoolObjList();
            _templateToList[template] = list;
        }
        var instance = list.Spawn(template, Object);
        _insToList[instance] = list;
        instance.SetActive(true);
        foreach (var listener in instance.GetComponents<IUIPoolBehaviour>()) listener.OnUISpawned();
        return instance;
    }

    /// <summary>Gives an instance back: destroyed when <paramref name="destroy"/>, else kept inactive under the pool.</summary>
    /// <remarks>Ignores none and instances this pool did not spawn.</remarks>
    public void Despawn(SceneObject? instance, bool destroy)
    {
        if (instance is null || !_insToList.TryGetValue(instance, out var list)) return;
        list._spawned.Remove(instance);
        if (!destroy) list._despawned.Add(instance);
        _insToList.Remove(instance);
        if (!instance.IsAlive()) return;
        foreach (var listener in instance.GetComponents<IUIPoolBehaviour>()) listener.OnUIDespawn();
        if (destroy)
        {
            Runtime.Destroy(instance);
        }
        else
        {
            instance.SetActive(false);
            instance.Transform.SetParent(Transform, false);
        }
    }

    public void Clean(bool destroy)
    {
        foreach (var list in _templateToList.Values)
        {
            if (destroy)
            {
                foreach (var o in list._spawned) if (o.IsAlive()) Runtime.Destroy(o);
                foreach (var o in list._despawned) if (o.IsAlive()) Runtime.Destroy(o);
            }
            list._spawned.Clear();
            list._despawned.Clear();
        }
        _templateToList.Clear();
        _insToList.Clear();
    }
}
