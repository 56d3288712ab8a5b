/*
 * Fixes the conventions of rotations and transforms: the sign and order of Euler angles, what
 * parenting keeps, and how paths are looked up. The rotation tests need no host and work on
 * quaternions alone. The others create objects in a host and compare world and local values
 * through Near, which allows for float error.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Space;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so tol bounds the error of the whole vector and not of each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveYaw_TurnsForwardTowardsPositiveX()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        // Positive pitch tips forward downwards, and positive roll, in the next check, turns right
        // towards up.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 0)]
    [InlineData(300, 90, 180)]
    [InlineData(0, 359, 1)]
    [InlineData(80, 170, 350)]
    public void Euler_RoundTripsAndReadsBackIn0To360(float x, float y, float z)
    {
        // The results are compared as rotations because different angles can describe the same
        // one: (100, 0, 0) equals (80, 180, 180).
        var q = Rotations.Euler(x, y, z);
        var e = Rotations.ToEuler(q);
        Assert.InRange(e.X, 0, 360);
        Assert.InRange(e.Y, 0, 360);
        Assert.InRange(e.Z, 0, 360);
        Assert.True(Rotations.Angle(q, Rotations.Euler(e)) < 0.01f, $"{e}");
        // Angles already in range come back unchanged.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(e.X, e.Y, e.Z)) < 0.01f);
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // In a quaternion product the right factor applies first, so this reads from right to
        // left: roll about z, then pitch about x, then yaw about y.
        var composed = Rotations.Euler(0, 90, 0) * Rotations.Euler(90, 0, 0) * Rotations.Euler(0, 0, 90);
        Assert.True(Rotations.Angle(composed, Rotations.Euler(90, 90, 90)) < 0.01f);
    }

    [Fact]
    public void Parenting_KeepsWorldPlacementOrLocalValues()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = host.CreateObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        // Keeping the world placement means rewriting the local values; the parent's scale of 2
        // has to be cancelled by a local scale of 0.5 for LossyScale to stay 1.
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Near(Vector3.One, kept.Transform.LossyScale);

        var local = host.CreateObject("local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), local.Transform.LocalPosition);
        // Parent yawed +90 and scaled 2: local +z lands at +x, twice as far.
        Near(new Vector3(12, 0, 0), local.Transform.Position);
        Near(Vector3.UnitX, local.Transform.Forward);

        Assert.Same(parent.Transform, host.Runtime.Find("local")!.Transform.Parent);
        // Both children have left the root list on being parented, which leaves the parent alone
        // in it.
        Assert.Single(host.Runtime.RootObjects);
    }

    [Fact]
    public void MovingAParent_MovesChildrenAndBumpsTheirChangeCount()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Read before the parent moves. The child's own local values don't change below, so a
        // higher count can come just from the parent's move.
        int before = child.Transform.ChangeCount;
        parent.Transform.Position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 1, 0), child.Transform.Position);
        Assert.True(child.Transform.ChangeCount > before);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        using var host = new HeadlessHost();
        var t = host.CreateObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        // The target is 4 units away along negative x at the same height, so the turn is pure yaw
        // and up must remain +y.
        t.LookAt(new Vector3(-3, 1, 1));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Find_FollowsSlashPaths_AndParentingIntoADescendantIsRefused()
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("root");
        var gems = host.CreateObject("Gems", root);
        var gem = host.CreateObject("Gem1", gems);
        // The path starts below the object it is called on, so root's own name isn't part of it.
        Assert.Same(gem, root.Find("Gems/Gem1"));
        Assert.Null(root.Find("Gems/Gem2"));
        // Gem1 is a grandchild, so the check has to follow the whole parent chain; allowing this
        // would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(gem.Transform));
    }
}
