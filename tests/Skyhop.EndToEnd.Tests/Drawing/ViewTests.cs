/*
 * Draws tiny scenes and checks position, texture orientation, lighting, depth and culling from the
 * pixels. Each test passes a scene builder to Snapshot.Render, which runs it in a 200 by 200
 * window and returns the last frame. Most scenes share the camera of CameraLookingForward, so
 * world positions translate to pixels in the same way. Image rows count downwards while world y
 * points up, so the signs flip between the two.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.EndToEnd.Tests.Drawing;

/// <summary>Screenshots of tiny scenes drawn in a real window. One window at a time, so one collection.</summary>
[Collection(WindowCollection.Name)]
public class ViewTests
{
    /// <summary>
    /// From z = -6 with a 60° view, half the picture spans 6 · tan 30° = 3.46 units at z = 0, so
    /// one unit is about 29 of 200 pixels.
    /// </summary>
    private static void CameraLookingForward(Runtime runtime)
    {
        var cam = runtime.CreateObject("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;
        cam.FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0, 0, -6);
    }

    /// <summary>
    /// Each cube gets a material of its own, so a test can recolour one without touching the
    /// others.
    /// </summary>
    private static MeshRenderer RedCube(Runtime runtime, Vector3 at, string shader = Material.Unlit)
    {
        var cube = runtime.CreateObject("Cube").AddComponent<MeshRenderer>();
        cube.Transform.Position = at;
        cube.SharedMaterial = new Material(shader) { Color = Color.Red };
        return cube;
    }

    [WindowTheory]
    // world position of the cube, where its centre must land in the image (-1 left/top, 0 centre, 1 right/bottom)
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(2f, 0f, 1, 0)]
    [InlineData(-2f, 0f, -1, 0)]
    [InlineData(0f, 2f, 0, -1)]
    [InlineData(0f, -2f, 0, 1)]
    public void Cube_AppearsWhereTheLeftHandedWorldPutsIt(float x, float y, int column, int row)
    {
        var shot = Snapshot.Render(rt =>
        {
            CameraLookingForward(rt);
            RedCube(rt, new Vector3(x, y, 0));
        });
        var c = shot.Centroid(Snapshot.IsRed);
        Assert.NotNull(c);
        // Slack is 16 pixels at a width of 200, while a cube 2 units off lands about 58 pixels
        // from the centre, so the sign of the offset is clear.
        float cx = shot.Width / 2f, cy = shot.Height / 2f, slack = shot.Width * 0.08f;
        Assert.Equal(column, Math.Abs(c.Value.X - cx) < slack ? 0 : Math.Sign(c.Value.X - cx));
        Assert.Equal(row, Math.Abs(c.Value.Y - cy) < slack ? 0 : Math.Sign(c.Value.Y - cy));
        // A centred average does not prove that the middle itself is covered, so that pixel is
        // read as well.
        if (column == 0 && row == 0) Assert.True(Snapshot.IsRed(shot[shot.Width / 2, shot.Height / 2]));
    }

    /// <summary>
    /// Row 0 starts green and is repainted blue while running. Red above and blue below therefore
    /// proves both the orientation and the second upload.
    /// </summary>
    [WindowFact]
    public void TexturePixelRowZero_IsTheBottom_AndAppliedChangesAreUploaded()
    {
        var shot = Snapshot.Render(rt =>
        {
            CameraLookingForward(rt);
            // Point filtering keeps the two rows from blending, so each half has one plain colour.
            var tex = new Texture2D(2, 2) { PointFilter = true };
            tex.SetPixel(0, 0, Color.Green);
            tex.SetPixel(1, 0, Color.Green);
            tex.SetPixel(0, 1, Color.Red);
            tex.SetPixel(1, 1, Color.Red);
            tex.Apply();
            var quad = rt.CreateObject("Quad").AddComponent<MeshRenderer>();
            quad.Primitive = PrimitiveMesh.Quad;
            quad.Transform.LocalScale = new Vector3(4, 4, 1);
            quad.SharedMaterial = new Material(Material.Unlit) { MainTexture = tex };
            quad.Object.AddComponent<RepaintOnSecondFrame>().Texture = tex;
        }, frames: 4);
        // The quad reaches about 58 pixels from the centre, so 20 pixels up and down fall well
        // inside its halves.
        var top = shot[shot.Width / 2, shot.Height / 2 - 20];
        var bottom = shot[shot.Width / 2, shot.Height / 2 + 20];
        Assert.True(Snapshot.IsRed(top), $"top is {top.R},{top.G},{top.B}");
        Assert.True(bottom.B > 200 && bottom.R < 60 && bottom.G < 60, $"bottom is {bottom.R},{bottom.G},{bottom.B}");
    }

    [WindowFact]
    public void LitCube_IsShadedByTheLight_AndNearerOpaqueCubeHidesTheFarOne()
    {
        var shot = Snapshot.Render(rt =>
        {
            CameraLookingForward(rt);
            var sun = rt.CreateObject("Sun").AddComponent<Light>();
            sun.Transform.Forward = new Vector3(0, 0, 1); // straight into the cube's front face
            sun.Ambient = new Color(0.1f, 0.1f, 0.1f);
            RedCube(rt, Vector3.Zero, Material.Lit);
            // Created after the near cube and larger on screen, so it would cover the centre if
            // creation order decided instead of depth.
            var far = RedCube(rt, new Vector3(0, 0, 3), Material.Unlit);
            far.SharedMaterial!.Color = Color.Green;
            far.Transform.LocalScale = new Vector3(2, 2, 1);
        });
        var centre = shot[shot.Width / 2, shot.Height / 2];
        Assert.True(Snapshot.IsRed(centre), $"centre is {centre.R},{centre.G},{centre.B}");
        // Stricter than IsRed, which accepts red above 150: the weak ambient light alone could not
        // make the face this bright.
        Assert.True(centre.R > 200, "the lit face facing away from the light direction should be bright");
    }

    [WindowFact]
    public void ParticlesAndLabel_AreDrawnWhereTheyAre()
    {
        var shot = Snapshot.Render(rt =>
        {
            CameraLookingForward(rt);
            var label = rt.CreateObject("Label").AddComponent<WorldText>();
            label.Text = "HI";
            label.Size = 1.5f;
            label.Color = Color.White;
            label.Transform.Position = new Vector3(0, 1.2f, 0);

            var fx = rt.CreateObject("Fx").AddComponent<ParticleSystem>();
            fx.Transform.Position = new Vector3(0, -1.5f, 0);
            // No steady emission, no speed and a single burst of one leave one motionless
            // particle, so the green centroid is its position.
            fx.RateOverTime = 0;
            fx.StartSpeed = 0;
            fx.StartSize = 1.5f;
            fx.StartColor = Color.Green;
            fx.Bursts.Add(new ParticleBurst(0f, 1));
        }, frames: 4);
        var white = shot.Centroid(c => c.R > 200 && c.G > 200 && c.B > 200);
        var green = shot.Centroid(c => c.G > 120 && c.R < 80 && c.B < 80);
        Assert.NotNull(white);
        Assert.NotNull(green);
        Assert.True(white.Value.Y < shot.Height / 2f, "the label sits above the centre");
        Assert.True(green.Value.Y > shot.Height / 2f, "the particle sits below the centre");
    }

    [WindowFact]
    public void CubeBeyondItsLayersCullDistance_IsNotDrawn()
    {
        var shot = Snapshot.Render(rt =>
        {
            CameraLookingForward(rt);
            // One entry per layer. Those left at 0 set no limit, which is why the cube on layer 4
            // is still drawn.
            var cull = new float[Camera.LayerCount];
            cull[5] = 5f;
            RenderWorld.Of(rt).MainCamera!.LayerCullDistances = cull;
            RedCube(rt, new Vector3(-2, 0, 0)).Object.Layer = 5; // 6.3 units away: culled
            RedCube(rt, new Vector3(2, 0, 0)).Object.Layer = 4; // no distance for its layer
        });
        var c = shot.Centroid(Snapshot.IsRed);
        Assert.NotNull(c);
        // With both cubes drawn the centroid would sit near 0.5 of the width; the right one alone
        // puts it near 0.79.
        Assert.True(c.Value.X > shot.Width * 0.6f, $"red centred at x {c.Value.X}: the culled cube was drawn");
    }
}

/// <summary>Repaints its texture on the second frame, after the first upload.</summary>
public sealed class RepaintOnSecondFrame : Behaviour
{
    public Texture2D? Texture;
    private int _frames;

    protected override void OnUpdate()
    {
        // Acts on the second frame only, so the first is drawn with the original pixels. Without a
        // texture it does nothing.
        if (++_frames != 2 || Texture is null) return;
        // Repaints row 0 alone; the other row must keep its red.
        for (int x = 0; x < Texture.Width; x++) Texture.SetPixel(x, 0, Color.Blue);
        Texture.Apply();
    }
}

/// <summary>
/// Test classes naming this collection run one after another, and xUnit runs no other collection
/// beside them, so two windows are not open at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
