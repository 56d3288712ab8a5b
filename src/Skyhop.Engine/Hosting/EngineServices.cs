namespace Skyhop.Engine;

/// <summary>The engine services that join the frame, which a host adds at set-up.</summary>
public static class EngineServices
{
    /// <summary>Adds resources, UI, pointer events, physics, tweens and the preference store to <paramref name="runtime"/>.</summary>
    /// <exception cref="InvalidOperationException">One of them was added already.</exception>
    public static void AddTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Resources.Add(runtime);
        UISystem.Add(runtime);
        EventSystem.Add(runtime);
        PhysicsWorld.Add(runtime);
        TweenManager.Add(runtime);
        PreferenceStore.Add(runtime);
    }
}
