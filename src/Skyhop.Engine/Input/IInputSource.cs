using System.Numerics;
using System.Text;

namespace Skyhop.Engine;

/// <summary>Supplies input once per frame, in the input phase, on the main thread.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="frame"/>. Held state persists between calls.</summary>
    void Poll(InputFrame frame);
}
