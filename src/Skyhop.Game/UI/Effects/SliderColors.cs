/*
 * Maps the slider's value, with 0 to 1 spanning the whole array, to a mix of two neighbouring
 * colours; the first frame subscribes to later changes and applies the current value once.
 */
using Skyhop.Engine;

/// <summary>Colours an image along <see cref="colors"/> by the value of the slider on its object.</summary>
public sealed class SliderColors : Behaviour
{
    public Image? target;
    public Color[] colors = [Color.Red, Color.Yellow, Color.Green];
    private Slider? mSlider;

    protected override void OnFirstFrame()
    {
        mSlider = Object.GetComponent<Slider>();
        if (mSlider is null)
        {
            Runtime.Log.Error("Slider null", this);
            return;
        }
        target ??= mSlider.Object.GetComponentInChildren<Image>();
        mSlider.OnValueChanged.AddListener(OnValueChanged);
        OnValueChanged(mSlider.Value);
    }

    public void OnValueChanged(float value)
    {
        if (target is null || colors.Length == 0) return;
        float x = (colors.Length - 1) * value;
        int i = (int)MathF.Floor(x);
        // With 3 colours, 0.75 gives x = 1.5, an even mix of colours 1 and 2; 1 gives x = 2, which
        // takes the last colour unmixed.
        if (i >= 0 && i + 1 < colors.Length) target.Color = Color.Lerp(colors[i], colors[i + 1], x - i);
        else if (i >= 0 && i < colors.Length) target.Color = colors[i];
        else target.Color = colors[0];
    }
}
