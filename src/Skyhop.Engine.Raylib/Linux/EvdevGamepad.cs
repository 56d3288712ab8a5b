using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// The first gamepad's button presses and releases as the kernel reports them. The window library
/// reads a gamepad's state once per frame, so a press released before the next frame leaves no
/// trace there; here every one is kept, in order. Linux only; main thread only.
/// </summary>
internal sealed partial class EvdevGamepad : IDisposable
{
    /// <summary>One press (true) or release (false) of a button.</summary>
    public readonly record struct Change(GamepadButton Button, bool Down);

    private const int EventSize = 24; // struct input_event on 64-bit: timeval, type, code, value
    private const ushort EvKey = 1, EvAbs = 3;
    private const ushort AbsHat0X = 0x10, AbsHat0Y = 0x11;
    private const int BtnSouth = 0x130;
    private const int ONonBlock = 0x800, OCloExec = 0x80000;
    private const int EAgain = 11;

    private static readonly (int Code, GamepadButton Button)[] Codes =
    [
        (0x130, GamepadButton.RightFaceDown), (0x131, GamepadButton.RightFaceRight),
        (0x133, GamepadButton.RightFaceUp), (0x134, GamepadButton.RightFaceLeft),
        (0x136, GamepadButton.LeftTrigger1), (0x137, GamepadButton.RightTrigger1),
        (0x13a, GamepadButton.MiddleLeft), (0x13b, GamepadButton.MiddleRight), (0x13c, GamepadButton.Middle),
        (0x13d, GamepadButton.LeftThumb), (0x13e, GamepadButton.RightThumb),
        (0x220, GamepadButton.LeftFaceUp), (0x221, GamepadButton.LeftFaceDown),
        (0x222, GamepadButton.LeftFaceLeft), (0x223, GamepadButton.LeftFaceRight),
    ];

    private readonly byte[] _buffer = new byte[EventSize * 64];
    private readonly bool[] _down = new bool[32];
    private readonly List<Change> _changes = new(16);
    private int _fd;

    private EvdevGamepad(int fd) => _fd = fd;

    /// <summary>The first event device that has a gamepad's south button, or null where none can be opened.</summary>
    public static EvdevGamepad? TryOpen(string folder = "/dev/input")
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(folder)) return null;
        try
        {
            for (int i = 0; i < 64; i++)
            {
                string path = Path.Combine(folder, $"event{i}");
                if (!File.Exists(path)) continue;
                int fd = Open(path, ONonBlock | OCloExec);
                if (fd < 0) continue;
                if (HasSouthButton(fd)) return new EvdevGamepad(fd);
                Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    /// <summary>Reads events from a file of recorded events (or a device) without asking what it is.</summary>
    internal static EvdevGamepad? OpenEvents(string path)
    {
        int fd = Open(path, ONonBlock | OCloExec);
        return fd < 0 ? null : new EvdevGamepad(fd);
    }

    /// <summary>The button is held, as of the last <see cref="Read"/>.</summary>
    public bool IsDown(GamepadButton button) => _down[(int)button];

    /// <summary>False once the device has gone (unplugged); it reports nothing more.</summary>
    public bool IsOpen => _fd >= 0;

    /// <summary>Reads what arrived since the last call.</summary>
    public List<Change> Read()
    {
        _changes.Clear();
        while (_fd >= 0)
        {
            nint n = ReadBytes(_fd, _buffer, _buffer.Length);
            if (n <= 0)
            {
                if (n < 0 && Marshal.GetLastPInvokeError() != EAgain) Dispose();
                break;
            }
            Apply(_buffer.AsSpan(0, (int)n - (int)n % EventSize));
        }
        return _changes;
    }

    private void Apply(ReadOnlySpan<byte> events)
    {
        for (int at = 0; at + EventSize <= events.Length; at += EventSize)
        {
            ushort type = BinaryPrimitives.ReadUInt16LittleEndian(events[(at + 16)..]);
            ushort code = BinaryPrimitives.ReadUInt16LittleEndian(events[(at + 18)..]);
            int value = BinaryPrimitives.ReadInt32LittleEndian(events[(at + 20)..]);
            if (type == EvKey && value != 2) // 2 is the kernel's auto-repeat
            {
                foreach (var (c, button) in Codes)
                    if (c == code) Set(button, value != 0);
            }
            else if (type == EvAbs && code is AbsHat0X or AbsHat0Y)
            {
                bool x = code == AbsHat0X;
                Set(x ? GamepadButton.LeftFaceLeft : GamepadButton.LeftFaceUp, value < 0);
                Set(x ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceDown, value > 0);
            }
        }
    }

    private void Set(GamepadButton button, bool down)
    {
        if (_down[(int)button] == down) return;
        _down[(int)button] = down;
        _changes.Add(new Change(button, down));
    }

    private static unsafe bool HasSouthButton(int fd)
    {
        // EVIOCGBIT(EV_KEY, 96): the key codes the device can send, one bit each.
        const int length = 96;
        byte* bits = stackalloc byte[length];
        uint request = (2u << 30) | (length << 16) | ('E' << 8) | (0x20u + EvKey);
        return Ioctl(fd, request, bits) >= 0 && (bits[BtnSouth / 8] & (1 << (BtnSouth % 8))) != 0;
    }

    public void Dispose()
    {
        if (_fd < 0) return;
        Close(_fd);
        _fd = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint ReadBytes(int fd, byte[] buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static unsafe partial int Ioctl(int fd, uint request, byte* argument);
}
