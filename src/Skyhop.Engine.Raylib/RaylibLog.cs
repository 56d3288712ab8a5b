/*
 * Bridges raylib's trace log to an engine log through one static callback, as unmanaged code
 * cannot call an instance method this way. Install stores the target before it registers the
 * callback, so the first native line already finds it. Uninstall clears only the target; the
 * callback stays registered and returns early on null.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

/// <summary>Sends the native library's own log lines into an engine log with a "RAYLIB: " prefix; below warnings they are dropped.</summary>
internal static unsafe class RaylibLog
{
    private static Log? s_target;

    public static void Install(Log log)
    {
        s_target = log;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnNativeLog);
    }

    public static void Uninstall() => s_target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnNativeLog(int level, sbyte* format, sbyte* args)
    {
        var log = s_target;
        if (log is null || level < (int)TraceLogLevel.Warning) return;
        string text;
        // An exception must not cross into native code, so a failed format falls back to the raw
        // template.
        try { text = Format(format, args); }
        catch (Exception) { text = Marshal.PtrToStringUTF8((IntPtr)format) ?? ""; }
        var engineLevel = level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning;
        log.Write(engineLevel, "RAYLIB: " + text);
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux()) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        byte* buffer = stackalloc byte[1024];
        int n = vsnprintf(buffer, 1024, format, args);
        if (n < 0) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        // vsnprintf returns the length the whole text needs, not what it wrote: 1500 means 1023
        // bytes plus the terminator.
        return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, 1023));
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
