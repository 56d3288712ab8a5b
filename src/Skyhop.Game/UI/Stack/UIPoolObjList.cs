using System.Globalization;
using Skyhop.Engine;

namespace CorvanUI;

/// <summary>The spawned and free instances of one screen template.</summary>
public sealed class UIPoolObjList
{
    public readonly List<SceneObject> _spawned = [];
    public readonly List<SceneObject> _despawned = [];

    /// <summary>Takes the first free instance that still exists, or instantiates the template under <paramref name="parent"/>.</summary>
    public SceneObject Spawn(Template template, SceneObject parent)
    {
        SceneObject? instance = null;
        while (_despawned.Count > 0)
        {
            var free = _despawned[0];
            _despawned.RemoveAt(0);
            if (free.IsAlive())
            {
                instance = free;
                break;
            }
            parent.Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "生成物体:{0}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体", template.Name));
        }
        instance ??= parent.Runtime.Instantiate(template, parent, false);
        _spawned.Add(instance);
        return instance;
    }
}
