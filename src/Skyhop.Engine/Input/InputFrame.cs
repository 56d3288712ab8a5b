using System.Numerics;
using System.Text;

namespace Skyhop.Engine;

/// <summary>
/// The state an <see cref="IInputSource"/> writes each frame: what is held now, plus presses and
/// releases that happened within the frame (so a press and release between two polls still counts).
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = 512;

    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] ExtraDown = new bool[KeyCount];
    internal readonly bool[] ExtraUp = new bool[KeyCount];
    internal readonly StringBuilder Typed = new();

    /// <summary>Pointer position in screen pixels, origin at the lower left.</summary>
    public Vector2 PointerPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public void SetHeld(KeyCode key, bool held) => Held[Index(key)] = held;

    public bool IsHeld(KeyCode key) => Held[Index(key)];

    /// <summary>Reports a press within this frame even if the key is no longer held.</summary>
    public void ReportDown(KeyCode key) => ExtraDown[Index(key)] = true;

    /// <summary>Reports a release within this frame even if the key is held again.</summary>
    public void ReportUp(KeyCode key) => ExtraUp[Index(key)] = true;

    public void AddTyped(char c) => Typed.Append(c);

    public void AddTyped(string text) => Typed.Append(text);

    internal void ClearEdges()
    {
        Array.Clear(ExtraDown);
        Array.Clear(ExtraUp);
        Typed.Clear();
        ScrollDelta = default;
    }

    private static int Index(KeyCode key)
    {
        int i = (int)key;
        if ((uint)i >= KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key code.");
        return i;
    }
}
