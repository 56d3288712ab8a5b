using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.UI;

/// <summary>Sets an image's sprite by resource path, or by name out of an <see cref="Atlas"/>, when created.</summary>
public sealed class ImageSpriteReassign : Behaviour
{
    /// <summary>Resource path of an <see cref="Atlas"/>; empty means no atlas.</summary>
    public string atlasPath = "";

    /// <summary>A resource path without an atlas, a sprite name inside the atlas with one.</summary>
    public string spriteName = "";

    /// <summary>Give the image the sprite's own size.</summary>
    public bool autoResize;

    /// <summary>The image to set; the image on the same object when not given.</summary>
    public Image? image;

    protected override void OnCreated() => ReAssign();

    public void ReAssign()
    {
        image ??= GetComponent<Image>();
        if (image is null) return;
        image.Sprite = atlasPath.Length == 0
            ? LResources.Load<Sprite>(spriteName)
            : LResources.Load<Atlas>(atlasPath)?.GetSprite(spriteName);
        if (autoResize) image.SetNativeSize();
    }
}
