/*
 * Pins down which instance each of three singleton bases exposes as objects are created, activated
 * and destroyed, and checks a few small helpers: sequential callbacks, weighted picks and a float
 * range. The singleton tests create components in their own headless host and read a static
 * property, which outlives that host. Destruction is followed by a step before the result is read.
 */
using _UI.Scripts.Util.Core;
using MervikUtility;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Singletons;

/// <summary>
/// Empty subclasses give each generic base a concrete component type, since the instance property
/// is reached through the type itself.
/// </summary>
public sealed class LastWins : Singleton<LastWins> { }
public sealed class ModLastWins : _Game.GameModule.ModCtrl.Singleton<ModLastWins> { }
public sealed class FirstWins : Scripts.Util.Core.Singleton<FirstWins> { }

public class SingletonTests
{
    /// <summary>
    /// The reader is passed in because a static property such as LastWins.Ins cannot be reached
    /// through the type parameter T.
    /// </summary>
    private static void LastCreatedWins<T>(Func<T?> ins) where T : Component
    {
        using var host = new HeadlessHost();
        var first = host.Create<T>("first");
        Assert.Same(first, ins());
        var second = host.Create<T>("second");
        Assert.Same(second, ins());

        // The first instance no longer holds the slot, so its destruction must leave the second
        // one registered.
        host.Runtime.Destroy(first.Object);
        host.Step();
        Assert.Same(second, ins());

        host.Runtime.Destroy(second.Object);
        host.Step();
        Assert.Null(ins());
    }

    [Fact]
    public void Singleton_SetAtCreation_LastCreatedWins_ClearedOnlyByItsOwnDestruction()
        => LastCreatedWins(() => LastWins.Ins);

    [Fact]
    public void ModuleSingleton_BehavesTheSame()
        => LastCreatedWins(() => ModLastWins.Ins);

    [Fact]
    public void Singleton_InactiveObject_RegistersWhenFirstActivated()
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("late", active: false);
        var c = obj.AddComponent<LastWins>();
        // Checks only that c is not registered yet. The static slot may hold something from
        // elsewhere, so null is not demanded.
        Assert.NotSame(c, LastWins.Ins);
        obj.SetActive(true);
        Assert.Same(c, LastWins.Ins);
    }

    [Fact]
    public void FirstInstanceSingleton_KeepsFirst_SecondDestroysItsObject_NextRegistersAfterFirstDies()
    {
        using var host = new HeadlessHost();
        var first = host.Create<FirstWins>("first");
        var second = host.Create<FirstWins>("second");
        // The second instance stays alive until this step, after which its whole object is gone
        // and not just the component.
        host.Step();
        Assert.Same(first, FirstWins.Instance);
        Assert.False(second.Object.IsAlive());

        host.Runtime.Destroy(first.Object);
        host.Step();
        var third = host.Create<FirstWins>("third");
        Assert.Same(third, FirstWins.Instance);
    }

    [Fact]
    public void ForEachAsync_RunsBlocksOneAfterAnother_AndCallbackOnceAtTheEnd()
    {
        var started = new List<int>();
        var pending = new Queue<Action>();
        int done = 0;
        // Queueing next instead of calling it lets the test decide when each block ends, so a
        // block that started too early would show in the list.
        AsyncExt.ForEachAsync([1, 2, 3], (item, next) => { started.Add(item); pending.Enqueue(next); }, () => done++);

        Assert.Equal([1], started);
        pending.Dequeue()();
        Assert.Equal([1, 2], started);
        pending.Dequeue()();
        // Item 3 has started but not finished, so the final callback must still wait.
        Assert.Equal(0, done);
        pending.Dequeue()();
        Assert.Equal([1, 2, 3], started);
        Assert.Equal(1, done);

        // An empty sequence runs no block, or the throw would surface, and still calls the
        // callback: done goes from 1 to 2.
        AsyncExt.ForEachAsync(Array.Empty<int>(), (_, _) => throw new InvalidOperationException(), () => done++);
        Assert.Equal(2, done);
    }

    [Fact]
    public void RandomBuilder_PicksByCumulativeWeight_AndSkipsZeroWeights()
    {
        // The running totals are 1, 1 and 4: position 0 gives a, and 1 to 3 give c. b adds nothing
        // to the total and has no position.
        var picker = new RandomBuilder<string>(new Dictionary<string, int> { ["a"] = 1, ["b"] = 0, ["c"] = 3 });
        Assert.Equal(["a", "c", "c", "c"], Enumerable.Range(0, 4).Select(picker.Pick));

        using var host = new HeadlessHost();
        // a has a 1 in 4 chance per draw, so 200 draws practically cannot miss it.
        var drawn = Enumerable.Range(0, 200).Select(_ => picker.GetNext()).ToHashSet();
        Assert.Equal(["a", "c"], drawn.Order());
    }

    [Fact]
    public void RandomBuilder_WithNothingToDraw_RaisesFixedText()
    {
        using var host = new HeadlessHost();
        // A single zero weight makes the total 0, leaving no position to draw from.
        var picker = new RandomBuilder<string>(new Dictionary<string, int> { ["z"] = 0 });
        Assert.Equal("产生器逻辑出错", Assert.Throws<Exception>(picker.GetNext).Message);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    [InlineData(-0.01f, false)]
    public void RangeFloat_IncludesMin_ExcludesMax(float value, bool inside)
        => Assert.Equal(inside, new RangeFloat(0, 1).InsideRange(value));
}
