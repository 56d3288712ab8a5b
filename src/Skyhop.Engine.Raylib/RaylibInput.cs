using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse, touch and first gamepad into engine key codes. The pointer is
/// in framebuffer pixels with its origin at the lower left.
/// </summary>
/// <remarks>
/// Presses are taken from the events of the frame, not only from the state at its end, so a key
/// tapped or a button clicked between two frames still counts: keys from the library's queue of
/// pressed keys, pointer buttons and touches from the X server's raw events where it offers them,
/// the first gamepad's buttons from its kernel event device where it can be read (else as states,
/// once per frame). <see cref="Collect"/> runs at the start of each frame, <see cref="Poll"/> in its
/// input phase.
/// </remarks>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyboardKey From, KeyCode To)[] Keys = BuildKeyMap();
    private static readonly KeyCode[] KeyCodes = BuildKeyLookup();

    private static readonly (GamepadButton From, KeyCode To)[] Buttons =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9),
        (GamepadButton.Middle, KeyCode.JoystickButton11),
    ];

    // The directional pad also drives the arrow keys, as a remote's does.
    private static readonly (GamepadButton From, KeyCode To)[] Pad =
    [
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow),
        (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow),
        (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
    ];

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly KeyCode[] PadCodes = BuildPadLookup();

    // Frames between looks for a gamepad device while none is open.
    private const int PadSearchInterval = 120;

    private readonly WindowSurface _surface;
    private readonly XRawButtons? _raw;
    private readonly List<KeyboardKey> _pressedKeys = new(16);
    private readonly List<XRawButtons.Change> _buttonChanges = new(16);
    private readonly List<EvdevGamepad.Change> _padChanges = new(16);
    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private EvdevGamepad? _pad;
    private int _padSearch;

    public RaylibInput(WindowSurface surface)
    {
        _surface = surface;
        _raw = XRawButtons.TryOpen();
        _pad = EvdevGamepad.TryOpen();
    }

    /// <summary>Takes the events that arrived since the last frame; once per frame, before anything reads them.</summary>
    public void Collect()
    {
        _pressedKeys.Clear();
        for (int k = RL.GetKeyPressed(); k > 0; k = RL.GetKeyPressed()) _pressedKeys.Add((KeyboardKey)k);
        _buttonChanges.Clear();
        if (_raw is not null)
        {
            var at = RL.GetWindowPosition();
            _buttonChanges.AddRange(_raw.Read((int)at.X, (int)at.Y, _surface.Width, _surface.Height));
        }
        _padChanges.Clear();
        if (_pad is { IsOpen: true }) _padChanges.AddRange(_pad.Read());
        else if (++_padSearch >= PadSearchInterval)
        {
            _padSearch = 0;
            _pad?.Dispose();
            _pad = EvdevGamepad.TryOpen();
        }
    }

    /// <summary>The key went down since the last frame, also when it is up again already.</summary>
    public bool WasPressed(KeyboardKey key) => _pressedKeys.Contains(key);

    public void Poll(InputFrame frame)
    {
        foreach (var key in _pressedKeys)
        {
            var code = (int)key < KeyCodes.Length ? KeyCodes[(int)key] : KeyCode.None;
            if (code == KeyCode.None) continue;
            // A key held at the last frame and pressed again was let go in between.
            if (frame.IsHeld(code)) frame.ReportUp(code);
            frame.ReportDown(code);
        }
        Array.Clear(_held);
        foreach (var (from, to) in Keys) _held[(int)to] = RL.IsKeyDown(from);
        if (_pad is { IsOpen: true } pad)
        {
            foreach (var change in _padChanges)
            {
                var code = PadCodes[(int)change.Button];
                if (change.Down) frame.ReportDown(code);
                else frame.ReportUp(code);
            }
            foreach (var (from, to) in Buttons) _held[(int)to] = pad.IsDown(from);
            foreach (var (from, to) in Pad) _held[(int)to] |= pad.IsDown(from);
        }
        else if (RL.IsGamepadAvailable(0))
        {
            foreach (var (from, to) in Buttons) _held[(int)to] = RL.IsGamepadButtonDown(0, from);
            foreach (var (from, to) in Pad) _held[(int)to] |= RL.IsGamepadButtonDown(0, from);
        }

        for (int b = 0; b < MouseButtons.Length; b++)
        {
            var code = KeyCode.Mouse0 + b;
            if (_raw is null)
            {
                if (RL.IsMouseButtonPressed(MouseButtons[b])) frame.ReportDown(code);
                _held[(int)code] = RL.IsMouseButtonDown(MouseButtons[b]) || (b == 0 && RL.GetTouchPointCount() > 0);
            }
            else
            {
                // The raw events are the whole truth; the library's state may lag behind them by a frame.
                foreach (var change in _buttonChanges)
                    if (change.Button == b)
                    {
                        if (change.Down) frame.ReportDown(code);
                        else frame.ReportUp(code);
                    }
                _held[(int)code] = frame.IsHeld(code);
            }
        }
        foreach (var (_, to) in Keys) frame.SetHeld(to, _held[(int)to]);
        foreach (var (_, to) in Buttons) frame.SetHeld(to, _held[(int)to]);
        for (int b = 0; b < MouseButtons.Length; b++) frame.SetHeld(KeyCode.Mouse0 + b, _held[(int)KeyCode.Mouse0 + b]);

        var pointer = RL.GetTouchPointCount() > 0 ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        float scale = _surface.PixelsPerUnit;
        frame.PointerPosition = new Vector2(pointer.X * scale, _surface.Height - pointer.Y * scale);
        frame.ScrollDelta = RL.GetMouseWheelMoveV();

        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            if (c <= 0xFFFF) frame.AddTyped((char)c);
            else if (c <= 0x10FFFF) frame.AddTyped(char.ConvertFromUtf32(c));
        }
    }

    public void Dispose()
    {
        _raw?.Dispose();
        _pad?.Dispose();
    }

    private static KeyCode[] BuildPadLookup()
    {
        var lookup = new KeyCode[32];
        foreach (var (from, to) in Buttons) lookup[(int)from] = to;
        foreach (var (from, to) in Pad) lookup[(int)from] = to;
        return lookup;
    }

    private static KeyCode[] BuildKeyLookup()
    {
        var lookup = new KeyCode[512];
        foreach (var (from, to) in Keys) lookup[(int)from] = to;
        return lookup;
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.CapsLock, KeyCode.CapsLock), (KeyboardKey.ScrollLock, KeyCode.ScrollLock),
            (KeyboardKey.NumLock, KeyCode.Numlock), (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.KeyboardMenu, KeyCode.Menu),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return [.. map];
    }
}
