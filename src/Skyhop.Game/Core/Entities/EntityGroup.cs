using System.Collections;
using Skyhop.Engine;

/// <summary>The entities of one group type, by id; lives on the group's own scene object.</summary>
public sealed class EntityGroup : Behaviour, IEnumerable<KeyValuePair<int, Tamber.IEntity>>
{
    public EntityGroupType groupId;
    public string groupName = string.Empty;

    public Dictionary<int, Tamber.IEntity> DicEntity { get; private set; } = new();

    public void OnInit(EntityGroupType groupId)
    {
        this.groupId = groupId;
        groupName = groupId.ToString();
        DicEntity = new Dictionary<int, Tamber.IEntity>();
    }

    /// <exception cref="ArgumentException">The id is already taken in this group.</exception>
    public void AddEntity(int entityId, Tamber.IEntity entity) => DicEntity.Add(entityId, entity);

    public Dictionary<int, Tamber.IEntity>.Enumerator GetEnumerator() => DicEntity.GetEnumerator();

    IEnumerator<KeyValuePair<int, Tamber.IEntity>> IEnumerable<KeyValuePair<int, Tamber.IEntity>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
