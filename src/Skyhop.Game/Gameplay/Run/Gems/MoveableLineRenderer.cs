/*
 * Lays a noisy trail behind the object this behaviour sits on. The first frame creates the line
 * from its template and allocates two buffers; each update then expires old points, seeds or
 * extends the trail, drifts the points and hands their positions to the line. The live points fill
 * the first _pointsCount slots of _points, newest first, and the helpers rely on that order.
 */
using System.Numerics;
using Game;
using Skyhop.Engine;

namespace Assets.MoveableLineRenderer.Scripts;

/// <summary>
/// A wobbling line behind a moving object: points are dropped as the object moves, drift with noise
/// and expire after <see cref="LifeTime"/> seconds.
/// </summary>
public sealed class MoveableLineRenderer : Behaviour
{
    private const int InitialSlots = 100, GrowSlots = 50;

    public Template? LineRendererTemplate;
    public float MinVertexDistance = 1f;
    public float LifeTime = 0.3f;
    public float Scale = 1f;
    public float Speed = 1f;
    public float Height = 1f;
    public float Gravity;

    public LineRenderer? _lineRenderer;

    /// <summary>Newest first; empty slots are null.</summary>
    public Point?[] _points = [];

    public int _pointsCount;

    /// <summary>
    /// Scratch buffer reused each frame; it is kept as long as _points so that the live positions
    /// fit.
    /// </summary>
    private Vector3[] _positions = [];

    protected override void OnFirstFrame()
    {
        if (LineRendererTemplate is not null)
        {
            var line = Runtime.Instantiate(LineRendererTemplate);
            line.Transform.SetParent(Transform, worldPositionStays: true);
            _lineRenderer = line.GetComponentInChildren<LineRenderer>();
            if (_lineRenderer is not null) _lineRenderer.Enabled = true;
        }
        _points = new Point?[InitialSlots];
        _positions = new Vector3[InitialSlots];
    }

    protected override void OnUpdate()
    {
        // Stays idle until the first frame has allocated the slots, since seeding writes to
        // indexes 0 and 1.
        if (_points.Length == 0) return;
        var here = Transform.Position;
        RemoveOutdated();
        if (_pointsCount == 0)
        {
            _points[0] = new Point(here);
            _points[1] = new Point(here);
            _pointsCount = 2;
        }
        // With one point left (the object stopped), compare with that one.
        var reference = _points[_pointsCount > 1 ? 1 : 0];
        if (reference is { } r && Vector3.DistanceSquared(r.Position, here) > MinVertexDistance * MinVertexDistance)
            Insert(new Point(here));
        ApplyTurbulence();
        if (_lineRenderer.IsAlive()) _lineRenderer.SetPositions(CollectPositions());
    }

    private void RemoveOutdated()
    {
        // Age grows with the index, so expired points sit at the tail; clearing from the end
        // leaves no gap among the live ones.
        for (int i = _pointsCount - 1; i >= 0; i--)
        {
            if (_points[i] is { } p && p.TimeAlive < LifeTime) continue;
            _points[i] = null;
            _pointsCount--;
        }
    }

    private void Insert(Point point)
    {
        if (_pointsCount >= _points.Length)
        {
            Array.Resize(ref _points, _points.Length + GrowSlots);
            Array.Resize(ref _positions, _points.Length);
        }
        // Copies from the end so no point is overwritten before it has moved up.
        for (int i = _pointsCount; i > 0; i--) _points[i] = _points[i - 1];
        _points[0] = point;
        _pointsCount++;
    }

    private void ApplyTurbulence()
    {
        float t = (float)Runtime.Time.TimeSinceSceneLoad * Speed;
        for (int i = 0; i < _pointsCount; i++)
        {
            if (_points[i] is not { } p) continue;
            var (x, y, z) = (p.Position.X, p.Position.Y, p.Position.Z);
            // A sample of 0.5 means no shift; a sample of 0.75 with Height 2 moves that axis by
            // 0.5 in this frame.
            p.Position = new Vector3(
                x + (PerlinNoise.Sample(t + y * Scale, t + z * Scale) - 0.5f) * Height,
                y + (PerlinNoise.Sample(t + x * Scale, t + z * Scale) - 0.5f) * Height - Gravity,
                z + (PerlinNoise.Sample(t + x * Scale, t + y * Scale) - 0.5f) * Height);
            // Point is a struct, so p is a copy and the drift is lost unless stored back.
            _points[i] = p;
        }
    }

    private ReadOnlySpan<Vector3> CollectPositions()
    {
        int n = 0;
        for (int i = 0; i < _pointsCount; i++)
            if (_points[i] is { } p) _positions[n++] = p.Position;
        // The span views the shared buffer, so the next call overwrites its contents.
        return _positions.AsSpan(0, n);
    }
}
