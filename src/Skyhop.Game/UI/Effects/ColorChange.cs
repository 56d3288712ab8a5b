/*
 * Each frame turns the list's scroll position into an index and a blend fraction between two
 * neighbouring colours, and paints the image with the mix.
 */
using Skyhop.Engine;

/// <summary>Blends an image's colour along <see cref="colors"/> by a snapping list's scroll position.</summary>
public sealed class ColorChange : Behaviour
{
    public List<Color> colors = new();
    public Image? image;
    public GridSnapper? snap;
    public Color s;
    public float d;
    public float f;

    protected override void OnUpdate()
    {
        if (colors.Count < 2 || image is null || snap?.Target is not { } list) return;
        float a = 1f - list.NormalizedPosition;
        float step = 1f / (colors.Count - 1);
        int i = (int)(a / step);
        // With 3 colours, a = 0.75 gives i = 1 and f = 0.5; a = 1 gives i = 2, which has no upper
        // neighbour, so the last colour set stays.
        if (i < 0 || i + 1 >= colors.Count) return;
        d = a;
        f = (a - step * i) / step;
        s = Color.Lerp(colors[i], colors[i + 1], f);
        image.Color = s;
    }
}
