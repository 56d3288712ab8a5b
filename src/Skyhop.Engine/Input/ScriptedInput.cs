using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Input for tests: a queue of frames. Each poll consumes one queued frame; held keys stay held
/// until a later frame releases them. An empty queue changes nothing.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputFrame>?> _frames = new();

    public int PendingFrames => _frames.Count;

    /// <summary>Queues one frame that applies <paramref name="change"/>.</summary>
    public ScriptedInput Frame(Action<InputFrame> change)
    {
        _frames.Enqueue(change);
        return this;
    }

    /// <summary>Queues frames in which nothing changes.</summary>
    public ScriptedInput Idle(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _frames.Enqueue(null);
        return this;
    }

    public ScriptedInput PressKey(KeyCode key) => Frame(f => f.SetHeld(key, true));
    public ScriptedInput ReleaseKey(KeyCode key) => Frame(f => f.SetHeld(key, false));

    /// <summary>A frame with the key down, then a frame with it up.</summary>
    public ScriptedInput TapKey(KeyCode key) => PressKey(key).ReleaseKey(key);

    /// <summary>A frame with the pointer down at <paramref name="position"/>, then a frame with it up.</summary>
    public ScriptedInput Tap(Vector2 position = default) => PointerDown(position).PointerUp();

    public ScriptedInput PointerDown(Vector2 position) => Frame(f => { f.PointerPosition = position; f.SetHeld(KeyCode.Mouse0, true); });
    public ScriptedInput PointerMove(Vector2 position) => Frame(f => f.PointerPosition = position);
    public ScriptedInput PointerUp() => Frame(f => f.SetHeld(KeyCode.Mouse0, false));
    public ScriptedInput Type(string text) => Frame(f => f.AddTyped(text));
    public ScriptedInput Scroll(Vector2 delta) => Frame(f => f.ScrollDelta = delta);

    public void Poll(InputFrame frame)
    {
        if (_frames.Count > 0) _frames.Dequeue()?.Invoke(frame);
    }
}
