namespace UI;

/// <summary>The game's three players: music, sound effects and voice.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioPlayer? MusicPlayer;
    public AudioPlayer? SfxPlayer;
    public AudioPlayer? VoicePlayer;

    /// <summary>Clip resource paths of the random music.</summary>
    public string[] MusicList = [];

    public bool musicIsOn;

    /// <summary>Plays a track drawn uniformly from <see cref="MusicList"/>; nothing when the list is empty.</summary>
    public void PlayRandomMusic()
    {
        if (MusicList.Length == 0 || MusicPlayer is null) return;
        MusicPlayer.Play(MusicList[Runtime.Random.Range(0, MusicList.Length)]);
    }

    public void VideoPlayStart()
    {
        if (MusicPlayer is null) return;
        if (MusicPlayer.Vol >= 1f)
        {
            musicIsOn = true;
            MusicPlayer.Vol = 0f;
        }
        else
        {
            musicIsOn = false;
        }
    }

    public void VideoPlayCancel()
    {
        if (!musicIsOn || MusicPlayer is null) return;
        MusicPlayer.Vol = 1f;
        PlayRandomMusic();
    }
}
