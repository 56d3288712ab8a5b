using System.Numerics;
using Skyhop.Engine;

namespace Assets.MoveableLineRenderer.Scripts;

/// <summary>One point of a moving line: where it was laid and when.</summary>
public struct Point
{
    public Vector3 Position;
    public float _timeCreated;

    public Point(Vector3 position)
    {
        Position = position;
        _timeCreated = Runtime.Current.Time.TimeF;
    }

    /// <summary>Seconds of scaled time since the point was laid.</summary>
    public readonly float TimeAlive => Runtime.Current.Time.TimeF - _timeCreated;
}
