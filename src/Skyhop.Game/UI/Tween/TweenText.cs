/*
 * Writes the number that TweenNumber hands to ValueUpdate into the object's Text, formatted for
 * the current culture.
 */
using System.Globalization;
using Skyhop.Engine;

namespace SVelk;

/// <summary>Counts a number shown by the text on the object, rounded to <see cref="digits"/> decimals.</summary>
public sealed class TweenText : TweenNumber
{
    public int digits;

    protected override void ValueUpdate(float value, bool isFinished)
    {
        var text = Object.GetComponent<Text>();
        if (text is null)
        {
            Runtime.Log.Error("Text null", this);
            return;
        }
        // Math.Round throws outside 0 to 15 digits, hence the clamp. Ties go to the even
        // neighbour: 2.5 with 0 digits shows 2.
        double rounded = Math.Round((double)value, Math.Clamp(digits, 0, 15), MidpointRounding.ToEven);
        // Going back to float drops widening noise, so 0.1f does not show as 0.100000001490116.
        text.Content = ((float)rounded).ToString(CultureInfo.CurrentCulture);
    }

    public static TweenText Begin(Text text, float duration, float delay, float from, float to)
        => BeginNumber<TweenText>(text.Object, duration, delay, from, to);
}
