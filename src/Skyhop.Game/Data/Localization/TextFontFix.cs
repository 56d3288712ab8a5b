using Skyhop.Engine;

namespace CorvanPlugin.UI;

/// <summary>While it exists, rebuilds the <see cref="TextFontReassign"/> texts among its active children when a font's glyph texture is rebuilt.</summary>
public sealed class TextFontFix : Behaviour
{
    private readonly List<TextFontReassign> _found = [];

    protected override void OnCreated() => Font.TextureRebuilt += OnFontRebuilt;

    protected override void OnDestroyed() => Font.TextureRebuilt -= OnFontRebuilt;

    private void OnFontRebuilt(Font font)
    {
        if (!this.IsAlive()) return;
        _found.Clear();
        Object.GetComponentsInChildren(false, _found);
        foreach (var reassign in _found) reassign.UpdateFont(font);
    }
}
