using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse, touch and first gamepad into engine key codes. The pointer is
/// in framebuffer pixels with its origin at the lower left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey From, KeyCode To)[] Keys = BuildKeyMap();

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

    public void Poll(InputFrame frame)
    {
        bool pad = RL.IsGamepadAvailable(0);
        foreach (var (from, to) in Keys)
        {
            bool held = RL.IsKeyDown(from);
            frame.SetHeld(to, held);
            if (RL.IsKeyPressed(from)) frame.ReportDown(to);
        }
        foreach (var (from, to) in Buttons) frame.SetHeld(to, pad && RL.IsGamepadButtonDown(0, from));
        if (pad)
            foreach (var (from, to) in Pad)
                if (RL.IsGamepadButtonDown(0, from)) frame.SetHeld(to, true);

        float sx = 1f, sy = 1f;
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (w > 0 && h > 0)
        {
            sx = (float)RL.GetRenderWidth() / w;
            sy = (float)RL.GetRenderHeight() / h;
        }
        int renderHeight = RL.GetRenderHeight();

        Vector2 pointer;
        bool primary;
        if (RL.GetTouchPointCount() > 0)
        {
            pointer = RL.GetTouchPosition(0);
            primary = true;
        }
        else
        {
            pointer = RL.GetMousePosition();
            primary = RL.IsMouseButtonDown(MouseButton.Left);
        }
        frame.PointerPosition = new Vector2(pointer.X * sx, renderHeight - pointer.Y * sy);
        frame.SetHeld(KeyCode.Mouse0, primary);
        if (RL.IsMouseButtonPressed(MouseButton.Left)) frame.ReportDown(KeyCode.Mouse0);
        frame.SetHeld(KeyCode.Mouse1, RL.IsMouseButtonDown(MouseButton.Right));
        frame.SetHeld(KeyCode.Mouse2, RL.IsMouseButtonDown(MouseButton.Middle));
        frame.ScrollDelta = RL.GetMouseWheelMoveV();

        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            if (c <= 0xFFFF) frame.AddTyped((char)c);
            else if (c <= 0x10FFFF) frame.AddTyped(char.ConvertFromUtf32(c));
        }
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
