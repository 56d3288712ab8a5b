using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A ribbon behind a moving object: a point is left whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one, and each point lives <see cref="Time"/>
/// seconds of scaled time. Width and colour run from the head (0) to the tail (1). The trail is
/// cleared whenever it is enabled again, so a re-shown trail does not jump.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _positions;
    private double[] _born;
    private int _first;
    private int _count;

    public TrailRenderer()
    {
        _positions = new Vector3[256];
        _born = new double[256];
    }

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 5f;

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 0f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Colour and alpha along the trail, head at 0.</summary>
    public Gradient ColorGradient { get; set; } = new();

    /// <summary>While false no new points are left; existing ones still expire.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Number of points kept; the oldest is dropped when a new one would exceed it.</summary>
    public int MaxPoints
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            var p = new Vector3[value];
            var b = new double[value];
            int keep = Math.Min(_count, value);
            for (int i = 0; i < keep; i++)
            {
                int src = (_first + _count - keep + i) % _positions.Length;
                p[i] = _positions[src];
                b[i] = _born[src];
            }
            _positions = p;
            _born = b;
            _first = 0;
            _count = keep;
        }
    }

    public override bool IsTransparent => true;

    /// <summary>Points left so far, oldest first.</summary>
    public int PositionCount => _count;

    /// <summary>World position of point <paramref name="index"/> (0 is the oldest).</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _positions[(_first + index) % _positions.Length];
    }

    /// <summary>Seconds since point <paramref name="index"/> was left.</summary>
    public float GetAge(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return (float)(Runtime.Time.TimeSinceStart - _born[(_first + index) % _born.Length]);
    }

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Clear();
    }

    protected internal override void OnLateUpdate()
    {
        double now = Runtime.Time.TimeSinceStart;
        while (_count > 0 && now - _born[_first] >= Time)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        if (!Emitting) return;
        var pos = Transform.Position;
        if (_count > 0)
        {
            var last = _positions[(_first + _count - 1) % _positions.Length];
            if (Vector3.DistanceSquared(last, pos) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _positions.Length)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        int at = (_first + _count) % _positions.Length;
        _positions[at] = pos;
        _born[at] = now;
        _count++;
    }
}
