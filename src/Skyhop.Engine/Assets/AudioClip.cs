namespace Skyhop.Engine;

/// <summary>Encoded audio (WAV or OGG) that the audio backend decodes.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(byte[] data, string format)
    {
        Data = data;
        Format = format.TrimStart('.').ToLowerInvariant();
    }

    public byte[] Data { get; }

    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }
}
