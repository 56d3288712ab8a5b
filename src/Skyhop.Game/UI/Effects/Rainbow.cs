using Skyhop.Engine;

/// <summary>While enabled, cycles the image through <see cref="colors"/>, 0.3 s per step on the tween package's clock.</summary>
public sealed class Rainbow : Behaviour
{
    public Image? image;
    public List<Color> colors = new();
    public int index;
    /// <summary>Stored, not read.</summary>
    public bool flag;
    private Tween? tween;
    private Action? _onStepDone;

    protected override void OnEnabled() => Next();

    protected override void OnDisabled()
    {
        tween?.Kill(complete: false);
        tween = null;
    }

    private void Next()
    {
        if (image is null || colors.Count == 0) return;
        if (index >= colors.Count) index = 0;
        tween = image.ColorTo(colors[index], 0.3f).OnComplete(_onStepDone ??= StepDone);
    }

    private void StepDone()
    {
        index = index + 1 >= colors.Count ? 0 : index + 1;
        Next();
    }
}
