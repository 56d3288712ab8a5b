namespace Skyhop.EndToEnd.Tests.Drawing;

/// <summary>A test that needs a display; skipped with a reason when DISPLAY is not set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Screen.Available) Skip = Screen.SkipReason;
    }
}

/// <summary>A theory that needs a display; skipped with a reason when DISPLAY is not set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Screen.Available) Skip = Screen.SkipReason;
    }
}

internal static class Screen
{
    public const string SkipReason = "No display (DISPLAY is not set): run the tests under xvfb-run -a.";

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
