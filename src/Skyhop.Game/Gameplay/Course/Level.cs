using System.Globalization;
using CorvanPlugin.Update;

namespace Game;

/// <summary>A level's editor assets: segment lengths, move codes and block widths, loaded by level number.</summary>
[Serializable]
public sealed class Level
{
    public const string MusicPath = "Music/Music_", OpTypePath = "OpType/type_Music_", WidthPath = "Width/width_type_Music_";

    public int levelIndex;
    public MusicInfo? musicInfo;
    public OperateType? operateTy;
    public CubeWidth? cubeWidth;

    /// <summary>Loads the three assets of level <paramref name="levelIndex"/>; a missing one stays null.</summary>
    public Level(int levelIndex)
    {
        this.levelIndex = levelIndex;
        string n = levelIndex.ToString(CultureInfo.InvariantCulture);
        musicInfo = UResources.Load<MusicInfo>(MusicPath + n);
        operateTy = UResources.Load<OperateType>(OpTypePath + n);
        cubeWidth = UResources.Load<CubeWidth>(WidthPath + n);
    }
}
