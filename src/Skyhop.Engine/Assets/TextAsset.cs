namespace Skyhop.Engine;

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
