using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Keys, pointer, gamepad buttons and typed characters for the current frame. "Down" and "Up" mean
/// this frame; "Get" means held.
/// </summary>
/// <remarks>
/// Each frame shows at most one change per key: a press and release that both happened between two
/// frames show as a press (held for that frame), then as a release in the next frame.
/// </remarks>
public sealed class Input
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private readonly bool[] _down = new bool[InputFrame.KeyCount];
    private readonly bool[] _up = new bool[InputFrame.KeyCount];
    private string _typed = "";
    private bool _anyDown;

    public IInputSource Source { get; set; } = new NullInputSource();

    public bool GetKey(KeyCode key) => _held[(int)key];
    public bool GetKeyDown(KeyCode key) => _down[(int)key];
    public bool GetKeyUp(KeyCode key) => _up[(int)key];

    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>The primary pointer (left mouse button or first touch) went down this frame.</summary>
    public bool PointerPressed => _down[(int)KeyCode.Mouse0];
    public bool PointerHeld => _held[(int)KeyCode.Mouse0];
    public bool PointerReleased => _up[(int)KeyCode.Mouse0];

    /// <summary>
    /// The one-button press of play went down this frame: the primary pointer, Space or the
    /// gamepad's south button. UI reads the pointer alone, so keys never click it.
    /// </summary>
    public bool PrimaryPressed
        => _down[(int)KeyCode.Mouse0] || _down[(int)KeyCode.Space] || _down[(int)KeyCode.JoystickButton0];

    /// <summary>Screen pixels, origin at the lower left.</summary>
    public Vector2 PointerPosition => _frame.PointerPosition;

    public Vector2 ScrollDelta => _frame.ScrollDelta;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typed;

    /// <summary>Some key or button went down this frame.</summary>
    public bool AnyKeyDown => _anyDown;

    internal void Poll()
    {
        _frame.ClearEdges();
        try { Source.Poll(_frame); }
        catch (Exception) { /* a broken device must not stop the frame */ }
        _anyDown = false;
        var pending = _frame.Pending;
        for (int i = 0; i < pending.Length; i++)
        {
            _down[i] = _up[i] = false;
            if (pending[i] == 0) continue;
            pending[i]--;
            bool held = !_held[i];
            _held[i] = held;
            _down[i] = held;
            _up[i] = !held;
            _anyDown |= held;
        }
        _typed = _frame.Typed.Length == 0 ? "" : _frame.Typed.ToString();
    }
}
