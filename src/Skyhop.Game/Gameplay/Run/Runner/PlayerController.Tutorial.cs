/*
 * Plays the first run's script as a coroutine of three steps in order. The first two ease
 * speed_run to zero while is_in_tutorial makes OnUpdate ignore taps, then show the finger and hold
 * until a tap performs a move and clears wait. The last sets a fixed speed and pokes the finger on
 * a timetable.
 */
using System.Collections;
using Skyhop.Engine;

namespace Game;

public sealed partial class PlayerController
{
    /// <summary>
    /// Seconds to wait before each poke, counted from the one before: about 0.7, 2.4, 3.6 and so
    /// on, with the last poke near 8.3.
    /// </summary>
    private static readonly float[] PokeWaits = [0.7f, 1.7f, 1.2f, 1.2f, 1.0f, 0.5f, 1.0f, 1.0f];

    /// <summary>The first level's scripted tutorial: two slow-downs that wait for a tap, then eight pokes of the finger.</summary>
    public IEnumerator SetPlayerRunTutorial()
    {
        yield return Step_1();
        yield return Step_2();
        yield return Step_3();
        yield return null;
    }

    private IEnumerator Step_1()
    {
        speed_run = 3.3f;
        is_in_tutorial = true;
        Tween.To(() => speed_run, v => speed_run = v, 0f, 3.5f).SetTarget(this).OnComplete(() =>
        {
            is_in_tutorial = false;
            InGameBoard.Ins?.SetActiveFinger();
        });
        while (wait) yield return null;
    }

    private IEnumerator Step_2()
    {
        InGameBoard.Ins?.HideFinger_();
        // Re-armed because the tap that ended the first step left it false; the loop below would
        // otherwise end at once.
        wait = true;
        is_in_tutorial = true;
        speed_run = 3.2f;
        Tween.To(() => speed_run, v => speed_run = v, 0f, 2f).SetTarget(this).OnComplete(() =>
        {
            is_in_tutorial = false;
            InGameBoard.Ins?.SetActiveFinger();
        });
        while (wait) yield return null;
    }

    private IEnumerator Step_3()
    {
        speed_run = 2f;
        is_in_tutorial = false;
        InGameBoard.Ins?.HideFinger();
        foreach (float w in PokeWaits)
        {
            yield return new WaitSeconds(w);
            InGameBoard.Ins?.PokeOneTime();
        }
        yield return null;
        InGameBoard.Ins?.RealHideFinger();
    }
}
