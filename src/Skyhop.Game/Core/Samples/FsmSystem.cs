using Skyhop.Engine;

namespace DruvUtil;

/// <summary>A simple state/transition machine: its states, transitions and the machine itself.</summary>
/// <remarks>Misuse is reported by error logs only; the machine goes on.</remarks>
public sealed partial class FsmSystem : Behaviour
{
    public enum Transition
    {
        NullTransition = 0,
        MenuToPlay = 1,
    }

    public enum StateID
    {
        NullStateID = 0,
        Menu = 1,
        Play = 2,
        Pause = 3,
        GameOver = 4,
    }

    private static void LogError(string message, EngineObject? context = null)
        => Runtime.CurrentOrNull?.Log.Error(message, context);
}
