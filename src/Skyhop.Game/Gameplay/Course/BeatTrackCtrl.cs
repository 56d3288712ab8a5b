using System.Globalization;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace Game;

/// <summary>Holds a level's beat track: loads its beat map into the music player on <see cref="TrackObject"/>.</summary>
public sealed class BeatTrackCtrl : Behaviour
{
    public const string MapPath = "Grapher/Grapher_";

    public SceneObject? TrackObject;
    public BeatPlayer? _player;
    public string path = "";

    /// <summary>Loads the beat map of track <paramref name="index"/> into the player; false (with an error) when either is missing.</summary>
    public bool SetTrack(int index)
    {
        string mapPath = string.Format(CultureInfo.InvariantCulture, "{0}{1}", MapPath, index);
        var map = UResources.Load<BeatMap>(mapPath);
        _player = TrackObject.IsAlive() ? TrackObject!.GetComponent<BeatPlayer>() : null;
        if (map is null || _player is null)
        {
            Runtime.Log.Error(map is null ? $"BeatTrackCtrl: no beat map at {mapPath}." : "BeatTrackCtrl: the track object has no beat player.", Object);
            return false;
        }
        _player.Load(map);
        return true;
    }

    public void StartPlay() => _player?.Play();
}
