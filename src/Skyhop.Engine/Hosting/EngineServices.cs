namespace Skyhop.Engine;

/// <summary>
/// The engine services that join the frame. A runtime adds them at set-up unless its options name
/// other services (<see cref="RuntimeOptions.AddServices"/>).
/// </summary>
public static class EngineServices
{
    /// <summary>
    /// Adds resources, UI, pointer events, physics and tweens to <paramref name="runtime"/>, and the
    /// writing of changed preferences (the preference store itself opens on first use).
    /// </summary>
    /// <exception cref="InvalidOperationException">One of them was added already.</exception>
    public static void AddTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Resources.Add(runtime);
        UISystem.Add(runtime);
        EventSystem.Add(runtime);
        PhysicsWorld.Add(runtime);
        TweenManager.Add(runtime);
        runtime.AddSystem(FrameStage.PreferenceFlush, () => runtime.TryGetService<PreferenceStore>()?.FlushIfDirty());
    }
}
