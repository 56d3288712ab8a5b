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

/// <summary>Supplies input once per frame, in the input phase, on the main thread.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="frame"/>. Held state persists between calls.</summary>
    void Poll(InputFrame frame);
}

/// <summary>No input at all (the default of headless runs).</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(InputFrame frame) { }
}

/// <summary>
/// Keys, pointer, gamepad buttons and typed characters for the current frame. "Down" and "Up" mean
/// this frame; "Get" means held.
/// </summary>
public sealed class Input
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _previous = new bool[InputFrame.KeyCount];
    private readonly bool[] _down = new bool[InputFrame.KeyCount];
    private readonly bool[] _up = new bool[InputFrame.KeyCount];
    private string _typed = "";
    private bool _anyDown;

    public IInputSource Source { get; set; } = new NullInputSource();

    public bool GetKey(KeyCode key) => _frame.Held[(int)key];
    public bool GetKeyDown(KeyCode key) => _down[(int)key];
    public bool GetKeyUp(KeyCode key) => _up[(int)key];

    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>The primary pointer (left mouse button or first touch) went down this frame.</summary>
    public bool PointerPressed => _down[(int)KeyCode.Mouse0];
    public bool PointerHeld => _frame.Held[(int)KeyCode.Mouse0];
    public bool PointerReleased => _up[(int)KeyCode.Mouse0];

    /// <summary>Screen pixels, origin at the lower left.</summary>
    public Vector2 PointerPosition => _frame.PointerPosition;

    public Vector2 ScrollDelta => _frame.ScrollDelta;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typed;

    /// <summary>Some key or button went down this frame.</summary>
    public bool AnyKeyDown => _anyDown;

    internal void Poll()
    {
        Array.Copy(_frame.Held, _previous, _previous.Length);
        _frame.ClearEdges();
        try { Source.Poll(_frame); }
        catch (Exception) { /* a broken device must not stop the frame */ }
        _anyDown = false;
        var held = _frame.Held;
        for (int i = 0; i < held.Length; i++)
        {
            bool down = (held[i] && !_previous[i]) || _frame.ExtraDown[i];
            _down[i] = down;
            _up[i] = (!held[i] && _previous[i]) || _frame.ExtraUp[i];
            _anyDown |= down;
        }
        _typed = _frame.Typed.Length == 0 ? "" : _frame.Typed.ToString();
    }
}
