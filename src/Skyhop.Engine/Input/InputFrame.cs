using System.Numerics;
using System.Text;

namespace Skyhop.Engine;

/// <summary>
/// What an <see cref="IInputSource"/> reports each poll: the presses and releases that happened
/// since the last poll, in the order they happened, and the state held now. Every change of a key is
/// kept until the engine has shown it, one change per key and frame, so a press and release that
/// both fall between two polls still reach the game as a press and, a frame later, a release.
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = 512;

    // A backlog longer than this drops whole press-release pairs, so a stuck flood cannot lag the game.
    private const int MaxPending = 4;

    /// <summary>The device's state as last reported.</summary>
    internal readonly bool[] Held = new bool[KeyCount];

    /// <summary>Changes of <see cref="Held"/> not yet shown to the game.</summary>
    internal readonly byte[] Pending = new byte[KeyCount];

    internal readonly StringBuilder Typed = new();

    /// <summary>Pointer position in screen pixels, origin at the lower left.</summary>
    public Vector2 PointerPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The key's state now; reported after this poll's presses and releases.</summary>
    public void SetHeld(KeyCode key, bool held) => Change(Index(key), held);

    /// <summary>The device's state as last reported (not yet what the game sees).</summary>
    public bool IsHeld(KeyCode key) => Held[Index(key)];

    /// <summary>Reports a press; a key reported down and not up again stays held.</summary>
    public void ReportDown(KeyCode key) => Change(Index(key), true);

    /// <summary>Reports a release.</summary>
    public void ReportUp(KeyCode key) => Change(Index(key), false);

    public void AddTyped(char c) => Typed.Append(c);

    public void AddTyped(string text) => Typed.Append(text);

    internal void ClearEdges()
    {
        Typed.Clear();
        ScrollDelta = default;
    }

    private void Change(int i, bool held)
    {
        if (Held[i] == held) return;
        Held[i] = held;
        Pending[i] = (byte)(Pending[i] < MaxPending ? Pending[i] + 1 : MaxPending - 1);
    }

    private static int Index(KeyCode key)
    {
        int i = (int)key;
        if ((uint)i >= KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key code.");
        return i;
    }
}
