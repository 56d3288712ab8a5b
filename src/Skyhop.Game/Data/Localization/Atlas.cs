using Skyhop.Engine;

/// <summary>Sprites by name: <see cref="SpriteNames"/>[i] names <see cref="Sprites"/>[i].</summary>
public sealed class Atlas : DataAsset
{
    /// <summary>A packed atlas asset; not read.</summary>
    public Asset? SpriteAtlas;

    public Sprite?[]? Sprites;
    public string[] SpriteNames = [];

    /// <summary>Built on the first <see cref="GetSprite"/>; the first of two equal names wins.</summary>
    public Dictionary<string, Sprite>? Dics;

    public Sprite? GetSprite(string name)
    {
        if (Dics is null) Build();
        return Dics is not null && Dics.TryGetValue(name, out var sprite) ? sprite : null;
    }

    private void Build()
    {
        if (Sprites is null) return;
        Dics = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < Sprites.Length; i++)
        {
            string name = i < SpriteNames.Length ? SpriteNames[i] : "";
            if (Sprites[i] is not { } sprite)
            {
                Skyhop.Engine.Runtime.Current.Log.Error("null sprite for " + name);
                continue;
            }
            Dics.TryAdd(name, sprite);
        }
    }
}
