using System.Collections;
using Skyhop.Engine;

namespace DruvTool.Util;

/// <summary>A value lerp over scaled time with a finish callback.</summary>
public static class LerpByTime
{
    /// <summary>
    /// Steps a value from <paramref name="from"/> towards <paramref name="to"/> once per frame for
    /// <paramref name="time"/> seconds of scaled time; <paramref name="finish"/> runs on every step that
    /// ends within 0.001 of <paramref name="to"/>.
    /// </summary>
    public static void Lerp(Behaviour? behaviour, float from, float to, float time, Action? finish)
    {
        if (!behaviour.IsAlive()) return;
        behaviour.StartRoutine(Run(behaviour.Runtime.Time, from, to, time, finish));
    }

    private static IEnumerator Run(Time clock, float from, float to, float time, Action? finish)
    {
        float v = from;
        float e = 0;
        while (e <= time)
        {
            e += clock.DeltaTime;
            v = float.Lerp(v, to, MervikUtility.MathUtility.Factor(e, time));
            if (MathF.Abs(v - to) < 0.001f) finish?.Invoke();
            yield return null;
        }
    }
}
