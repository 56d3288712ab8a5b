namespace Skyhop.Engine;

/// <summary>Base of loaded assets. The same resource path gives the same asset object.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>Resource path without extension ("Materials/Block"), or null for assets made at run time.</summary>
    public string? ResourcePath { get; init; }
}

/// <summary>A text file asset; <see cref="Bytes"/> holds the raw file.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string text, byte[]? bytes = null)
    {
        Text = text;
        Bytes = bytes ?? System.Text.Encoding.UTF8.GetBytes(text);
    }

    public string Text { get; }
    public byte[] Bytes { get; }
}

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

/// <summary>A TrueType font file.</summary>
public sealed class FontAsset : Asset
{
    public FontAsset(byte[] data) => Data = data;

    public byte[] Data { get; }
}
