using Skyhop.Engine;

namespace Game;

/// <summary>The segment lengths of a level, one per move (read by the editor course builder).</summary>
public sealed class MusicInfo : DataAsset
{
    public List<float> musicInfo = new();

    protected override void OnLoaded() => EditorLists.CheckLengths(musicInfo, nameof(musicInfo));
}
