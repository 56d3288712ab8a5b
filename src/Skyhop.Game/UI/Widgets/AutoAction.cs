using Skyhop.Engine;

/// <summary>Scroll hints of a snapping list: arrows up and down while there is more to scroll, and objects that follow the first child's image.</summary>
public sealed class AutoAction : Behaviour
{
    public SceneObject[] gos = [];
    public SceneObject? up;
    public SceneObject? down;
    public GridSnapper? snap;
    public float t1 = -1;
    public float t2 = -2;

    protected override void OnUpdate()
    {
        var t = Transform;
        bool bright = t.ChildCount > 0 && t.GetChild(0).Object.GetComponent<Image>() is { } img && img.Color.A > 0.5f;
        foreach (var go in gos) go?.SetActive(bright);

        t1 = t2;
        if (snap?.Target is { } list) t2 = list.NormalizedPosition;

        float y = t.Parent?.LocalPosition.Y ?? 0f;
        bool inRange = y > -1200f && y < -600f;
        up?.SetActive(inRange && t2 < 0.9f);
        down?.SetActive(inRange && t2 > 0.1f);
    }
}
