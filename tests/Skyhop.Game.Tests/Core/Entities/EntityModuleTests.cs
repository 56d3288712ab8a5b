/*
 * Exercises the entity module and the sequence driver with test entities that write each hook call
 * into a shared journal. One kind of entity is a component on a scene object, the other a plain
 * object behind the interface, so both ways of adding an entity are covered. The tests add
 * entities, run frames through the module's OnUpdate or the host's Step, and compare the whole
 * journal, so missing, extra and misplaced calls all fail.
 */
using System.Numerics;
using Skyhop.Engine;
using Tamber;

namespace Skyhop.Game.Tests.Core.Entities;

public sealed class RecordingEntity : Entity
{
    /// <summary>
    /// Null until Make assigns it; hooks that run before then leave no trace instead of throwing.
    /// </summary>
    public List<string>? Journal;
    public string Label = "";

    public override void OnInit() => Journal?.Add($"init {Label}");
    public override void OnShow() => Journal?.Add($"show {Label}");
    public override void OnHide() => Journal?.Add($"hide {Label}");
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Journal?.Add($"update {Label}");
}

public sealed class PlainEntity(List<string> journal, string label) : IEntity
{
    public void OnInit() => journal.Add($"init {label}");
    public void OnShow() => journal.Add($"show {label}");
    public void OnHide() => journal.Add($"hide {label}");
    public void OnUpdate(float elapseSeconds, float realElapseSeconds) => journal.Add($"update {label}");
}

/// <summary>
/// Classes in the same xUnit collection don't run in parallel, which keeps tests that touch static
/// state apart.
/// </summary>
[Collection(StaticHubCollection.Name)]
public sealed class EntityModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is set before the entity joins a group, so a test can check that hanging it
    /// under the group's object leaves its world position alone.
    /// </summary>
    private RecordingEntity Make(string label, Vector3 at)
    {
        var e = _host.Create<RecordingEntity>(label);
        e.Transform.Position = at;
        (e.Journal, e.Label) = (_journal, label);
        return e;
    }

    [Fact]
    public void Module_GroupsEntities_DrivesTheirHooksInGroupOrder_AndForgetsThemAtShutdown()
    {
        var module = new EntityModule();
        var box1 = Make("box1", new Vector3(1, 2, 3));
        int idBox1 = module.AddEntity(EntityGroupType.Box, box1);
        int idPlayer = module.AddEntity(EntityGroupType.Player, new PlainEntity(_journal, "player"));
        int idBox2 = module.AddEntity(EntityGroupType.Box, Make("box2", Vector3.Zero));
        // A null entity still uses up an id, though looking that id up gives null.
        int idNone = module.AddEntity(EntityGroupType.Effect, null);

        // One object and one group per type; lookups find what was added.
        var boxGroup = module.GetEntityGroup(EntityGroupType.Box);
        Assert.NotNull(boxGroup);
        Assert.Equal("Box", boxGroup.Object.Name);
        Assert.Equal("Box", boxGroup.groupName);
        Assert.Single(_host.Runtime.FindAll<EntityGroup>(), g => g.Object.Name == "Box");
        Assert.Null(module.GetEntityGroup(EntityGroupType.Skill));
        // Ids count up across groups in order of adding: if box1 gets n, the player gets n + 1,
        // box2 n + 2 and the null entry n + 3.
        Assert.Equal([idBox1 + 1, idBox1 + 2, idBox1 + 3], new[] { idPlayer, idBox2, idNone });
        Assert.Same(box1, module.GetEntity(idBox1));
        Assert.IsType<PlainEntity>(module.GetEntity(idPlayer));
        Assert.Null(module.GetEntity(idNone));
        Assert.Equal(2, boxGroup.Count());

        // Entity components hang under their group's object and keep their place.
        Assert.Same(boxGroup.Transform, box1.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), box1.Transform.Position) < 1e-5f);

        // The first update runs every init, then every show, then every update. Within each phase
        // the boxes precede the player, although the player was added between them.
        module.OnUpdate(0.1f, 0.1f);
        Assert.Equal(["init box1", "init box2", "init player", "show box1", "show box2", "show player",
                      "update box1", "update box2", "update player"], _journal);
        _journal.Clear();
        // A later entity gets its init and show at the start of the next update, before anything
        // is updated, and the older ones are not initialised again.
        module.AddEntity(EntityGroupType.Player, new PlainEntity(_journal, "late"));
        module.OnUpdate(0.1f, 0.1f);
        Assert.Equal(["init late", "show late", "update box1", "update box2", "update player", "update late"], _journal);
        Assert.True(module.Initialised);

        _journal.Clear();
        module.Shutdown();
        // Lets destruction finish before the liveness checks. Since the journal is read
        // afterwards, it also shows that no further hook runs once the module is shut down.
        _host.Step();
        Assert.Equal(["hide box1", "hide box2", "hide player", "hide late"], _journal);
        Assert.False(box1.IsAlive());
        // The group's object outlives the shutdown, but it is emptied and the module no longer
        // finds it.
        Assert.True(boxGroup.IsAlive());
        Assert.Empty(boxGroup.DicEntity);
        Assert.Null(module.GetEntityGroup(EntityGroupType.Box));
        Assert.Null(module.GetEntity(idBox1));
    }

    [Fact]
    public void SequenceDriver_InitialisesItsEntitiesInListOrder_OnItsFirstFrame()
    {
        var driver = _host.Create<CtrlSceneObjSeq>("Seq");
        // "b" is listed before "a", so sorting by name would be noticed.
        driver.ObjsCtrlScripts.AddRange([Make("b", Vector3.Zero), Make("a", Vector3.Zero)]);
        Assert.Empty(_journal);
        // Three frames show that init runs once, not on every frame.
        _host.Step(3);
        Assert.Equal(["init b", "init a"], _journal);
    }
}
