using CorvanPlugin.Update;
using Skyhop.Engine;

/// <summary>Shows the language's "Main/process" picture at its native size whenever enabled.</summary>
public sealed class SetProcess : Behaviour
{
    public Image? image;

    protected override void OnEnabled()
    {
        if (image is null) return;
        image.Sprite = LResources.Load<Sprite>("Main/process");
        image.SetNativeSize();
    }
}
