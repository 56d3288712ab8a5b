namespace Game;

/// <summary>Direction of a camera turn; <see cref="Random"/> turns nothing.</summary>
public enum CameraType
{
    Anticlockwise = -1,
    Random = 0,
    Clockwise = 1,
}
