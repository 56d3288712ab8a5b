/*
 * Replays a saved DrawContent through direct raylib calls and prints the timing as one RESULT
 * line. Run reads the content, opens the window, and only then builds shaders, meshes, textures
 * and the font, because those need the graphics context that the window creates. The per-frame
 * work is a closure passed to LoopWindow.Time, so loading stays outside the timed frames.
 * Positions from the content have their Z negated on the way in, both for the camera and for the
 * meshes.
 */
using System.Numerics;
using Raylib_cs;
using Skyhop.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Bench.Drawing;

/// <summary>
/// A plain loop drawing what one frame of the game drew: the same primitive meshes with the same
/// shaders, one draw call each, the same number of particles, ribbon segments, labels, UI triangles
/// and UI characters.
/// </summary>
public static class BareDrawLoop
{
    /// <summary>
    /// Applied after the model matrix, so it flips world Z. It must agree with the negated Z in V
    /// below, or meshes and camera would end up in different spaces.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static unsafe int Run(DrawLoopOptions o)
    {
        var content = DrawContent.Load(o.ContentPath);
        LoopWindow.Open(o, "bare");
        // Taken before any mesh, texture or font is loaded, so it covers the process with just the
        // window open.
        double windowMB = FrameStats.ResidentMB();
        var lit = Material(Shaders.LitFragment);
        var unlit = Material(Shaders.UnlitFragment);
        var meshes = new Dictionary<string, Mesh>
        {
            ["Cube"] = RL.GenMeshCube(1f, 1f, 1f),
            ["Sphere"] = RL.GenMeshSphere(0.5f, 16, 24),
            ["Cylinder"] = RL.GenMeshCylinder(0.5f, 2f, 24),
            ["Plane"] = RL.GenMeshPlane(10f, 10f, 1, 1),
        };
        // Mesh names outside the dictionary, such as the "asset:" ones, are drawn as cubes, which
        // keeps the number of draw calls. The transpose turns the row-vector matrix of
        // System.Numerics into the column-vector layout raylib expects.
        var draws = content.Meshes
            .Select(m => (Mesh: meshes.GetValueOrDefault(m.Mesh, meshes["Cube"]), Slot: m.Lit ? lit : unlit,
                Model: Matrix4x4.Transpose(DrawContent.ToMatrix(m.Model) * Mirror), Color: new Color(m.Color[0], m.Color[1], m.Color[2], m.Color[3])))
            .ToArray();
        var dotImage = RL.GenImageGradientRadial(32, 32, 0.3f, Color.White, new Color(255, 255, 255, 0));
        var dot = RL.LoadTextureFromImage(dotImage);
        RL.UnloadImage(dotImage);
        var font = RL.LoadFontEx(Path.Combine(DrawBenchmark.AssetsRoot(), "Resources", "Fonts", "DejaVuSans.ttf"), 48, null, 0);
        var labels = content.Labels.Select(text =>
        {
            // An empty label becomes a single space, so it still yields a texture and the
            // billboard count matches the content.
            var image = RL.ImageTextEx(font, text.Length == 0 ? " " : text, 64, 0, Color.White);
            var t = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            return t;
        }).ToArray();
        var cam = content.Camera;
        Vector3 V(float[] v) => new(v[0], v[1], -v[2]);
        var eye = V(cam.Position);
        // raylib wants a target point rather than a direction, hence eye plus forward.
        var camera = new Camera3D(eye, eye + V(cam.Forward), V(cam.Up), cam.Fov, CameraProjection.Perspective);
        var lightDir = Vector3.Normalize(new Vector3(0.3f, -1f, -0.5f));
        string uiText = string.Concat(content.UiTexts);

        var stats = LoopWindow.Time(o, () =>
        {
            RL.ClearBackground(new Color(90, 150, 220, 255));
            if (cam.Gradient) RL.DrawRectangleGradientV(0, 0, o.Width, o.Height, new Color(60, 120, 200, 255), new Color(200, 220, 250, 255));
            RL.SetShaderValue(lit.Shader, RL.GetShaderLocation(lit.Shader, "lightDir"), lightDir, ShaderUniformDataType.Vec3);
            RL.BeginMode3D(camera);
            foreach (var d in draws)
            {
                // The copied struct still points at the same Maps array, so the colour written
                // next lands in the shared lit or unlit material. It therefore has to be set
                // before each DrawMesh.
                var m = d.Slot;
                m.Maps[0].Color = d.Color;
                RL.DrawMesh(d.Mesh, m, d.Model);
            }
            // Only the number of particles comes from the game; the positions are a grid five
            // wide. Particle 7 gets the offset (2, 0, 9).
            for (int i = 0; i < content.Particles; i++)
                RL.DrawBillboard(camera, dot, eye + new Vector3(i % 5, 0, 8 + i / 5), 0.3f, Color.White);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i < content.RibbonSegments; i++)
            {
                // Each segment is a quad of two triangles, six vertices in all, placed 0.2 further
                // along Z than the last: segment 10 starts at offset 7.
                var a = eye + new Vector3(0, -2, 5 + i * 0.2f);
                Rlgl.Color4ub(255, 255, 255, 200);
                Rlgl.Vertex3f(a.X - 0.2f, a.Y, a.Z); Rlgl.Vertex3f(a.X + 0.2f, a.Y, a.Z); Rlgl.Vertex3f(a.X + 0.2f, a.Y, a.Z + 0.2f);
                Rlgl.Vertex3f(a.X - 0.2f, a.Y, a.Z); Rlgl.Vertex3f(a.X + 0.2f, a.Y, a.Z + 0.2f); Rlgl.Vertex3f(a.X - 0.2f, a.Y, a.Z + 0.2f);
            }
            Rlgl.End();
            for (int i = 0; i < labels.Length; i++)
                RL.DrawBillboard(camera, labels[i], eye + new Vector3(0, 0, 6 + i), 1f, Color.White);
            RL.EndMode3D();
            // Triangles fill rows of 40 at a 12 pixel pitch. Triangle 45 is column 5 of row 1, so
            // its first corner is (70, 112).
            for (int i = 0; i < content.UiQuads; i++)
                RL.DrawTriangle(new Vector2(10 + i % 40 * 12, 100 + i / 40 * 12), new Vector2(10 + i % 40 * 12, 110 + i / 40 * 12),
                    new Vector2(20 + i % 40 * 12, 110 + i / 40 * 12), new Color(255, 255, 255, 60));
            if (uiText.Length > 0) RL.DrawTextEx(font, uiText, new Vector2(10, 40), 36, 0, Color.White);
        });
        Console.WriteLine(stats.Format("bare", new Dictionary<string, string> { ["windowMB"] = windowMB.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) }));
        RL.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Each call loads its own default material, so lit and unlit have separate Maps arrays and
    /// colours set on one don't reach the other.
    /// </summary>
    private static Raylib_cs.Material Material(string fragment)
    {
        var m = RL.LoadMaterialDefault();
        m.Shader = RL.LoadShaderFromMemory(Shaders.Vertex, fragment);
        return m;
    }
}
