/*
 * Tests the pool that is keyed by template object: Spawn hands out an idle instance or makes one,
 * Despawn switches it off and keeps it, and Clean makes the pool forget its instances. PoolTests
 * installs an Instantiator that counts creations, so reuse can be told from a new object.
 * EnginePoolTests keeps the default instantiation and checks real copies. Several tests step the
 * host before looking at an object, because destruction may take effect only then.
 */
using System.Numerics;
using MervikUtility;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Pools;

/// <summary>
/// Records pool messages on the instance itself, so its list carries on through despawn and reuse.
/// </summary>
public sealed class PoolListener : Behaviour, IPoolObject
{
    public readonly List<string> Calls = new();
    public void OnPoolSpawn() => Calls.Add("spawn");
    public void OnPoolDespawn() => Calls.Add("despawn");
}

public sealed class TestPool : Pool<TestPool> { }

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// The leading space belongs to the logged text, which follows the object's string form.
    /// </summary>
    private const string NoListText = " 没有找到回收实例对应的列表,将会直接销毁该物体";
    private const string EmptyIdleText = "时出错，回收池中的一个实例为空，你是否手动的销毁了该物体";

    private readonly HeadlessHost _host = new();
    private readonly Pool _pool;
    private readonly SceneObject _template;
    private int _made;

    public PoolTests()
    {
        _pool = MakePool<Pool>();
        // Moves the pool off the origin so that a position wrongly applied relative to it shows
        // up: (1, 2, 3) would become (11, 2, 3).
        _pool.Transform.Position = new Vector3(10, 0, 0);
        _template = _host.CreateObject("Block", active: false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The instantiator builds a bare object from the template's name instead of copying the
    /// template, and adds a PoolListener so that tests can read the messages.
    /// </summary>
    private T MakePool<T>() where T : Pool
    {
        var pool = _host.Create<T>("Pool");
        pool.Instantiator = (template, pos, rot) =>
        {
            _made++;
            var o = _host.Runtime.CreateObject(template.Name + "(Clone)");
            o.AddComponent<PoolListener>();
            o.Transform.SetPositionAndRotation(pos, rot);
            return o;
        };
        return pool;
    }

    [Fact]
    public void SpawnDespawnSpawn_ReusesTheInstance_PlacedActiveAndUnderThePool()
    {
        var a = _pool.Spawn(_template, new Vector3(1, 2, 3));
        Assert.True(a.ActiveInHierarchy);
        Assert.Same(_pool.Object, a.Parent);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);

        _pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        // With the default flags an idle instance stays under the pool.
        Assert.Same(_pool.Object, a.Parent);

        var rot = Rotations.Euler(0, 90, 0);
        var b = _pool.Spawn(_template, new Vector3(4, 5, 6), rot);
        Assert.Same(a, b);
        Assert.True(b.ActiveInHierarchy);
        Assert.Equal(new Vector3(4, 5, 6), b.Transform.Position);
        // Rotations are compared by the angle between them, since rounding could break exact
        // equality.
        Assert.True(Rotations.Angle(rot, b.Transform.Rotation) < 0.01f);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void Templates_AreKeyedByIdentity()
    {
        // Has the same name as _template but is another object, so it must not receive the idle
        // instance of the first.
        var twin = _host.CreateObject("Block", active: false);
        var a = _pool.Spawn(_template);
        _pool.Despawn(a);
        var b = _pool.Spawn(twin);
        Assert.NotSame(a, b);
        Assert.Same(a, _pool.Spawn(_template));
    }

    [Fact]
    public void Flags_Off_LeaveParentsAlone()
    {
        _pool._asParentWhenSpawn = false;
        _pool._asParentAfterDespawn = false;
        var a = _pool.Spawn(_template);
        Assert.Null(a.Parent);
        _pool.Despawn(a);
        Assert.Null(a.Parent);
    }

    [Theory]
    [InlineData(true, new[] { "spawn", "despawn", "spawn" })]
    [InlineData(false, new string[0])]
    public void PoolMessages_FollowTheSwitch(bool send, string[] expected)
    {
        // Set before the first spawn. The last spawn reuses a, so its one list holds the whole
        // sequence.
        _pool._sendPoolMsg = send;
        var a = _pool.Spawn(_template);
        _pool.Despawn(a);
        _pool.Spawn(_template);
        Assert.Equal(expected, a.GetComponent<PoolListener>()!.Calls);
    }

    [Fact]
    public void SecondDespawn_IsLoggedAndIgnored_WithoutLeavingADeadEntry()
    {
        var a = _pool.Spawn(_template);
        _pool.Despawn(a);
        _pool.Despawn(a);
        // Gives a wrongly scheduled destruction the chance to happen before a is checked for life.
        _host.Step();

        Assert.True(_host.Log.Contains("已经回收过了", LogLevel.Error));
        // The repeat must be recognised as already returned. The path for unknown objects, which
        // logs this other text, would destroy an instance that is still idle in the pool.
        Assert.False(_host.Log.Contains(NoListText));
        Assert.True(a.IsAlive());
        Assert.Same(a, _pool.Spawn(_template));
        Assert.False(_host.Log.Contains(EmptyIdleText));
    }

    [Fact]
    public void Despawn_OfAnObjectThePoolDoesNotHold_DestroysItWithALog()
    {
        var stranger = _host.CreateObject("Stranger");
        _pool.Despawn(stranger);
        _host.Step();
        Assert.False(stranger.IsAlive());
        Assert.Contains(_host.Log.Errors, e => e.Message.StartsWith(stranger + NoListText, StringComparison.Ordinal));

        var a = _pool.Spawn(_template);
        // Clean(false) forgets the live instance without destroying it, so the later Despawn
        // treats a as unknown and destroys it.
        _pool.Clean(false);
        _host.Step();
        Assert.True(a.IsAlive() && a.ActiveSelf);
        _pool.Despawn(a);
        _host.Step();
        Assert.False(a.IsAlive());
    }

    [Fact]
    public void IdleInstanceDestroyedFromOutside_IsDroppedAtNextSpawn_WithALog()
    {
        var a = _pool.Spawn(_template);
        _pool.Despawn(a);
        // Destroys the object at once, leaving a dead entry among the idle ones that the next
        // spawn has to skip.
        _host.Runtime.DestroyImmediate(a);

        var b = _pool.Spawn(_template);
        Assert.NotSame(a, b);
        Assert.True(b.IsAlive());
        Assert.True(_host.Log.Contains("生成物体:Block" + EmptyIdleText, LogLevel.Error));
    }

    [Fact]
    public void LiveInstancesDestroyedFromOutside_AreSkippedByDespawnAndDespawnAll()
    {
        var a = _pool.Spawn(_template);
        var b = _pool.Spawn(_template);
        var c = _pool.Spawn(_template);
        _host.Runtime.DestroyImmediate(a);
        _host.Runtime.DestroyImmediate(c);

        // Returning an instance that is already destroyed is ignored without an error, and
        // DespawnAll passes over the dead a in the same way.
        _pool.Despawn(c);
        _pool.DespawnAll(_template);

        Assert.False(b.ActiveSelf);
        Assert.Empty(_host.Log.Errors);
        // Only b may have become idle; a dead entry beside it could trigger the empty instance
        // log.
        Assert.Same(b, _pool.Spawn(_template));
        Assert.False(_host.Log.Contains(EmptyIdleText));
    }

    [Fact]
    public void DespawnAll_ReturnsEveryLiveInstance_AndIsQuietWhenNoneIsLive()
    {
        var a = _pool.Spawn(_template);
        var b = _pool.Spawn(_template);
        _pool.DespawnAll(_template);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        // The template is known but has no live instance, which is quiet. A template that was
        // never spawned throws instead.
        _pool.DespawnAll(_template);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Misuse_RaisesArgumentNullWithFixedTexts()
    {
        // The text is carried in ParamName, because ArgumentNullException takes a single string as
        // the parameter name and not as the message.
        Assert.Equal("ins回收实例不能为空", Assert.Throws<ArgumentNullException>(() => _pool.Despawn(null!)).ParamName);
        var e = Assert.Throws<ArgumentNullException>(() => _pool.DespawnAll(_template));
        Assert.Equal("没有找到该模板对应的实例池:" + _template, e.ParamName);
    }

    [Fact]
    public void CleanWithDestroy_DestroysLiveAndIdleInstances()
    {
        var a = _pool.Spawn(_template);
        var b = _pool.Spawn(_template);
        _pool.Despawn(b);
        _pool.Clean(true);
        // One step lets the destruction requested by Clean take effect.
        _host.Step();
        Assert.False(a.IsAlive() || b.IsAlive());
        Assert.NotSame(a, _pool.Spawn(_template));
    }

    [Fact]
    public void PoolSingleton_DestroyingAnyPoolOfTheClass_EmptiesIns()
    {
        var first = MakePool<TestPool>();
        var second = MakePool<TestPool>();
        Assert.Same(second, TestPool.Ins);
        // Ins refers to second, yet destroying first still empties it. A null Ins therefore does
        // not mean that no pool is left, and second goes on working through a direct reference.
        _host.Runtime.DestroyImmediate(first.Object);
        Assert.Null(TestPool.Ins);
        Assert.NotNull(second.Spawn(_template));
    }
}

public sealed class EnginePoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Spawn_InstantiatesTemplateAssetsAndLiveObjects_ThroughTheEngine()
    {
        // No Instantiator is set here, so the pool falls back on the engine to create its objects.
        var pool = _host.Create<Pool>("Pool");
        var template = Template.Parse("""{ "name": "Cube", "children": [ { "name": "Line" } ] }""", "Cube.json", "Cube");
        var cube = pool.Spawn(template, new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), cube.Transform.Position);
        Assert.NotNull(cube.Find("Line"));
        pool.Despawn(cube);
        Assert.Same(cube, pool.Spawn(template));

        var live = _host.CreateObject("Gem", active: false);
        live.AddComponent<PoolListener>();
        pool._sendPoolMsg = true;
        var gem = pool.Spawn(live, Vector3.UnitX);
        // A live scene object can serve as a template: the pool returns a copy and leaves the
        // object itself out of circulation. The copy has its own PoolListener, whose list holds
        // just this one spawn.
        Assert.NotSame(live, gem);
        Assert.True(gem.ActiveInHierarchy);
        Assert.Equal(["spawn"], gem.GetComponent<PoolListener>()!.Calls);
    }
}
