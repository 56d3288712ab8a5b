using Skyhop.Engine;

/// <summary>The grey-out of disabled buttons: one shared grey material for UI graphics.</summary>
public static class VelkGrey
{
    /// <summary>The shared grey material; made by <see cref="Init"/>.</summary>
    public static Material? UI_Default_Grey_Mat { get; private set; }

    /// <summary>Makes the shared grey material once, on the greyscale UI shader.</summary>
    public static void Init()
        => UI_Default_Grey_Mat ??= new Material(Graphic.GreyShader) { Name = "UI_Default_Grey" };

    /// <summary>Grey gives the graphic the shared grey material; otherwise <paramref name="originMaterial"/> (null: its default).</summary>
    public static void SetGreyMaterail(Graphic graphic, bool grey, Material? originMaterial = null)
    {
        Init();
        graphic.Material = grey ? UI_Default_Grey_Mat : originMaterial;
    }

    /// <summary>Sets the button's interactable flag and greys (disabled) or restores every active image on it and under it.</summary>
    public static void SetBtnDisableGrey(Button button, bool enable, Color? labelColor = null)
    {
        button.Interactable = enable;
        foreach (var image in button.Object.GetComponentsInChildren<Image>(includeInactive: false))
            SetGreyMaterail(image, !enable, null);
    }

    public static bool IsGrey(Graphic graphic)
        => UI_Default_Grey_Mat is not null && ReferenceEquals(graphic.Material, UI_Default_Grey_Mat);
}
