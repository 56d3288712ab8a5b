using System.Numerics;
using System.Text;

namespace Skyhop.Engine;

/// <summary>No input at all (the default of headless runs).</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(InputFrame frame) { }
}
