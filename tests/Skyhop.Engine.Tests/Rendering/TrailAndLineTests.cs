/*
 * Checks the points a trail records behind a moving object and the ones a line is given by hand.
 * Trail tests move the object and step the host in turn, since points are added and expired during
 * steps, then read them from index 0, the oldest. The line test covers its index checks and the
 * change from local to world space.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public class TrailAndLineTests
{
    [Fact]
    public void Trail_LeavesPointsAsTheObjectMoves_AndTheyExpireAfterItsTime()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var trail = host.Create<TrailRenderer>();
        // Lies between two multiples of the 0.1 s step, so rounding can't decide whether a point
        // has expired: an age of 0.4 stays and 0.5 goes.
        trail.Time = 0.45f;
        // Each move below is 1 unit, beyond this spacing, so every step leaves a point.
        trail.MinVertexDistance = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step(1);
        }
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(new Vector3(0, 0, 0), trail.GetPosition(0));

        host.Step(2); // standing still adds nothing; the first point is now 0.5 s old
        Assert.Equal(3, trail.PositionCount);
        Assert.Equal(new Vector3(1, 0, 0), trail.GetPosition(0));
        host.Step(5); // only the point under the still object can be left
        Assert.InRange(trail.PositionCount, 0, 1);
        for (int i = 0; i < trail.PositionCount; i++) Assert.True(trail.GetAge(i) < trail.Time);
    }

    [Fact]
    public void Trail_IsClearedWhenItsObjectIsActivatedAgain()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var trail = host.Create<TrailRenderer>();
        trail.MinVertexDistance = 0.1f;
        for (int i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(0, 0, i);
            host.Step(1);
        }
        Assert.Equal(3, trail.PositionCount);

        trail.Object.SetActive(false);
        // Moved while inactive: if the old points survived, the trail would stretch from z = 2 to
        // z = 50.
        trail.Transform.Position = new Vector3(0, 0, 50);
        trail.Object.SetActive(true);
        // The trail is already empty before any step, so the clearing belongs to the activation
        // itself.
        Assert.Equal(0, trail.PositionCount);
        host.Step(1);
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(0, 0, 50), trail.GetPosition(0));
    }

    [Fact]
    public void Trail_KeepsOnlyItsNewestPointsWhenFull()
    {
        using var host = new HeadlessHost();
        var trail = host.Create<TrailRenderer>();
        trail.MaxPoints = 3;
        for (int i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step(1);
        }
        Assert.Equal(3, trail.PositionCount);
        // Five points at x = 0 to 4 went in and three fit, so 0 and 1 were dropped and index 0 is
        // now x = 2.
        Assert.Equal(2f, trail.GetPosition(0).X);
        Assert.Equal(4f, trail.GetPosition(2).X);
    }

    [Fact]
    public void Line_CopesWithNoOrOnePoint_AndRejectsIndicesOutOfRange()
    {
        using var host = new HeadlessHost();
        var line = host.Create<LineRenderer>();
        Assert.Equal(0, line.PositionCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(0));

        line.SetPositions([new Vector3(1, 2, 3)]);
        Assert.Equal(1, line.PositionCount);
        // One point makes no segment, and stepping with it must not fail.
        host.Step(1);
        // Index 1 equals the count, and SetPosition refuses it rather than adding a point.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.Zero));

        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10, 0, 0);
        // With local points the object's offset is added: 1 + 10 = 11, while y and z stay as
        // given.
        Assert.Equal(new Vector3(11, 2, 3), line.GetWorldPosition(0));
    }
}
