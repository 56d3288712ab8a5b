using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Skyhop.Engine.Color;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// Draws a runtime's <see cref="RenderWorld"/> through the main camera. The engine is left-handed
/// (x right, y up, z forward); the view is mirrored in z here, once, and nothing else knows about it.
/// </summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly Runtime _runtime;
    private readonly List<Renderer> _drawList = new();
    private readonly HashSet<Renderer> _failed = new();
    private Camera3D _view;
    private Vector3 _eye;
    private Vector3 _viewUp;

    public RaylibRenderer(Runtime runtime)
    {
        _runtime = runtime;
        LoadShaders();
        LoadDefaults();
    }

    /// <summary>Engine space to the backend's space.</summary>
    private static Vector3 ToView(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as the backend's model matrix.</summary>
    private static Matrix4x4 ToViewModel(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    internal static Raylib_cs.Color ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>The draw-phase system: clear, then every renderer in draw order.</summary>
    public void Draw()
    {
        var world = RenderWorld.Of(_runtime);
        var camera = world.MainCamera;
        var surface = WindowSurface.Of(_runtime);
        if (camera is null)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (camera.ClearMode == CameraClearMode.VerticalGradient)
        {
            RL.ClearBackground(ToRl(camera.GradientBottom));
            RL.DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(surface.Width / surface.PixelsPerUnit),
                (int)MathF.Ceiling(surface.Height / surface.PixelsPerUnit), ToRl(camera.GradientTop), ToRl(camera.GradientBottom));
        }
        else
        {
            RL.ClearBackground(ToRl(camera.BackgroundColor));
        }

        var t = camera.Transform;
        _eye = t.Position;
        _view = new Camera3D(ToView(_eye), ToView(_eye + t.Forward), ToView(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        _viewUp = ToView(t.Up);
        _counts = default;
        SetFrameUniforms(world, camera);

        Rlgl.SetClipPlanes(Math.Max(0.001f, camera.NearClip), Math.Max(camera.NearClip + 0.01f, camera.FarClip));
        SetViewVolume(camera, t, surface.Width, surface.Height);
        RL.BeginMode3D(_view);
        LoadProjection(camera, surface);

        world.CollectDrawOrder(camera, _drawList);
        _counts.Listed = _drawList.Count;
        int firstTransparent = _drawList.Count;
        for (int i = 0; i < _drawList.Count; i++)
        {
            var r = _drawList[i];
            if (r.IsTransparent) { firstTransparent = i; break; }
            if (r is not MeshRenderer m || _failed.Contains(r)) continue;
            try
            {
                if (!Queue(m)) _counts.Culled++;
            }
            catch (Exception e) { Failed(r, e); }
        }
        DrawBatches();
        // Everything but closed meshes shows both faces: the mirror flips triangle winding.
        for (int i = 0; i < firstTransparent; i++)
        {
            var r = _drawList[i];
            if (r is not MeshRenderer && !_failed.Contains(r)) DrawOne(r);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = firstTransparent; i < _drawList.Count; i++)
        {
            var r = _drawList[i];
            if (!_failed.Contains(r)) DrawOne(r);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    private void DrawOne(Renderer r)
    {
        try
        {
            switch (r)
            {
                case MeshRenderer m:
                    if (!DrawMeshRenderer(m)) _counts.Culled++;
                    break;
                case ParticleSystem p: DrawParticles(p); break;
                case TrailRenderer tr: DrawTrail(tr); break;
                case LineRenderer l: DrawLine(l); break;
                case WorldText w: DrawWorldText(w); break;
            }
        }
        catch (Exception e) { Failed(r, e); }
    }

    private void Failed(Renderer r, Exception e)
    {
        _runtime.Log.Error($"RENDER: drawing {r.GetType().Name} on '{r.Name}' failed: {e.Message}", r);
        _failed.Add(r);
    }

    // The library's own projection takes its aspect from a size it does not update in full screen.
    private static void LoadProjection(Camera camera, WindowSurface surface)
    {
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        double top = near * Math.Tan(camera.FieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * surface.Width / surface.Height;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Writes what has been drawn so far this frame, the whole drawable area, to a PNG file; false (logged) when it could not be written. The folder must exist.</summary>
    public unsafe bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var surface = WindowSurface.Of(_runtime);
        var image = new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(surface.Width, surface.Height),
            Width = surface.Width,
            Height = surface.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            bool written = Directory.Exists(Path.GetDirectoryName(full)) && RL.ExportImage(image, full);
            if (!written) _runtime.Log.Error($"RENDER: could not write screenshot {full}");
            else _runtime.Log.Info($"Screenshot written to {full}");
            return written;
        }
        finally { RL.UnloadImage(image); }
    }

    public void Dispose()
    {
        UnloadMeshes();
        UnloadTextures();
        UnloadTexts();
        UnloadShaders();
    }
}
