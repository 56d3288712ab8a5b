using System.Runtime.InteropServices;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// Holds back what native code writes to the process's standard error while it is open, so that a
/// library's complaints can be dropped when the engine reports the failure itself, or passed on.
/// Linux only; elsewhere it holds nothing back.
/// </summary>
internal sealed partial class NativeStderr : IDisposable
{
    private const int StderrFd = 2;
    private int _saved = -1;
    private int _buffer = -1;

    private NativeStderr() { }

    /// <summary>Starts holding back native standard error output until <see cref="Dispose"/>.</summary>
    public static NativeStderr Capture()
    {
        var capture = new NativeStderr();
        if (!OperatingSystem.IsLinux()) return capture;
        // The console opens its own copy of the descriptor on first use: make sure that happened before.
        Console.Error.Flush();
        try
        {
            int buffer = MemfdCreate("stderr", 0);
            if (buffer < 0) return capture;
            int saved = Dup(StderrFd);
            if (saved < 0 || Dup2(buffer, StderrFd) < 0)
            {
                if (saved >= 0) Close(saved);
                Close(buffer);
                return capture;
            }
            capture._saved = saved;
            capture._buffer = buffer;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return capture;
    }

    /// <summary>Writes what was held back to standard error now (and stops holding back).</summary>
    public void PassOn()
    {
        if (_buffer < 0) return;
        Restore();
        Span<byte> chunk = stackalloc byte[4096];
        if (Lseek(_buffer, 0, 0) < 0) return;
        for (nint n; (n = Read(_buffer, ref MemoryMarshal.GetReference(chunk), chunk.Length)) > 0;)
            Write(StderrFd, ref MemoryMarshal.GetReference(chunk), n);
    }

    /// <summary>Stops holding back; what was held back and not passed on is dropped.</summary>
    public void Dispose()
    {
        Restore();
        if (_buffer >= 0) Close(_buffer);
        _buffer = -1;
    }

    private void Restore()
    {
        if (_saved < 0) return;
        Fflush(0);
        Dup2(_saved, StderrFd);
        Close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "memfd_create", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MemfdCreate(string name, uint flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "lseek")]
    private static partial long Lseek(int fd, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Fflush(nint stream);
}
