/*
 * Defines four fixed heading frames; a turn takes Left or Right and finds the frame whose Forward
 * equals it.
 */
using System.Numerics;

namespace Game;

/// <summary>A heading frame: forward and the two sideways directions.</summary>
[Serializable]
public struct MainDir
{
    public Vector3 Forward;
    public Vector3 Left;
    public Vector3 Right;

    public MainDir(Vector3 forward, Vector3 left, Vector3 right)
    {
        Forward = forward;
        Left = left;
        Right = right;
    }

    /// <summary>
    /// Components must stay exactly 0 or ±1, because turns match frames with ==.
    /// </summary>
    public static readonly MainDir MainForward = new(new Vector3(0, 0, 1), new Vector3(-1, 0, 0), new Vector3(1, 0, 0));
    /// <summary>
    /// Heading −x, Left is −z (MainDown) and Right is +z (MainForward).
    /// </summary>
    public static readonly MainDir MainLeft = new(new Vector3(-1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 0, 1));
    public static readonly MainDir MainDown = new(new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(-1, 0, 0));
    public static readonly MainDir MainRight = new(new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, -1));
}
