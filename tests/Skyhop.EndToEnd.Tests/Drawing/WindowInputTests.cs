/*
 * Feeds synthetic X events to a real Raylib window and checks what the engine's input reports for
 * them. The test opens its own X connection, sends motion, button and key events through libXtst,
 * flushes them, and runs host frames until a component inside the runtime has recorded the effect.
 * Events only reach the engine while frames run, so each injection is followed by a frame loop.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Skyhop.EndToEnd.Tests.Drawing;

/// <summary>A test that injects X input events; skipped without a display or the X test extension library.</summary>
public sealed class InputInjectionFactAttribute : FactAttribute
{
    public InputInjectionFactAttribute()
    {
        // The display is checked first, so a machine that lacks both is told about the display.
        // The library is loaded here so that its absence gives a skip instead of a
        // DllNotFoundException in the test.
        if (!Screen.Available) Skip = Screen.SkipReason;
        else if (!NativeLibrary.TryLoad("libXtst.so.6", out _)) Skip = "libXtst.so.6 is not installed, so no input can be injected.";
    }
}

[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    /// <summary>
    /// Pressed, released and key-down states are sampled in each update and kept in a list, so the
    /// test can look for them after several frames have passed.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        public Vector2 Pointer;

        protected override void OnUpdate()
        {
            var input = Runtime.Input;
            Pointer = input.PointerPosition;
            if (input.PointerPressed) Events.Add("pointer down");
            if (input.PointerReleased) Events.Add("pointer up");
            if (input.GetKeyDown(KeyCode.Return)) Events.Add("return");
            if (input.GetKeyDown(KeyCode.Escape)) Events.Add("escape");
            if (input.GetKeyDown(KeyCode.A)) Events.Add("a");
            // The prefix keeps the character "a" apart from the key press of A, which adds a plain
            // "a".
            if (input.TypedText.Length > 0) Events.Add("typed " + input.TypedText);
        }
    }

    [InputInjectionFact]
    public void KeysPointerAndTypedCharacters_ReachTheEngine_WithThePointerOriginAtTheLowerLeft()
    {
        var runtime = new Runtime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Width = 200, Height = 200, Audio = false });
        var recorder = runtime.CreateObject("Recorder").AddComponent<Recorder>();
        var x = X.XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, x);
        try
        {
            // Frames run before the window position is read, because the pointer target below is
            // computed from it.
            Frames(host, 3);
            var at = RL.GetWindowPosition();
            // Screen -1 means the screen the pointer is on. The coordinates count from the root
            // window's top left, so the window position is added. 50 pixels below the window's top
            // is 200 - 50 = 150 above its bottom, hence the expected (30, 150).
            X.XTestFakeMotionEvent(x, -1, (int)at.X + 30, (int)at.Y + 50, 0);
            // Xlib buffers requests; without the flush the event could stay in this client while
            // the host runs its frames.
            X.XFlush(x);
            Assert.True(Until(host, () => recorder.Pointer == new Vector2(30, 150)), $"pointer at {recorder.Pointer}");

            X.XTestFakeButtonEvent(x, 1, 1, 0);
            X.XFlush(x);
            Assert.True(Until(host, () => recorder.Events.Contains("pointer down")));
            X.XTestFakeButtonEvent(x, 1, 0, 0);
            X.XFlush(x);
            Assert.True(Until(host, () => recorder.Events.Contains("pointer up")));

            foreach (ulong keysym in new ulong[] { 0xff0d /* Return */, 0xff1b /* Escape */, 0x61 /* a */ })
            {
                // Injection needs a keycode, which depends on the keyboard map, so it is looked up
                // from the keysym.
                uint code = X.XKeysymToKeycode(x, (UIntPtr)keysym);
                X.XTestFakeKeyEvent(x, code, 1, 0);
                X.XFlush(x);
                // The key stays down for two frames, so press and release do not fall into the
                // same poll.
                Frames(host, 2);
                X.XTestFakeKeyEvent(x, code, 0, 0);
                X.XFlush(x);
                Frames(host, 2);
            }
            Assert.True(Until(host, () => recorder.Events.Contains("typed a")), string.Join(", ", recorder.Events));
            Assert.Contains("return", recorder.Events);
            Assert.Contains("escape", recorder.Events);
            Assert.Contains("a", recorder.Events);
            Assert.True(host.RunFrame(), "Escape must not close the window");
        }
        finally
        {
            X.XCloseDisplay(x);
        }
    }

    private static void Frames(RaylibHost host, int n)
    {
        for (int i = 0; i < n; i++) host.RunFrame(1f / 60f);
    }

    private static bool Until(RaylibHost host, Func<bool> condition, int frames = 60)
    {
        // The condition is tested before each frame, so no frame runs once it holds. The default
        // of 60 frames is one second of game time.
        for (int i = 0; i < frames && !condition(); i++) host.RunFrame(1f / 60f);
        return condition();
    }

    private static class X
    {
        [DllImport("libX11.so.6")] public static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] public static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] public static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] public static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);
        /// <summary>
        /// Xlib's unsigned long is 64 bits wide on 64-bit Linux, which is why the delay is a ulong.
        /// </summary>
        [DllImport("libXtst.so.6")] public static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    }
}
