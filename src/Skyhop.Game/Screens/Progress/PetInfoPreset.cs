using Skyhop.Engine;

namespace Game;

/// <summary>The pet table asset "Info/PetInfoPreset".</summary>
public sealed class PetInfoPreset : DataAsset
{
    public List<PetInfo> PetInfos = new();
    public Template? Chick;
    public Template? DefalutCat;
    public static PetInfoPreset? value;

    /// <summary>The table, loaded on first use and kept.</summary>
    public static PetInfoPreset? ins => value ??= Skyhop.Engine.Resources.Of(Runtime.Current).Load<PetInfoPreset>("Info/PetInfoPreset");
}
