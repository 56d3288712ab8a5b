using System.Collections;
using Skyhop.Engine;

namespace Tamber;

/// <summary>
/// Sorts entities into groups by type, each group on a scene object of its own, and drives their
/// hooks: init and show before an entity's first update, update every frame, hide at shutdown.
/// </summary>
/// <remarks>Main thread only. Groups are shared by all modules; making a module forgets the groups of
/// earlier ones. Ids count up from 1 across modules.</remarks>
public sealed class EntityModule : TamberModule, IEntityModule
{
    private static Dictionary<EntityGroupType, EntityGroup> dicAllEntity = new();
    private static int entityIndex = 1;

    private bool initEntites;
    private readonly List<IEntity> _ordered = new();
    private readonly List<IEntity> _pending = new();
    private bool _orderDirty;

    public EntityModule() => dicAllEntity = new Dictionary<EntityGroupType, EntityGroup>();

    /// <summary>Waits one frame and ends.</summary>
    public override IEnumerator OnInit()
    {
        yield return null;
    }

    public int AddEntity(EntityGroupType groupId, IEntity? entity)
    {
        if (!dicAllEntity.TryGetValue(groupId, out var group))
        {
            var obj = Runtime.Current.CreateObject(groupId.ToString());
            group = obj.AddComponent<EntityGroup>();
            group.OnInit(groupId);
            dicAllEntity[groupId] = group;
        }
        int id = entityIndex++;
        if (entity is null) return id;
        group.AddEntity(id, entity);
        if (entity is Entity component && component.IsAlive())
            component.Transform.SetParent(group.Transform, worldPositionStays: true);
        _orderDirty = true;
        _pending.Add(entity);
        return id;
    }

    public IEntity? GetEntity(int entityId)
    {
        foreach (var group in dicAllEntity.Values)
            if (group.DicEntity.TryGetValue(entityId, out var e)) return e;
        return null;
    }

    public EntityGroup? GetEntityGroup(EntityGroupType groupType) => dicAllEntity.GetValueOrDefault(groupType);

    /// <summary>Entities added since the last update are initialised, then shown, then every entity is updated; group by group.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        initEntites = true;
        Refresh();
        if (_pending.Count > 0)
        {
            // Added before init so a hook that adds an entity queues it for the next update.
            var fresh = _pending.ToArray();
            _pending.Clear();
            foreach (var e in Ordered(fresh)) e.OnInit();
            foreach (var e in Ordered(fresh)) e.OnShow();
        }
        for (int i = 0; i < _ordered.Count; i++) _ordered[i].OnUpdate(elapseSeconds, realElapseSeconds);
    }

    /// <summary>Whether the first update has run.</summary>
    public bool Initialised => initEntites;

    public override void Shutdown()
    {
        foreach (var group in dicAllEntity.Values)
            foreach (var e in group.DicEntity.Values) e.OnHide();
        foreach (var group in dicAllEntity.Values)
        {
            foreach (var e in group.DicEntity.Values)
                if (e is Entity component && component.IsAlive()) Runtime.Current.Destroy(component.Object);
            group.DicEntity.Clear();
        }
        dicAllEntity.Clear();
        _ordered.Clear();
        _pending.Clear();
    }

    private void Refresh()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _ordered.Clear();
        foreach (var group in dicAllEntity.Values)
            foreach (var e in group.DicEntity.Values) _ordered.Add(e);
    }

    private IEnumerable<IEntity> Ordered(IEntity[] subset) => _ordered.Where(subset.Contains);
}
