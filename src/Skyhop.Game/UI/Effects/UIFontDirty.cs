/*
 * Font rebuild events only flag a node for their font; the late update then clears the flags and
 * marks the vertices of matching texts dirty. A single instance holds the event subscription from
 * its first frame until it is destroyed.
 */
using Skyhop.Engine;

/// <summary>
/// One per game: after a font's glyph texture was rebuilt, rebuilds every text that uses that font
/// once, after all updates of the frame.
/// </summary>
public sealed class UIFontDirty : Behaviour
{
    public sealed class FontUpdateNode
    {
        public bool m_FontTextureRebuilt;
        public Font? m_FontRebuilt;
    }

    private static UIFontDirty? m_Instance;
    private readonly List<FontUpdateNode> m_FontUpdateList = new();
    private bool _subscribed;

    public static UIFontDirty? Instance => m_Instance.IsAlive() ? m_Instance : null;

    protected override void OnCreated()
    {
        // A second live instance destroys its whole object and leaves m_Instance alone, which also
        // keeps it from subscribing in OnFirstFrame.
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Runtime.Destroy(Object);
            return;
        }
        m_Instance = this;
    }

    protected override void OnFirstFrame()
    {
        if (!ReferenceEquals(m_Instance, this) || _subscribed) return;
        Font.TextureRebuilt += OnFontTextureRebuilt;
        _subscribed = true;
    }

    /// <summary>
    /// Keeps one node per font and reuses it, so several rebuilds of a font before the late update
    /// cost one pass over the texts.
    /// </summary>
    private void OnFontTextureRebuilt(Font font)
    {
        if (!font.IsAlive()) return;
        foreach (var node in m_FontUpdateList)
        {
            if (!ReferenceEquals(node.m_FontRebuilt, font)) continue;
            node.m_FontTextureRebuilt = true;
            return;
        }
        m_FontUpdateList.Add(new FontUpdateNode { m_FontRebuilt = font, m_FontTextureRebuilt = true });
    }

    protected override void OnLateUpdate()
    {
        List<Text>? texts = null;
        foreach (var node in m_FontUpdateList)
        {
            if (!node.m_FontTextureRebuilt) continue;
            node.m_FontTextureRebuilt = false;
            var font = node.m_FontRebuilt;
            if (!font.IsAlive()) continue;
            // The search runs at most once per late update, shared by the flagged fonts, and not
            // at all on frames without a rebuild.
            texts ??= Runtime.FindAll<Text>(includeInactive: true);
            foreach (var text in texts)
                if (ReferenceEquals(text.ActiveFont, font)) text.SetVerticesDirty();
        }
    }

    /// <summary>
    /// The event is static and would keep calling a destroyed instance if the handler stayed
    /// attached. Only the registered instance clears m_Instance, so destroying a duplicate leaves
    /// the real one in place.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_subscribed) Font.TextureRebuilt -= OnFontTextureRebuilt;
        _subscribed = false;
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }
}
