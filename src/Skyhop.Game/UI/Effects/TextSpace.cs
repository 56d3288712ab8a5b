using Skyhop.Engine;

/// <summary>
/// Letter spacing: moves each character of the text on its object by <see cref="Spacing"/> UI units
/// per neighbour, keeping each line anchored by the text's alignment. Works on the text mesh of one
/// quad (6 vertices) per character, line breaks and blanks included.
/// </summary>
public sealed class TextSpace : Behaviour, IMeshModifier
{
    /// <summary>One line of the text in the mesh's vertex stream.</summary>
    public struct Line
    {
        public int _startVertexIndex;
        public int _endVertexIndex;
        public int _vertexCount;
    }

    public float Spacing = 1f;

    private enum Align { Left, Center, Right }

    protected override void OnEnabled() => Object.GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisabled()
    {
        if (!IsDestroyed) Object.GetComponent<Graphic>()?.SetVerticesDirty();
    }

    public void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.Count == 0) return;
        var text = Object.GetComponent<Text>();
        if (text is null)
        {
            Runtime.Log.Error("Missing Text component", this);
            return;
        }
        var align = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => Align.Left,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => Align.Center,
            _ => Align.Right,
        };
        var content = text.Content;
        int lineCount = 1;
        foreach (char c in content) if (c == '\n') lineCount++;

        var verts = mesh.Vertices;
        var line = new Line();
        int lineIndex = 0, pos = 0;
        while (lineIndex < lineCount)
        {
            int next = content.IndexOf('\n', pos);
            int n = (next < 0 ? content.Length : next) - pos;
            bool last = lineIndex == lineCount - 1;
            line._vertexCount = 6 * n;
            line._startVertexIndex = lineIndex == 0 ? 0 : line._endVertexIndex + 1;
            line._endVertexIndex = line._startVertexIndex + (lineIndex > 0 && last ? 6 * n - 1 : 6 * n + 5);
            int start = line._startVertexIndex, end = line._endVertexIndex;
            int span = end - start + (last ? 6 : 0);
            for (int v = start; v <= end && v < verts.Count; v++)
            {
                if (v < 0) continue;
                float k = align switch
                {
                    Align.Left => (v - start) / 6,
                    Align.Center => (v - start) / 6 - span / 12 + ((span / 6) % 2 == 0 ? 0.5f : 0f),
                    _ => (v - start - span) / 6 + 1,
                };
                var vert = verts[v];
                vert.Position.X += Spacing * k;
                verts[v] = vert;
            }
            lineIndex++;
            pos = next < 0 ? content.Length : next + 1;
        }
    }
}
