using Skyhop.Engine;

namespace Game;

/// <summary>One pet row of the pet table.</summary>
[Serializable]
public sealed class PetInfo
{
    public int index;
    public Sprite? petIcon;
    public int level;
    public int unLockCondition;
    public Template? runnerTemplate;
}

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

/// <summary>One trail row of the trail table.</summary>
[Serializable]
public sealed class TrailInfo
{
    public int index;
    public List<Color> color = new();
    public int level;
    public int unLockCondition;
}

/// <summary>The trail table asset "Info/TrailInfoPreset".</summary>
public sealed class TrailInfoPreset : DataAsset
{
    public List<TrailInfo> TrailInfos = new();
    public static TrailInfoPreset? value;

    public static TrailInfoPreset? ins => value ??= Skyhop.Engine.Resources.Of(Runtime.Current).Load<TrailInfoPreset>("Info/TrailInfoPreset");
}

/// <summary>A live pet list item: the row and whether it is unlocked and chosen.</summary>
public sealed class PetInformation
{
    public int index;
    public Sprite? petIcon;
    public int level;
    public int unLockCondition;
    public bool isActive;
    public bool isChecked;

    public PetInformation(PetInfo row)
    {
        index = row.index;
        petIcon = row.petIcon;
        level = row.level;
        unLockCondition = row.unLockCondition;
    }
}

/// <summary>A live trail list item.</summary>
public sealed class TrailInformation
{
    public int index;
    public List<Color> color;
    public int level;
    public int unLockCondition;
    public bool isActive;
    public bool isChecked;

    public TrailInformation(TrailInfo row)
    {
        index = row.index;
        color = row.color;
        level = row.level;
        unLockCondition = row.unLockCondition;
    }
}
