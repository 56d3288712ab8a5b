using System.Numerics;
using Game.Widget;
using Skyhop.Engine;

namespace Game;

/// <summary>Passes another input source through and adds a pointer press when the autopilot asks for one.</summary>
public sealed class AutopilotInput : IInputSource
{
    public IInputSource? Inner;

    /// <summary>A press to report at the next poll.</summary>
    public bool Pending;

    public void Poll(InputFrame frame)
    {
        Inner?.Poll(frame);
        if (!Pending) return;
        Pending = false;
        frame.ReportDown(KeyCode.Mouse0);
        frame.ReportUp(KeyCode.Mouse0);
    }
}
