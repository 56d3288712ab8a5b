/*
 * Covers what RenderWorld hands over for drawing, in which order and for which camera, and how
 * renderers share or clone materials. The draw order tests place renderers along z, call
 * CollectDrawOrder with a viewpoint or a camera, and compare the names in the list. A separate
 * class checks the projection from world to screen.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void OpaqueRenderersComeFirst_ThenTransparentOnesFarToNear_TiesInCreationOrder()
    {
        using var host = new HeadlessHost();
        MeshRenderer Block(string name, float z, bool transparent)
        {
            var r = host.Create<MeshRenderer>(name);
            r.Transform.Position = new Vector3(0, 0, z);
            r.SharedMaterial = new Material(transparent ? Material.Transparent : Material.Lit);
            return r;
        }
        var nearGlass = Block("nearGlass", 2, true);
        var wall = Block("wall", 9, false);
        var farGlass = Block("farGlass", 8, true);
        var twinA = Block("twinA", 5, true);
        var twinB = Block("twinB", 5, true);
        var floor = Block("floor", 1, false);
        var hidden = Block("hidden", 3, false);
        // A disabled renderer must be missing from the result, not merely sorted last.
        hidden.Enabled = false;

        var order = new List<Renderer>();
        // Seen from the origin, distance equals z, so the glass sorts as 8, 5, 5, 2 and the twins
        // keep their creation order. Floor comes before all glass although it is the nearest of
        // all.
        RenderWorld.Of(host.Runtime).CollectDrawOrder(Vector3.Zero, order);
        Assert.Equal(["wall", "floor", "farGlass", "twinA", "twinB", "nearGlass"], order.Select(r => r.Name));
    }

    [Fact]
    public void LayerCullDistances_LeaveOutRenderersBeyondTheirLayersDistance_FromTheCamera()
    {
        using var host = new HeadlessHost();
        var cam = host.Create<Camera>();
        // From z = -10 the block at -5 is 5 away and those at 5 are 15 away, on either side of the
        // limit of 10 set for layer 3.
        cam.Transform.Position = new Vector3(0, 0, -10);
        MeshRenderer Block(string name, float z, int layer, bool transparent = false)
        {
            var r = host.Create<MeshRenderer>(name);
            r.Transform.Position = new Vector3(0, 0, z);
            r.Object.Layer = layer;
            if (transparent) r.SharedMaterial = new Material(Material.Transparent);
            return r;
        }
        Block("near3", -5, 3);
        Block("far3", 5, 3);
        Block("farGlass3", 5, 3, transparent: true);
        Block("far4", 5, 4);
        // Entries left at 0 mean no limit: far4 is 15 away on layer 4 and is still drawn.
        var distances = new float[Camera.LayerCount];
        distances[3] = 10;
        cam.LayerCullDistances = distances;
        distances[4] = 1; // the camera keeps its own copy

        var order = new List<Renderer>();
        RenderWorld.Of(host.Runtime).CollectDrawOrder(cam, order);
        Assert.Equal(["near3", "far4"], order.Select(r => r.Name));
        // The overload taking a point knows no layer distances, so all four blocks come back. A
        // count of 4 rather than 6 also shows that the list is emptied before it is filled.
        RenderWorld.Of(host.Runtime).CollectDrawOrder(cam.Transform.Position, order);
        Assert.Equal(4, order.Count);
        // The array must have Camera.LayerCount entries, and any other length is refused on
        // assignment.
        Assert.Throws<ArgumentException>(() => cam.LayerCullDistances = new float[31]);
    }

    [Fact]
    public void MaterialProperty_ClonesTheSharedMaterialOnFirstUse()
    {
        using var host = new HeadlessHost();
        var shared = new Material { Name = "Block", Color = Color.Red };
        var a = host.Create<MeshRenderer>();
        var b = host.Create<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own clone, so the colour change can't reach b
        // through the shared material.
        a.Material.Color = Color.Blue;
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // After the clone, SharedMaterial on a returns the clone too, not the material first
        // assigned.
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);

        // Alpha below 1 is enough to make a renderer count as transparent, and so moves it to the
        // sorted part of the draw order.
        a.Material.Alpha = 0.5f;
        Assert.True(a.IsTransparent);
        Assert.False(b.IsTransparent);
    }

    [Fact]
    public void MainCamera_PrefersTheTaggedCamera()
    {
        using var host = new HeadlessHost();
        var first = host.Create<Camera>("First");
        // With no tagged camera, an untagged one serves as the main camera.
        Assert.Same(first, RenderWorld.Of(host.Runtime).MainCamera);
        var tagged = host.Create<Camera>("Tagged");
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        // An inactive camera no longer counts, even with the tag, so the choice falls back to the
        // first.
        tagged.Object.SetActive(false);
        Assert.Same(first, Camera.Main);
    }
}

/// <summary>
/// Checks the perspective projection of a camera at its default placement, where x, y and z of a
/// world point are also right, up and depth.
/// </summary>
public class CameraProjectionTests
{
    [Theory]
    // world point, expected screen x and y as fractions of the 540 × 960 screen (origin lower left)
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(1.5f, 0f, 10f, 0.73f, 0.5f)]
    [InlineData(0f, -3f, 10f, 0.5f, 0.24f)]
    public void WorldToScreenPoint_PutsRightAndUpWhereTheyBelong(float x, float y, float z, float sx, float sy)
    {
        using var host = new HeadlessHost();
        var cam = host.Create<Camera>();
        // The angle is vertical. At depth 10 half the view is 10 · tan 30° = 5.77 high and, times
        // 540/960, 3.25 wide. So x = 1.5 lands at 0.5 + 1.5 / 6.5 = 0.73 and y = -3 at 0.5 - 3 /
        // 11.5 = 0.24.
        cam.FieldOfView = 60f;
        var p = cam.WorldToScreenPoint(new System.Numerics.Vector3(x, y, z));
        Assert.Equal(sx, p.X / 540f, 2);
        Assert.Equal(sy, p.Y / 960f, 2);
        Assert.Equal(z, p.Z, 3);
    }
}
