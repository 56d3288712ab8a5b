using Skyhop.Engine;

/// <summary>Two page dots for a snapping list: the first is lit on the first half of the list, the second on the other.</summary>
public sealed class PageInfo : Behaviour
{
    private static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);

    public Image? p1;
    public Image? p2;
    public GridSnapper? snap;
    public float t;
    public bool flag;

    protected override void OnUpdate()
    {
        if ((snap?.Target ?? snap?.Object.GetComponent<IGridSnapTarget>()) is not { } target) return;
        t = target.NormalizedPosition;
        flag = t > 0.5f;
        if (p1 is not null) p1.Color = flag ? Color.White : Yellow;
        if (p2 is not null) p2.Color = flag ? Yellow : Color.White;
    }
}
