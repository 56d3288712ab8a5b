using System.Numerics;
using System.Text;

namespace Skyhop.Engine;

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
