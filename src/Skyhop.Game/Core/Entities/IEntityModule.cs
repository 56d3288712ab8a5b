namespace Tamber;

public interface IEntityModule
{
    /// <returns>The entity's id, for <see cref="GetEntity"/>.</returns>
    int AddEntity(EntityGroupType groupId, IEntity? entity);

    IEntity? GetEntity(int entityId);

    EntityGroup? GetEntityGroup(EntityGroupType groupType);
}
