namespace Skyhop.Engine;

/// <summary>One event of a beat map: the event id heard at <see cref="time"/> seconds into the track.</summary>
[Serializable]
public sealed class BeatEvent
{
    public float time;
    public string id = "";
}
