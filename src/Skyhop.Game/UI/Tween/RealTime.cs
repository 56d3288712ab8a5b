using Skyhop.Engine;

namespace SVelk;

/// <summary>The real-time clock of the UI tweens: unscaled time and frame delta of the current runtime.</summary>
public static class RealTime
{
    /// <summary>Unscaled seconds since start.</summary>
    public static float time => (float)Runtime.Current.Time.UnscaledTime;

    /// <summary>Unscaled seconds of the last frame.</summary>
    public static float deltaTime => Runtime.Current.Time.UnscaledDeltaTime;
}
