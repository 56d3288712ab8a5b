/*
 * Checks the Transform and scene object helpers on small hierarchies in a headless host. Parents
 * are moved or scaled on purpose, so that a helper mixing up world and local values gives a wrong
 * number. Most effects are checked straight after the call; destroying children is checked only
 * after a host step.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Extensions;

public sealed class TransformExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SingleComponentSetters_KeepTheOtherComponents()
    {
        var parent = _host.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var t = _host.CreateObject("c", parent).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);

        // The parent sits at X = 10, so world X 5 is stored as local X -5. The local position
        // after the next setter confirms this.
        t.SetPositionX(5);
        Assert.Equal(new Vector3(5, 2, 3), t.Position);
        t.SetLocalPositionZ(7);
        Assert.Equal(new Vector3(-5, 2, 7), t.LocalPosition);
        t.SetLocalScaleY(3);
        Assert.Equal(new Vector3(1, 3, 1), t.LocalScale);
        t.SetLocalEulerAngleY(90);
        Assert.Equal(90, t.LocalEulerAngles.Y, 2);
        // Replaces the whole scale, including the 3 set on Y above, instead of multiplying it.
        t.SetUniformLocalScale(2);
        Assert.Equal(new Vector3(2), t.LocalScale);
        t.ResetLocal();
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (t.LocalPosition, t.LocalRotation, t.LocalScale));
    }

    [Fact]
    public void CounteractLocalScale_UndoesEveryAncestorsScale()
    {
        var top = _host.CreateObject("top");
        top.Transform.LocalScale = new Vector3(0.5f, 1, 4);
        var mid = _host.CreateObject("mid", top);
        mid.Transform.LocalScale = new Vector3(2, 2, 2);
        var t = _host.CreateObject("leaf", mid).Transform;

        // The ancestors' scales multiply to (0.5 * 2, 1 * 2, 4 * 2) = (1, 2, 8), and the leaf gets
        // the reciprocals (1, 0.5, 0.125). The method both returns this value and assigns it,
        // which is why the same vector is checked twice.
        Assert.Equal(new Vector3(1, 0.5f, 0.125f), t.CounteractLocalScale());
        Assert.Equal(new Vector3(1, 0.5f, 0.125f), t.LocalScale);
        // Multiplied back through the ancestors, the leaf's world scale comes to 1.
        var world = t.LossyScale;
        Assert.Equal(1f, world.X, 5);
        Assert.Equal(1f, world.Z, 5);
    }

    [Fact]
    public void FindInAllChild_SearchesSelfThenActiveDescendants()
    {
        var root = _host.CreateObject("Root");
        var a = _host.CreateObject("GemA", root);
        var hidden = _host.CreateObject("Hidden", root, active: false);
        // A second "Deep" under an inactive parent, which must not be returned in place of the one
        // under GemA.
        _host.CreateObject("Deep", hidden);
        var b = _host.CreateObject("Deep", a);

        Assert.Same(root.Transform, root.Transform.FindInAllChild("Root"));
        Assert.Same(b.Transform, root.Transform.FindInAllChild("Deep"));
        // An inactive object isn't found even by its exact name. The next line shows that this
        // search wants the full name, while the fuzzy one accepts "Gem" for "GemA".
        Assert.Null(root.Transform.FindInAllChild("Hidden"));
        Assert.Null(root.Transform.FindInAllChild("Gem"));
        Assert.Same(a.Transform, root.Transform.FindInAllChildFuzzy("Gem"));
    }

    [Fact]
    public void FindOrCreate_MakesOneChildAtTheLocalOrigin()
    {
        var parent = _host.CreateObject("p");
        // With a scaled and moved parent, a child created at the world origin or with world scale
        // 1 would not have the identity local values checked below.
        parent.Transform.LocalScale = new Vector3(3);
        parent.Transform.Position = new Vector3(1, 1, 1);
        var made = parent.Transform.FindOrCreate("a");
        // The second call has to find the first call's child instead of making another.
        Assert.Same(made, parent.Transform.FindOrCreate("a"));
        Assert.Same(parent.Transform, made.Parent);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (made.LocalPosition, made.LocalRotation, made.LocalScale));
    }

    [Fact]
    public void DestroyAllChildren_DestroysDirectChildrenAtFrameEnd()
    {
        var parent = _host.CreateObject("p");
        var a = _host.CreateObject("a", parent);
        var b = _host.CreateObject("b", parent);
        parent.Transform.DestroyAllChildren();
        // Destruction is deferred, so the children are checked only after a frame has ended. The
        // parent itself must survive.
        _host.Step();
        Assert.False(a.IsAlive() || b.IsAlive());
        Assert.True(parent.IsAlive());
    }

    [Fact]
    public void GetOrAddComponent_AddsOnlyOnce()
    {
        var o = _host.CreateObject("o");
        var first = SceneObjectExtension.GetOrAddComponent<Move>(o);
        Assert.Same(first, SceneObjectExtension.GetOrAddComponent<Move>(o));
    }
}
