using Skyhop.Engine;

/// <summary>Tints a button's images grey while it is not interactable; images named "Lock" or "Video" keep their colour.</summary>
public sealed class AutoGray : Behaviour
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? btn;
    public Image[]? images;

    protected override void OnFirstFrame() => images ??= Object.GetComponentsInChildren<Image>(includeInactive: true);

    public void Change() => Paint(btn is not null && btn.Interactable ? Color.White : Grey);

    public void ResetColor() => Paint(Color.White);

    private void Paint(Color color)
    {
        if (images is null) return;
        foreach (var image in images)
        {
            if (!image.IsAlive() || image.Object.Name is "Lock" or "Video") continue;
            image.Color = color;
        }
    }
}
