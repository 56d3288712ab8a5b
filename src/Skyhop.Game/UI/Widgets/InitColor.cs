using Skyhop.Engine;

/// <summary>Colours the image on its object with the current world's entry of <see cref="cs"/>.</summary>
public sealed class InitColor : Behaviour
{
    /// <summary>One colour per world, world 1 first.</summary>
    public Color[] cs = [];

    protected override void OnFirstFrame()
    {
        var image = Object.GetComponent<Image>();
        if (image is not null) image.Color = cs[Game.GameController.CutWorldIndex - 1];
    }
}
