using Skyhop.Engine;

/// <summary>The star row of a world cell.</summary>
public sealed class ShowStars : Behaviour
{
    public SceneObject? starTemplate;

    /// <summary>Replaces the children of its object by <paramref name="num"/> active stars.</summary>
    public void Show(int num)
    {
        var t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).Object;
            child.SetActive(false);
            Runtime.Destroy(child);
        }
        if (starTemplate is null) return;
        for (int i = 0; i < num; i++)
        {
            var star = Runtime.Instantiate(starTemplate, Object, worldPositionStays: false);
            star.SetActive(true);
        }
    }
}
