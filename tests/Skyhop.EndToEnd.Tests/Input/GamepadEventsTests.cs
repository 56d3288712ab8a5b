/*
 * Feeds the gamepad reader a plain file of hand-made kernel event records in place of a device.
 * Append adds records to the file, the pad reads what has arrived since its last read, and Seen
 * turns the changes into text so that one comparison covers both content and order. The pad stays
 * open between appends, which shows that reaching the end of the file does not end it.
 */
using Raylib_cs;
using Skyhop.Engine.Raylib;

namespace Skyhop.EndToEnd.Tests.Input;

/// <summary>Gamepad presses read from recorded kernel input events, in order, also those released before the next frame.</summary>
public sealed class GamepadEventsTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"skyhop-pad-{Guid.NewGuid():N}");

    public void Dispose() => File.Delete(_file);

    private const ushort Key = 1, Abs = 3, Sync = 0;

    private void Append(params (ushort Type, ushort Code, int Value)[] events)
    {
        using var f = new FileStream(_file, FileMode.Append);
        // One record is 24 bytes: 16 of time, then type at 16, code at 18 and value at 20, in the
        // machine's byte order.
        Span<byte> e = stackalloc byte[24];
        foreach (var (type, code, value) in events)
        {
            // Keeps the time bytes zero, as stackalloc promises no starting content.
            e.Clear();
            BitConverter.TryWriteBytes(e[16..], type);
            BitConverter.TryWriteBytes(e[18..], code);
            BitConverter.TryWriteBytes(e[20..], value);
            f.Write(e);
        }
    }

    private static string Seen(List<EvdevGamepad.Change> changes)
        => string.Join(", ", changes.Select(c => $"{c.Button} {(c.Down ? "down" : "up")}"));

    [Fact]
    public void PressesAndReleasesBetweenTwoReads_AreAllKept_InOrder()
    {
        // The file must exist before the pad opens it. The last press and release have no sync
        // between them and must still both count.
        Append((Key, 0x130, 1), (Sync, 0, 0), (Key, 0x130, 0), (Sync, 0, 0), (Key, 0x130, 1), (Key, 0x130, 0));
        using var pad = EvdevGamepad.OpenEvents(_file)!;
        Assert.Equal("RightFaceDown down, RightFaceDown up, RightFaceDown down, RightFaceDown up", Seen(pad.Read()));
        Assert.False(pad.IsDown(GamepadButton.RightFaceDown));
        Assert.Empty(pad.Read());

        // Auto-repeat and unknown codes say nothing; the hat drives the directional buttons.
        Append((Key, 0x137, 1), (Key, 0x137, 2), (Key, 0x2ff, 1), (Abs, 0x10, -1), (Abs, 0x10, 1), (Abs, 0x11, 1), (Abs, 0x10, 0));
        // Hat axis 0x10 going from -1 straight to 1 gives two changes, left up and then right
        // down. Its final 0 releases right, while 0x11 gets no 0, so down stays held below.
        Assert.Equal("RightTrigger1 down, LeftFaceLeft down, LeftFaceLeft up, LeftFaceRight down, LeftFaceDown down, LeftFaceRight up",
            Seen(pad.Read()));
        Assert.True(pad.IsDown(GamepadButton.RightTrigger1));
        Assert.True(pad.IsDown(GamepadButton.LeftFaceDown));
        Assert.True(pad.IsOpen);
    }

    [Fact]
    public void AFolderWithoutGamepads_GivesNone()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"skyhop-input-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllBytes(Path.Combine(dir, "event0"), new byte[48]); // not a device: no key bits to ask for
            Assert.Null(EvdevGamepad.TryOpen(dir));
        }
        finally { Directory.Delete(dir, true); }
    }
}
