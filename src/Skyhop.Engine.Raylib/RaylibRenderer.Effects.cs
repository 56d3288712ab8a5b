/*
 * Draws particles, trails and lines after mapping engine positions to view space. Particles become
 * billboards; trails and lines fill the three shared strip arrays, which EnsureStrip must enlarge
 * first, and DrawStrip turns their first entries into a ribbon. The arrays hold one strip at a
 * time, so each must be drawn before the next is filled.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Skyhop.Engine.Color;

namespace Skyhop.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private Vector3[] _stripPoints = new Vector3[64];
    private float[] _stripWidths = new float[64];
    private EngineColor[] _stripColors = new EngineColor[64];

    private void DrawParticles(ParticleSystem ps)
    {
        int n = ps.ParticleCount;
        if (n == 0) return;
        var material = ps.SharedMaterial;
        var texture = material?.MainTexture is { } tex ? TextureFor(tex) : _dot;
        var tint = material?.Color ?? EngineColor.White;
        for (int i = 0; i < n; i++)
        {
            ps.GetParticle(i, out var pos, out float size, out var color);
            if (size <= 0f) continue;
            RL.DrawBillboard(_view, texture, ToView(pos), size, ToRl(color * tint));
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        int count = trail.PositionCount;
        // While it emits, the trail gets an extra point at the object itself, if that is more than
        // 0.001 units (1e-6 squared) from the last stored point; closer, the added segment would
        // have almost no length.
        bool head = trail.Emitting && count > 0 && Vector3.DistanceSquared(trail.GetPosition(count - 1), trail.Transform.Position) > 1e-6f;
        int total = count + (head ? 1 : 0);
        if (total < 2) return;
        EnsureStrip(total);
        // A time of zero cannot be divided by, so 1 stands in.
        float life = trail.Time > 0f ? trail.Time : 1f;
        var tint = trail.SharedMaterial?.Color ?? EngineColor.White;
        for (int i = 0; i < count; i++)
        {
            // Age 0 gives the start width and colour, an age of the full life the end.
            float t = Math.Clamp(trail.GetAge(i) / life, 0f, 1f);
            _stripPoints[i] = trail.GetPosition(i);
            _stripWidths[i] = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t;
            _stripColors[i] = trail.ColorGradient.Evaluate(t) * tint;
        }
        if (head)
        {
            _stripPoints[count] = trail.Transform.Position;
            _stripWidths[count] = trail.StartWidth;
            _stripColors[count] = trail.ColorGradient.Evaluate(0f) * tint;
        }
        DrawStrip(total);
    }

    private void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        // Also keeps the divisor n - 1 below from being zero.
        if (n < 2) return;
        EnsureStrip(n);
        var tint = line.SharedMaterial?.Color ?? EngineColor.White;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / (n - 1);
            _stripPoints[i] = line.GetWorldPosition(i);
            _stripWidths[i] = line.StartWidth + (line.EndWidth - line.StartWidth) * t;
            _stripColors[i] = EngineColor.LerpUnclamped(line.StartColor, line.EndColor, t) * tint;
        }
        DrawStrip(n);
    }

    private void EnsureStrip(int n)
    {
        if (n <= _stripPoints.Length) return;
        // At least doubling spares repeated growth: from 64, a need of 65 gives 128 and a need of
        // 200 gives 200.
        int size = Math.Max(n, _stripPoints.Length * 2);
        Array.Resize(ref _stripPoints, size);
        Array.Resize(ref _stripWidths, size);
        Array.Resize(ref _stripColors, size);
    }

    /// <summary>A camera-facing ribbon through the first <paramref name="n"/> strip points.</summary>
    private void DrawStrip(int n)
    {
        var eye = _view.Position;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int i = 0; i < n - 1; i++)
        {
            var a = ToView(_stripPoints[i]);
            var b = ToView(_stripPoints[i + 1]);
            var along = b - a;
            if (along.LengthSquared() < 1e-12f) continue;
            var sa = Side(along, eye - a) * (_stripWidths[i] * 0.5f);
            var sb = Side(along, eye - b) * (_stripWidths[i + 1] * 0.5f);
            var ca = ToRl(_stripColors[i]);
            var cb = ToRl(_stripColors[i + 1]);
            // Flushes raylib's batch first if the six vertices of this segment would not fit in
            // it.
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(a - sa, ca); Vertex(b - sb, cb); Vertex(b + sb, cb);
            Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(a + sa, ca);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Unit vector across the ribbon, at right angles to both the segment and the line to the eye.
    /// Seen end-on the two are parallel and the cross product vanishes, so a fixed axis avoids
    /// normalizing zero.
    /// </summary>
    private static Vector3 Side(Vector3 along, Vector3 toEye)
    {
        var side = Vector3.Cross(along, toEye);
        return side.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(side);
    }

    /// <summary>
    /// The colour goes first because rlgl gives each vertex the colour current at that moment.
    /// </summary>
    private static void Vertex(Vector3 v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
