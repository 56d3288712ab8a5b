using System.Numerics;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop.EndToEnd.Tests.Drawing;

/// <summary>Many meshes sharing a mesh and a material, drawn together, and meshes out of view left out.</summary>
[Collection(WindowCollection.Name)]
public sealed class MeshBatchTests
{
    [WindowFact]
    public void CubesSharingAMaterial_DrawInOneCall_EachInItsPlaceAndLitAsOne_WhileUnseenOnesAreLeftOut()
    {
        RaylibRenderer.FrameCounts counts = default;
        var shot = Snapshot.Render(rt =>
        {
            var cam = rt.CreateObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = Color.Black;
            cam.FieldOfView = 60f;
            cam.Transform.Position = new Vector3(0, 0, -6);
            var sun = rt.CreateObject("Sun").AddComponent<Light>();
            sun.Transform.Forward = new Vector3(0, 0, 1);
            sun.Ambient = new Color(0.1f, 0.1f, 0.1f);
            var red = new Material(Material.Lit) { Color = Color.Red };
            void Cube(float x, float y, float z, float scale)
            {
                var cube = rt.CreateObject("Cube").AddComponent<MeshRenderer>();
                cube.Transform.Position = new Vector3(x, y, z);
                cube.Transform.LocalScale = new Vector3(scale);
                cube.SharedMaterial = red;
            }
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    Cube(x * 2f, y * 2f, 0, 0.8f);
            Cube(3.6f, 0, 0, 1f);   // centre just off the right edge, its left face still in view
            Cube(0, 0, -12f, 1f);   // behind the camera
            Cube(40f, 0, 0, 1f);    // far to the side
        }, inspect: r => counts = r.Counts);

        // Where the grid's centres land: 2 units at 6 units' distance with a 60° view.
        float step = 2f / (6f * MathF.Tan(MathF.PI / 6f)) * (shot.Width / 2f);
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
            {
                var c = shot[(int)(shot.Width / 2f + x * step), (int)(shot.Height / 2f - y * step)];
                Assert.True(Snapshot.IsRed(c) && c.R > 200, $"cube ({x}, {y}) is {c.R},{c.G},{c.B}: the lit front face should be bright red");
            }
        // Its face towards the camera's axis is turned away from the light: dim red.
        var edge = shot[shot.Width - 10, shot.Height / 2];
        Assert.True(edge.R > 12 && edge.G < 8 && edge.B < 8, $"the cube at the right edge is {edge.R},{edge.G},{edge.B}");
        Assert.Equal(12, counts.Listed);
        Assert.Equal(2, counts.Culled);
        Assert.Equal(1, counts.DrawCalls);
    }
}
